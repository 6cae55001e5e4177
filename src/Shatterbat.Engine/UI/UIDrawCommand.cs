using System.Numerics;
using Shatterbat.Engine.Rendering;

namespace Shatterbat.Engine.UI;

/// <summary>What a UI draw command paints.</summary>
public enum UIDrawKind { Image, Text }

/// <summary>
/// One UI element to paint, in screen pixels with the origin at the bottom left (y up). <see cref="Corners"/>
/// are bottom-left, top-left, top-right, bottom-right (they may be rotated). Text sizes are pixels after the
/// canvas scale. <see cref="Clip"/> limits drawing to a screen rectangle (scroll views).
/// </summary>
public sealed record UIDrawCommand(
    UIDrawKind Kind,
    Vector2[] Corners,
    Color Color,
    Sprite? Sprite,
    float BorderPixels,
    string? Text,
    float FontSizePixels,
    TextAlignment Alignment,
    bool Bold,
    Color? OutlineColor,
    (float X, float Y, float Width, float Height)? Clip,
    Graphic Source)
{
    /// <summary>Text: break lines at spaces to fit the width.</summary>
    public bool WordWrap { get; init; }

    /// <summary>Text: draw smaller when it does not fit the rectangle at its size (see <see cref="TextLabel.ShrinkToFit"/>).</summary>
    public bool ShrinkToFit { get; init; }

    /// <summary>Axis-aligned bounds of the corners: lower-left x, y, width, height.</summary>
    public (float X, float Y, float Width, float Height) Bounds
    {
        get
        {
            float minX = MathF.Min(MathF.Min(Corners[0].X, Corners[1].X), MathF.Min(Corners[2].X, Corners[3].X));
            float maxX = MathF.Max(MathF.Max(Corners[0].X, Corners[1].X), MathF.Max(Corners[2].X, Corners[3].X));
            float minY = MathF.Min(MathF.Min(Corners[0].Y, Corners[1].Y), MathF.Min(Corners[2].Y, Corners[3].Y));
            float maxY = MathF.Max(MathF.Max(Corners[0].Y, Corners[1].Y), MathF.Max(Corners[2].Y, Corners[3].Y));
            return (minX, minY, maxX - minX, maxY - minY);
        }
    }
}
