/*
 * Checks that the ad platform and ad fill switches survive parsing, whichever of three launch
 * kinds the command line asks for. Each case runs an argument array through CliRun.Of, then reads
 * the recorded launch or the error text. Accepted lines must carry the expected AdsChoice;
 * rejected ones must give a usage error and no calls.
 */
using Shatterbat.Ads;
using Shatterbat.Automation;
using Shatterbat.Desktop.Cli;
using Shatterbat.Desktop.Tests.Cli;

namespace Shatterbat.Desktop.Tests.Ads;

/// <summary>The two ad switches on the window, <c>run-script</c> and <c>autoplay</c> command lines.</summary>
public sealed class AdsCommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per case, so the GUID gives each its own file to write and
    /// delete.
    /// </summary>
    private readonly string _script = Path.Combine(Path.GetTempPath(), $"shatterbat-ads-cli-{Guid.NewGuid():N}.txt");

    public AdsCommandLineTests() => File.WriteAllText(_script, "wait 1\n");

    public void Dispose() => File.Delete(_script);

    /// <summary>
    /// Autoplay keeps its choice one level deeper, in Options; a null launch reaches the throw.
    /// </summary>
    private static AdsChoice ChoiceOf(object? launch) => launch switch
    {
        WindowLaunch w => w.Ads,
        ScriptLaunch s => s.Ads,
        AutoplayLaunch a => a.Options.Ads,
        _ => throw new InvalidOperationException($"no launch: {launch}"),
    };

    /// <summary>
    /// Rows that omit a switch pin its default: Desktop or Both.
    /// </summary>
    [Theory]
    // command (before the switches), switches, the choice the launch carries
    [InlineData("", "", AdsPlatform.Desktop, AdFill.Both)]
    [InlineData("", "--ads-platform android --ads-fill none", AdsPlatform.Android, AdFill.None)]
    [InlineData("", "--ads-platform iphone", AdsPlatform.IPhone, AdFill.Both)]
    [InlineData("run-script SCRIPT", "--ads-fill secondary", AdsPlatform.Desktop, AdFill.Secondary)]
    [InlineData("run-script SCRIPT", "--ads-platform android --ads-fill primary", AdsPlatform.Android, AdFill.Primary)]
    [InlineData("autoplay", "--ads-platform iphone --ads-fill none", AdsPlatform.IPhone, AdFill.None)]
    public void The_switches_reach_every_launch(string command, string switches, AdsPlatform platform, AdFill fill)
    {
        // SCRIPT is swapped after splitting, so a temp path containing spaces stays one argument.
        var args = $"{command} {switches}".Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(a => a == "SCRIPT" ? _script : a).ToArray();
        var run = CliRun.Of(args);
        Assert.Equal("", run.Err);
        Assert.Equal(new AdsChoice(platform, fill), ChoiceOf(run.Actions.Launch));
    }

    /// <summary>
    /// With its value missing, the switch itself must be named.
    /// </summary>
    [Theory]
    [InlineData("--ads-platform windows", "'windows'")]
    [InlineData("autoplay --ads-fill some", "'some'")]
    [InlineData("--ads-fill", "'--ads-fill'")]
    public void A_value_outside_the_list_is_a_usage_error(string line, string named)
    {
        var run = CliRun.Of(line.Split(' '));
        Assert.Equal(ShatterbatCommandLine.UsageError, run.ExitCode);
        Assert.Contains(named, run.Err);
        Assert.Equal(0, run.Actions.Calls);
    }
}
