using System.Numerics;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.UI;

/// <summary>
/// Root of a user interface. Its rectangle is the 1920×1080 reference; it is scaled uniformly to fit the
/// window (aspect kept, letterboxed) and centred, so every element's world position is in screen pixels.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    /// <summary>Canvases draw in increasing order; the highest takes clicks first.</summary>
    public int SortOrder { get; set; }

    private (float W, float H)? _fittedTo;

    /// <summary>Reference units to screen pixels.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>A canvas inside another canvas's tree lays out as a plain element of it.</summary>
    public bool IsNested => Transform.Parent?.GameObject.GetComponent<RectTransform>() != null;

    // Children laid out while the scene is still being built must already see the reference size.
    protected override void OnAttached()
    {
        World.Registry.Add(this);
        var rt = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        rt.SizeDelta = ReferenceResolution;
    }

    internal override void OnRemovedFromWorld() => World.Registry.Remove(this);

    protected override void Awake()
    {
        // Clicks need the event system; the first canvas of a world installs it (headless too).
        if (World.GetSystem<UIEventSystem>() == null) World.AddSystem(new UIEventSystem());
        if (World.GetSystem<UIFocusNavigator>() == null) World.AddSystem(new UIFocusNavigator());
        RefreshScale();
    }

    /// <summary>
    /// Brings every canvas up to date with the screen size at once (the immediate layout refresh). Element
    /// rectangles are computed from the hierarchy whenever they are read, so nothing else needs rebuilding.
    /// </summary>
    public static void ForceUpdateCanvases(World world)
    {
        foreach (var c in world.FindRegistered<Canvas>())
            if (!c.IsNested) c.RefreshScale();
    }

    /// <summary>Fits the canvas to the current screen size. The UI system calls this every frame.</summary>
    public void RefreshScale()
    {
        if (IsNested) return;
        float w = World.ScreenWidth, h = World.ScreenHeight;
        var rt = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        // Refitted only when the window changed size (or something moved the canvas): the UI system asks every
        // frame, and setting the same pose again would still throw away every cached matrix below the canvas.
        if (_fittedTo == (w, h) && rt.SizeDelta == ReferenceResolution && Transform.LocalScale == new Vector3(ScaleFactor, ScaleFactor, 1f)
            && Transform.LocalPosition == new Vector3(w * 0.5f, h * 0.5f, 0f)) return;
        _fittedTo = (w, h);
        rt.SizeDelta = ReferenceResolution;
        ScaleFactor = MathF.Min(w / ReferenceResolution.X, h / ReferenceResolution.Y);
        Transform.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
        Transform.LocalPosition = new Vector3(w * 0.5f, h * 0.5f, 0f);
    }

    /// <summary>Screen pixel of a reference-resolution point (origin bottom left).</summary>
    public Vector2 ReferenceToScreen(Vector2 reference) =>
        new Vector2(World.ScreenWidth, World.ScreenHeight) * 0.5f + (reference - ReferenceResolution * 0.5f) * ScaleFactor;
}
