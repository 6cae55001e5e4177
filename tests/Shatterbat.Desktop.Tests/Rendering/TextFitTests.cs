using Shatterbat.Desktop.Rendering;

namespace Shatterbat.Desktop.Tests.Rendering;

public class TextFitTests
{
    // A stand-in font: every character is 0.6 of the size wide; wrapping (when on) breaks into lines of the box's width.
    private static Func<float, (float, int)> Layout(int characters, float width, bool wrap) => size =>
    {
        float full = characters * size * 0.6f;
        if (!wrap || full <= width) return (full, 1);
        int perLine = Math.Max(1, (int)(width / (size * 0.6f)));
        int lines = (characters + perLine - 1) / perLine;
        return (Math.Min(full, perLine * size * 0.6f), lines);
    };

    [Theory]
    // characters, size, box width, box height, wrap, largest size expected, smallest
    [InlineData(6, 40f, 400f, 60f, false, 40f, 40f)]       // fits: left as it is
    [InlineData(20, 80f, 700f, 110f, false, 58.4f, 50f)]   // a long title on one line: down to the width
    [InlineData(12, 34f, 190f, 92f, false, 26.4f, 24f)]    // "Watch replay" in a row button
    [InlineData(40, 36f, 720f, 60f, true, 30f, 26f)]       // wrapped text held to one line's height
    public void A_label_shrinks_just_enough_to_fit(int characters, float size, float width, float height, bool wrap, float atMost, float atLeast)
    {
        var layout = Layout(characters, width, wrap);
        float fitted = TextFit.Size(size, width, height, layout);
        Assert.InRange(fitted, atLeast, atMost);
        var (widest, lines) = layout(fitted);
        Assert.True(widest <= width + 0.5f, $"{widest} px wide in {width}");
        Assert.True(fitted * TextFit.LineSpacing * lines - fitted * (TextFit.LineSpacing - 1f) <= height + 0.5f);
    }

    [Fact]
    public void Text_that_cannot_fit_stops_at_the_floor_instead_of_vanishing()
    {
        float fitted = TextFit.Size(50f, 10f, 10f, Layout(200, 10f, wrap: false));
        Assert.Equal(50f * TextFit.SmallestShare, fitted, 1e-3f);
    }
}
