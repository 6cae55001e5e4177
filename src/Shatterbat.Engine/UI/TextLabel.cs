using Shatterbat.Engine.Rendering;

namespace Shatterbat.Engine.UI;

/// <summary>A text label: size in canvas units, colour, alignment, and an outline for readability over 3D.</summary>
public sealed class TextLabel : Graphic
{
    public TextLabel() => RaycastTarget = false;

    private string _text = "";

    /// <summary>The shown text; null is taken as empty.</summary>
    public string Text { get => _text; set => _text = value ?? ""; }
    public float FontSize { get; set; } = 36f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool Bold { get; set; } = true;
    public Color? OutlineColor { get; set; } = new Color(0f, 0f, 0f, 0.75f);

    /// <summary>Breaks lines at spaces to fit the rectangle's width (default true); explicit line breaks always break.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>
    /// Draws the text smaller (never larger) when it would not fit the rectangle at <see cref="FontSize"/>: on
    /// one line within the width when <see cref="WordWrap"/> is off, else with its wrapped lines within the
    /// height too. For titles and captions that must never spill into what is next to them. Default false.
    /// </summary>
    public bool ShrinkToFit { get; set; }
}
