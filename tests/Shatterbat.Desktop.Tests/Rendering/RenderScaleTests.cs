using Shatterbat.Desktop.Tests.Support;
using Shatterbat.Settings;
using Xunit.Abstractions;

namespace Shatterbat.Desktop.Tests.Rendering;

/// <summary>The 3D view drawn at a fixed render scale: the view gets fewer pixels, the user interface keeps the window's.</summary>
public class RenderScaleTests
{
    private readonly ITestOutputHelper _out;

    public RenderScaleTests(ITestOutputHelper output) => _out = output;

    private static bool White((int R, int G, int B) c) => c.R > 235 && c.G > 235 && c.B > 235;

    // Level 1 at High with the 3D view at this share of the window; returns the settled picture.
    private Screenshot Level1(int scalePercent, string shots)
    {
        var settings = new Dictionary<string, int>
        {
            [SettingsKeys.Quality.Key] = (int)QualitySetting.High,
            [SettingsKeys.RenderScale.Key] = scalePercent,
        };
        using var game = new GameProcess(settings, "--level", "1", "--size", "1280x720", "--seed", "1", "--mute");
        game.WaitForWindow(TimeSpan.FromSeconds(60));
        int w = 1280 * scalePercent / 100, h = 720 * scalePercent / 100;
        Assert.True(game.WaitForLine($"3D view drawn at {w}x{h} for a 1280x720 window", TimeSpan.FromSeconds(20)),
            "the log says the 3D view's size:\n" + string.Join('\n', game.Lines));
        Thread.Sleep(1500);
        return game.Screenshot(Path.Combine(shots, $"level1-scale{scalePercent}.png"));
    }

    // Neighbouring pixels in a row that differ strongly: many for a sharp picture, few for one drawn up from fewer pixels.
    private static int Edges(Screenshot s, int x0, int y0, int x1, int y1)
    {
        int edges = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1 - 1; x++)
            {
                var a = s.At(x, y);
                var b = s.At(x + 1, y);
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 90) edges++;
            }
        return edges;
    }

    [WindowFact]
    public void The_ui_stays_at_the_window_size_when_the_3d_view_is_drawn_at_half()
    {
        string shots = Path.Combine(AppContext.BaseDirectory, "window-shots");
        Directory.CreateDirectory(shots);
        var full = Level1(100, shots);
        var half = Level1(50, shots);

        // The HUD's counters (top left: "Targets", "Balls" and their numbers) are white text over the sky.
        int fullWhite = full.Count(0, 0, 330, 120, White), halfWhite = half.Count(0, 0, 330, 120, White);
        int moved = 0;
        for (int y = 0; y < 120; y++)
            for (int x = 0; x < 330; x++)
                if (White(full.At(x, y)) != White(half.At(x, y))) moved++;
        _out.WriteLine($"HUD white pixels {fullWhite} at 100 %, {halfWhite} at 50 %, {moved} differ");
        Assert.True(fullWhite > 800, $"the HUD text is drawn ({fullWhite} white pixels)");
        Assert.True(moved < fullWhite / 20, $"the HUD text is the same, pixel for pixel, at both scales ({moved} of {fullWhite} differ)");

        // The windows of the buildings either side of the stage (3D only, no HUD over them): drawn up from a
        // quarter of the pixels, their edges go soft.
        int fullEdges = Edges(full, 0, 480, 250, 680) + Edges(full, 1010, 500, 1280, 680);
        int halfEdges = Edges(half, 0, 480, 250, 680) + Edges(half, 1010, 500, 1280, 680);
        _out.WriteLine($"hard edges in the 3D view: {fullEdges} at 100 %, {halfEdges} at 50 %");
        Assert.True(halfEdges < fullEdges * 0.7, $"the 3D view is drawn with fewer pixels ({halfEdges} vs {fullEdges} hard edges)");
    }
}
