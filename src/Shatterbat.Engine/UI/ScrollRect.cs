using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.UI;

/// <summary>A viewport whose <see cref="Content"/> moves with the mouse wheel and drags.</summary>
public sealed class ScrollRect : Component
{
    public RectTransform? Content { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units per wheel notch.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>Limits of the content's anchored position along the scrolled axis (min, max).</summary>
    public (float Min, float Max)? Limits { get; set; }
}
