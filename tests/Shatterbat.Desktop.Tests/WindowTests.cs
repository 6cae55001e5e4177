using Shatterbat.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Shatterbat.Desktop.Tests;

/// <summary>
/// The real executable's sample scene in a 1280×720 window: a lit wooden box on a floor under the day sky,
/// a glass pane, a mirror, a monitor showing a second camera's view, a title label, and a button that turns the box
/// blue; X shows a green banner. Screenshots are kept in
/// the test output folder (window-shots) for a look.
/// </summary>
public class WindowTests
{
    private readonly ITestOutputHelper _out;

    public WindowTests(ITestOutputHelper output) => _out = output;

    private static bool Orange((int R, int G, int B) c) => c.R > 110 && c.R > 2 * c.G && c.B < 60;
    private static bool Blue((int R, int G, int B) c) => c.B > 55 && c.B > c.R + 25 && c.B > c.G + 15;
    private static bool Sky((int R, int G, int B) c) => c.B > 180 && c.B > c.R + 25;
    private static bool White((int R, int G, int B) c) => c.R > 235 && c.G > 235 && c.B > 235;
    private static bool Green((int R, int G, int B) c) => c.G > 170 && c.R < 80 && c.B < 100;

    // Where the sample scene puts things at 1280×720 (canvas scale 2/3; screenshot rows from the top).
    private const int BoxX0 = 540, BoxY0 = 260, BoxX1 = 760, BoxY1 = 480;
    private const int ButtonX = 1107, ButtonY = 640;

    [WindowFact]
    public void The_sample_scene_draws_sky_box_and_label_and_answers_a_click_and_a_key()
    {
        string shots = Path.Combine(AppContext.BaseDirectory, "window-shots");
        Directory.CreateDirectory(shots);
        using var game = new GameProcess("--sample-scene", "--size", "1280x720");
        game.WaitForWindow(TimeSpan.FromSeconds(30));

        var first = game.Screenshot(Path.Combine(shots, "1-start.png"));
        _out.WriteLine($"screenshots in {shots}");
        Assert.Equal((1280, 720), (first.Width, first.Height));
        Assert.True(first.Count(0, 0, 1280, 40, Sky) > 1280 * 40 * 0.6, "the top rows show the sky");
        int orange = first.Count(BoxX0, BoxY0, BoxX1, BoxY1, Orange);
        Assert.True(orange > 15000, $"the wooden box is drawn ({orange} orange pixels)");
        // Lit: the faces turned to the sun are clearly brighter than the one turned away.
        int bright = first.Count(BoxX0, BoxY0, BoxX1, BoxY1, c => Orange(c) && c.R > 170);
        int shaded = first.Count(BoxX0, BoxY0, BoxX1, BoxY1, c => Orange(c) && c.R < 150);
        Assert.True(bright > 3000 && shaded > 3000, $"lit and shaded faces ({bright} bright, {shaded} shaded)");
        // The monitor shows the box as a second, disabled camera sees it: drawn on request into a texture.
        int onMonitor = first.Count(250, 120, 440, 270, Orange);
        Assert.True(onMonitor > 1500, $"the monitor shows the render texture ({onMonitor} orange pixels)");
        // The mirror behind the box shows the box's reflection above the real box, where the sky would be.
        int reflected = first.Count(575, 228, 655, 262, c => c.R > 100 && c.R > c.G + 35 && c.G > c.B);
        Assert.True(reflected > 1000, $"the mirror reflects the box ({reflected} wood-coloured pixels)");
        int white = first.Count(170, 10, 1110, 110, White);
        Assert.True(white > 2000, $"the title label is drawn ({white} white pixels)");

        game.Click(ButtonX, ButtonY);
        Assert.True(game.WaitForLine("sample: clicked 1", TimeSpan.FromSeconds(10)), "the button took the click:\n" + string.Join('\n', game.Lines));
        var clicked = game.Screenshot(Path.Combine(shots, "2-clicked.png"));
        Assert.True(clicked.Count(BoxX0, BoxY0, BoxX1, BoxY1, Orange) < 500, "the box is no longer orange");
        Assert.True(clicked.Count(BoxX0, BoxY0, BoxX1, BoxY1, Blue) > 15000, "the box turned blue");

        game.Key("x");
        Assert.True(game.WaitForLine("sample: key X, banner shown", TimeSpan.FromSeconds(10)), "the key reached the game:\n" + string.Join('\n', game.Lines));
        var keyed = game.Screenshot(Path.Combine(shots, "3-key.png"));
        int green = keyed.Count(30, 300, 400, 420, Green);
        Assert.True(green > 20000, $"the banner is shown ({green} green pixels)");

        Assert.Equal(0, game.Close(TimeSpan.FromSeconds(15)));
    }

    [WindowFact]
    public void Escape_belongs_to_the_game_and_the_window_follows_a_resize()
    {
        using var game = new GameProcess("--sample-scene", "--size", "960x540");
        game.WaitForWindow(TimeSpan.FromSeconds(30));
        game.Key("Escape");
        Thread.Sleep(500);
        Assert.False(game.HasExited, "Escape did not close the window");
        var shot = game.Screenshot(Path.Combine(Path.GetTempPath(), $"shatterbat-{Guid.NewGuid():N}.png"));
        Assert.Equal((960, 540), (shot.Width, shot.Height));
        // The canvas scales with the window: the title sits at the top centre at half the reference size.
        Assert.True(shot.Count(130, 5, 830, 85, c => c.R > 235 && c.G > 235 && c.B > 235) > 1000);
        File.Delete(shot.Path);
        Assert.Equal(0, game.Close(TimeSpan.FromSeconds(15)));
    }
}
