using System.Numerics;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.UI;

/// <summary>
/// A viewport whose <see cref="Content"/> moves with the mouse wheel and with drags that start inside it.
/// Scrolling changes the content's anchored position (canvas units) and stays within <see cref="Limits"/>
/// when they are set. Content outside the viewport is clipped (drawn and clicked only inside it).
/// </summary>
public sealed class ScrollRect : Component
{
    public RectTransform? Content { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units per wheel notch.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>Limits of the content's anchored position along the scrolled axis (min, max).</summary>
    public (float Min, float Max)? Limits { get; set; }

    /// <summary>Draw and click the content only inside this rectangle (default true).</summary>
    public bool ClipContent { get; set; } = true;

    /// <summary>
    /// Moves the content by a delta in canvas units along the enabled axes. Positive y moves the content up
    /// (the wheel rolled toward the user shows what is further down).
    /// </summary>
    public void ScrollBy(Vector2 delta)
    {
        if (Content == null) return;
        var p = Content.AnchoredPosition;
        if (Horizontal) p.X = Clamp(p.X + delta.X);
        if (Vertical) p.Y = Clamp(p.Y + delta.Y);
        Content.AnchoredPosition = p;
    }

    private float Clamp(float v) => Limits is { } l ? Math.Clamp(v, MathF.Min(l.Min, l.Max), MathF.Max(l.Min, l.Max)) : v;
}
