using System.Numerics;
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Input;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;

namespace Shatterbat.Automation;

/// <summary>
/// Drives a running game through its own controls, the way a player would: clicks land as pointer events on
/// the button's on-screen rectangle, presses as key events. Every input takes two frames (down, then up).
/// Coordinates are pixels with the origin at the bottom left and y up.
/// </summary>
public sealed class GameDriver
{
    public GameDriver(HeadlessRuntime runtime) => Runtime = runtime;

    public HeadlessRuntime Runtime { get; }
    public World World => Runtime.World;

    /// <summary>
    /// Active, interactable buttons in the scene, in creation order; while a modal layer shows, only those inside
    /// the top one (a player could not reach the others either).
    /// </summary>
    public List<Button> ClickableButtons()
    {
        var layer = ModalLayers.Top(World);
        return World.FindObjectsOfType<Button>().Where(b => b.IsClickable && (layer == null || ModalLayers.Contains(layer, b.GameObject))).ToList();
    }

    /// <summary>Clicks the one clickable button whose object is named <paramref name="name"/>.</summary>
    /// <exception cref="InvalidOperationException">None or several match; the message lists the candidates.</exception>
    public void Click(string name)
    {
        var all = ClickableButtons();
        var matches = all.Where(b => b.GameObject.Name == name).ToList();
        if (matches.Count == 0)
        {
            var names = all.Select(b => b.GameObject.Name).Distinct().OrderBy(n => n, StringComparer.Ordinal);
            var layer = ModalLayers.Top(World);
            string under = layer != null && World.FindObjectsOfType<Button>().Any(b => b.GameObject.Name == name && b.IsClickable)
                ? $"button \"{name}\" is under the {layer.GameObject.Name} layer"
                : $"no active, interactable button is named \"{name}\"";
            throw new InvalidOperationException($"{under}; clickable now: {string.Join(", ", names)}");
        }
        if (matches.Count > 1)
            throw new InvalidOperationException($"{matches.Count} clickable buttons are named \"{name}\": {string.Join(", ", matches.Select(b => PathOf(b.GameObject)))}");
        var r = matches[0].GameObject.GetComponent<RectTransform>();
        if (r == null) throw new InvalidOperationException($"button \"{name}\" has no rectangle on screen");
        var (x, y, w, h) = r.GetScreenRect();
        TapScreen(new Vector2(x + w / 2f, y + h / 2f));
    }

    /// <summary>Taps a point given in canvas reference units (1920×1080, origin bottom left).</summary>
    public void TapReference(Vector2 reference)
    {
        var canvas = World.FindObjectsOfType<Canvas>().OrderByDescending(c => c.SortOrder).FirstOrDefault();
        float s = MathF.Min(World.ScreenWidth / Canvas.ReferenceResolution.X, World.ScreenHeight / Canvas.ReferenceResolution.Y);
        var screen = canvas?.ReferenceToScreen(reference)
            ?? new Vector2(World.ScreenWidth, World.ScreenHeight) * 0.5f + (reference - Canvas.ReferenceResolution * 0.5f) * s;
        TapScreen(screen);
    }

    public void TapScreen(Vector2 screen)
    {
        Runtime.Tap(screen);
        Runtime.RunFrames(2);
    }

    /// <summary>The shot control: Space, the keyboard side of "Fire1".</summary>
    public void Press() => Key(World.Input.ShotKey);

    public void Key(Key key)
    {
        Runtime.PressKey(key);
        Runtime.RunFrames(2);
    }

    public static bool TryParseKey(string name, out Key key)
    {
        string n = name.Trim();
        if (n.Length == 1 && char.IsDigit(n[0])) n = "D" + n;
        if (n.Equals("esc", StringComparison.OrdinalIgnoreCase)) n = "Escape";
        if (n.Equals("return", StringComparison.OrdinalIgnoreCase)) n = "Enter";
        return Enum.TryParse(n, ignoreCase: true, out key) && key != Engine.Input.Key.None;
    }

    public static string PathOf(GameObject go)
    {
        var parts = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent) parts.Add(t.GameObject.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
