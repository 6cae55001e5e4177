/*
 * Builds a one-canvas scene for UI tests and drives it with simulated taps. The constructor makes
 * the runtime, sets its world's screen size and adds the canvas; tests then put elements and
 * buttons under it, get a point from Centre and pass it to TapAt. Buttons made here write to the
 * shared Clicks list, where a test reads what was hit.
 */
using System.Numerics;
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.Tests.Support;
using Shatterbat.Engine.UI;

namespace Shatterbat.Engine.Tests.UI;

/// <summary>A canvas in a headless world with helpers to add panels and buttons by anchor, position and size.</summary>
internal sealed class UITestScene
{
    public UITestScene(int width = 1280, int height = 720)
    {
        Runtime = TestWorld.Create();
        World.ScreenWidth = width;
        World.ScreenHeight = height;
        CanvasObject = NewCanvas("Canvas", 0);
        Canvas = CanvasObject.GetComponent<Canvas>()!;
    }

    public HeadlessRuntime Runtime { get; }
    public World World => Runtime.World;
    public GameObject CanvasObject { get; }
    public Canvas Canvas { get; }
    public List<string> Clicks { get; } = new();

    public GameObject NewCanvas(string name, int sortOrder)
    {
        var go = World.CreateObject(name);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go;
    }

    public GameObject Element(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = World.CreateObject(name, parent.Transform);
        var rt = go.AddComponent<RectTransform>();
        // Both anchors take the same point, so the element hangs from one spot of its parent.
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return go;
    }

    public Button Button(string name, GameObject parent, Vector2 position, Vector2 size, bool interactable = true)
    {
        var go = Element(name, parent, new Vector2(0.5f, 0.5f), position, size);
        go.AddComponent<Image>();
        var b = go.AddComponent<Button>();
        b.Interactable = interactable;
        // Clicks keeps the order and the repeats, but two buttons with the same name can't be told
        // apart in it.
        b.AddListener(() => Clicks.Add(name));
        return b;
    }

    public static Vector2 Centre(GameObject go)
    {
        var r = go.GetComponent<RectTransform>()!.GetScreenRect();
        // A rect at (540, 335), 200 wide and 50 high, gives (640, 360).
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    /// <summary>Taps a screen point and runs the two frames of the press and the release.</summary>
    public void TapAt(Vector2 p)
    {
        Runtime.Tap(p);
        Runtime.RunFrames(2);
    }
}
