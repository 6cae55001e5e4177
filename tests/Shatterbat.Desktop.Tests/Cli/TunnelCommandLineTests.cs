/*
 * Checks how the tunnel mode is reached from the command line and what a tunnel run prints. Three
 * of the tests hand arguments to CliRun and read the exit code, the error text and the launch
 * record kept by its Actions. The last one skips the parser and runs TunnelAutoplaySession
 * directly with a StringWriter for its report.
 */
using Shatterbat.Automation;
using Shatterbat.Desktop.Cli;

namespace Shatterbat.Desktop.Tests.Cli;

public sealed class TunnelCommandLineTests
{
    [Fact]
    public void Tunnel_opens_the_window_on_a_tunnel_run()
    {
        var run = CliRun.Of("--tunnel", "--seed", "4");
        Assert.Equal(0, run.ExitCode);
        var launch = Assert.IsType<WindowLaunch>(run.Actions.Launch);
        Assert.True(launch.Tunnel);
        Assert.Null(launch.Level);
        // A launch without arguments must leave the flag off, so a flag stuck at true fails here.
        Assert.False(Assert.IsType<WindowLaunch>(CliRun.Of().Actions.Launch).Tunnel);
    }

    [Fact]
    public void Tunnel_and_level_together_are_a_usage_error()
    {
        var run = CliRun.Of("--tunnel", "--level", "3");
        Assert.Equal(ShatterbatCommandLine.UsageError, run.ExitCode);
        Assert.Contains("--tunnel and --level", run.Err);
        Assert.Equal(0, run.Actions.Calls);
    }

    /// <summary>
    /// The first row gives neither option and so pins the defaults, seed 1 and 600 seconds; the
    /// second overrides both.
    /// </summary>
    [Theory]
    [InlineData(new[] { "autoplay", "--tunnel" }, 1, 600)]
    [InlineData(new[] { "autoplay", "--tunnel", "--seed", "3", "--seconds", "90" }, 3, 90)]
    public void Autoplay_tunnel_plays_one_run_with_its_time_limit(string[] args, int seed, int seconds)
    {
        var run = CliRun.Of(args);
        Assert.Equal(0, run.ExitCode);
        var o = Assert.IsType<AutoplayLaunch>(run.Actions.Launch).Options;
        Assert.True(o.Tunnel);
        Assert.Equal(seconds, o.TunnelSeconds);
        Assert.Equal(seed, o.Seed);
    }

    [Fact]
    public void Autoplay_tunnel_prints_the_walls_the_speed_and_the_seconds()
    {
        var output = new StringWriter();
        int code = TunnelAutoplaySession.Run(new AutoplayOptions { Tunnel = true, Seed = 2, TunnelSeconds = 30 }, output, new StringWriter());
        Assert.Equal(0, code);
        string text = output.ToString();
        Assert.Matches(@"walls cleared: \d+", text);
        Assert.Contains("speed reached: 0.", text);
        // Seed 2 has to outlast the 30 second limit, so a gameplay change that ends this run
        // sooner fails here.
        Assert.Contains("simulated seconds survived: 30.0 (still going at the 30 s limit)", text);
    }
}
