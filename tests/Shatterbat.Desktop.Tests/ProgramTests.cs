/*
 * Feeds the options of the window through the command line parser with a RecordingLaunchActions in
 * place of the game. The tests then cast the recorded launch to WindowLaunch to see what the
 * parser made of the text.
 */
using Shatterbat.Desktop.Cli;
using Shatterbat.Desktop.Tests.Cli;

namespace Shatterbat.Desktop.Tests;

public class ProgramTests
{
    // The window checks' hidden options go through the same parser as the player's, window sizes included.
    [Theory]
    [InlineData("1280x720", true, 1280, 720)]
    [InlineData("1920X1080", true, 1920, 1080)]
    [InlineData("320x320", true, 320, 320)]
    [InlineData("64x64", false, 0, 0)]
    [InlineData("319x600", false, 0, 0)]
    [InlineData("1280", false, 0, 0)]
    [InlineData("-5x100", false, 0, 0)]
    [InlineData("axb", false, 0, 0)]
    public void Sizes_parse_as_width_x_height_within_bounds(string text, bool ok, int w, int h)
    {
        var actions = new RecordingLaunchActions();
        var run = CliRun.With(actions, ["--sample-scene", "--size", text]);
        // The rows pin the lower bound: 320x320 passes while 319x600 is a usage error, and a
        // capital X separates as well as a small one.
        Assert.Equal(ok ? 0 : ShatterbatCommandLine.UsageError, run.ExitCode);
        if (ok) Assert.Equal(((int, int)?)(w, h), ((WindowLaunch)actions.Launch!).Size);
    }

    [Fact]
    public void Hidden_options_reach_the_window_and_stay_out_of_the_help()
    {
        var actions = new RecordingLaunchActions();
        CliRun.With(actions, ["--sample-scene", "--sample-load", "40", "--start-scene", "1", "--uncapped", "--report-fps", "--window-title", "check"]);
        // One comparison covers the six values together, with 40 and 1 arriving as numbers.
        Assert.Equal(new WindowChecks(true, 40, 1, true, true, "check"), ((WindowLaunch)actions.Launch!).Checks);

        var help = CliRun.With(new RecordingLaunchActions(), ["--help"]);
        Assert.DoesNotContain("--sample-scene", help.Out);
        Assert.DoesNotContain("--window-title", help.Out);
    }
}
