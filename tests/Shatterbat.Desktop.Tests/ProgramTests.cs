namespace Shatterbat.Desktop.Tests;

public class ProgramTests
{
    [Theory]
    [InlineData("1280x720", true, 1280, 720)]
    [InlineData("1920X1080", true, 1920, 1080)]
    [InlineData("64x64", true, 64, 64)]
    [InlineData("63x600", false, 0, 0)]
    [InlineData("1280", false, 0, 0)]
    [InlineData("-5x100", false, 0, 0)]
    [InlineData("axb", false, 0, 0)]
    [InlineData(null, false, 0, 0)]
    public void Sizes_parse_as_width_x_height_within_bounds(string? text, bool ok, int w, int h)
    {
        Assert.Equal(ok, DiagnosticLaunch.TryParseSize(text, out int width, out int height));
        if (ok) Assert.Equal((w, h), (width, height));
    }
}
