namespace Shatterbat.Desktop.Rendering;

/// <summary>
/// The font size at which a label's text fits its rectangle: the label's own size when it fits, else the
/// largest of a series of steps down (each 6 % smaller) that does, never below <see cref="SmallestShare"/> of
/// the own size (past that the text is drawn at the floor and may spill, rather than vanish).
/// </summary>
public static class TextFit
{
    /// <summary>Lines drawn this far apart, as a share of the font size (as the label drawing spaces them).</summary>
    public const float LineSpacing = 1.1f;

    /// <summary>The smallest size tried, as a share of the label's own size.</summary>
    public const float SmallestShare = 0.35f;

    private const float Step = 0.94f;

    /// <summary>
    /// <paramref name="layout"/> gives, for a font size in pixels, the width of the widest line and the number
    /// of lines the text takes at that size (wrapped or not, as the label draws it).
    /// </summary>
    public static float Size(float size, float width, float height, Func<float, (float Widest, int Lines)> layout)
    {
        float floor = MathF.Max(1f, size * SmallestShare);
        for (float s = size; s > floor; s *= Step)
        {
            var (widest, lines) = layout(s);
            float block = s * LineSpacing * lines - s * (LineSpacing - 1f);
            if (widest <= width + 0.5f && block <= height + 0.5f) return s;
        }
        return floor;
    }
}
