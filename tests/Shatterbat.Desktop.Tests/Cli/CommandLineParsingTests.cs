/*
 * Feeds command lines to the real parser and compares what comes out: a launch record on the
 * recorder for good lines, an exit code and stderr text for bad ones. Test rows are plain strings,
 * which Args turns into an argument array. The script path differs per test instance, so rows hold
 * a token and the tests swap in the real path, both in the arguments and in the expected record.
 */
using Shatterbat.Automation;
using Shatterbat.Desktop.Cli;

namespace Shatterbat.Desktop.Tests.Cli;

/// <summary>
/// Command lines in, launch records or usage errors out. "SCRIPT" in a line stands for a script file that
/// exists (run-script checks that it does).
/// </summary>
public sealed class CommandLineParsingTests : IDisposable
{
    /// <summary>
    /// Attribute rows and static data cannot hold a path chosen at run time, so they carry this
    /// token until Args or the test replaces it.
    /// </summary>
    private const string ScriptToken = "SCRIPT";
    private readonly string _script = Path.Combine(Path.GetTempPath(), $"shatterbat-cli-{Guid.NewGuid():N}.txt");

    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own script file, and
    /// Dispose removes it again.
    /// </summary>
    public CommandLineParsingTests() => File.WriteAllText(_script, "wait 1\n");

    public void Dispose() => File.Delete(_script);

    /// <summary>
    /// The record expected when no option is given. Rows change single fields of it using "with",
    /// so they also check that options left out of the line stay unset.
    /// </summary>
    private static readonly WindowLaunch Menu = new(null, null, null, null, false, false);
    /// <summary>
    /// File still holds the token here, because a static field has no access to the instance's
    /// script path.
    /// </summary>
    private static readonly ScriptLaunch PlainScript = new(ScriptToken, false, null, null, null);

    /// <summary>
    /// Rows sit on the accepted limits where there are some: levels 1 and 30, window sides 320 and
    /// 7680, mirror size 16. Others vary the spelling, such as "--level=30", a capital X in the
    /// size, or an option placed before the script file. A single level N is expected as a range
    /// whose first and last level are both N.
    /// </summary>
    public static TheoryData<string, object> GoodLines => new()
    {
        { "", Menu },
        { "--level 1", Menu with { Level = 1 } },
        { "--level=30", Menu with { Level = 30 } },
        { "--data-dir /tmp/sb --seed -5 --size 1280x720 --fullscreen --mute",
            new WindowLaunch(null, "/tmp/sb", -5, (1280, 720), true, true) },
        { "--size 320X7680", Menu with { Size = (320, 7680) } },
        { "--size 7680x320 --level 12", Menu with { Size = (7680, 320), Level = 12 } },
        { "--mirror-size 512 --level 2", Menu with { MirrorSize = 512, Level = 2 } },
        { "--mirror-size 16", Menu with { MirrorSize = 16 } },
        { "autoplay", new AutoplayLaunch(new AutoplayOptions(), false) },
        { "autoplay --levels 5-12 --attempts 3 --seed 9 --window --json rows.json --data-dir d",
            new AutoplayLaunch(new AutoplayOptions { FirstLevel = 5, LastLevel = 12, Attempts = 3, Seed = 9, JsonPath = "rows.json", DataDirectory = "d" }, true) },
        { "autoplay --levels 7", new AutoplayLaunch(new AutoplayOptions { FirstLevel = 7, LastLevel = 7 }, false) },
        { "autoplay --levels 30-30 --seed 0", new AutoplayLaunch(new AutoplayOptions { FirstLevel = 30, LastLevel = 30, Seed = 0 }, false) },
        { "run-script SCRIPT", PlainScript },
        { "run-script SCRIPT --window --seed 4 --data-dir d --dump state.json", new ScriptLaunch(ScriptToken, true, 4, "d", "state.json") },
        { "run-script --seed 4 SCRIPT", PlainScript with { Seed = 4 } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void A_good_line_launches_once_with_the_parsed_record(string line, object expected)
    {
        // Exit code 7 differs from success and from the usage error, so finding it in the run
        // shows that the action's result was passed through.
        var actions = new RecordingLaunchActions(exitCode: 7);
        var run = CliRun.With(actions, Args(line));

        Assert.Equal("", run.Err);
        Assert.Equal(7, run.ExitCode); // the action's code is the process's code
        Assert.Equal(1, actions.Calls);
        // Records compare by value, so one assertion covers all fields. A ScriptLaunch first gets
        // the real path in place of the token; other launches are compared as they stand.
        Assert.Equal(expected is ScriptLaunch s ? s with { File = _script } : expected, actions.Launch);
    }

    /// <summary>
    /// Each row pairs a line with a fragment of its message. Several rows lie one step outside a
    /// limit, such as level 31, side 7681 or mirror size 4097. Rows with a longer fragment pin the
    /// wording, while short ones check that the offending text is quoted back.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "'--bogus'")]
    [InlineData("play", "'play'")]
    [InlineData("--level 0", "--level expects a whole number from 1 to 30 (got '0')")]
    [InlineData("--level 31", "--level expects a whole number from 1 to 30 (got '31')")]
    [InlineData("--level two", "(got 'two')")]
    [InlineData("--level", "'--level'")]
    [InlineData("--level 3 --level 4", "'--level'")]
    [InlineData("--seed 1.5", "--seed expects a whole number (got '1.5')")]
    [InlineData("--seed 99999999999", "--seed expects a whole number")]
    [InlineData("--size 12x", "--size expects WIDTHxHEIGHT in pixels, for example 1280x720 (got '12x')")]
    [InlineData("--size x720", "(got 'x720')")]
    [InlineData("--size 1280*720", "(got '1280*720')")]
    [InlineData("--size 1280x720x2", "(got '1280x720x2')")]
    [InlineData("--size 100x100", "--size width and height must each be from 320 to 7680 pixels (got '100x100')")]
    [InlineData("--size 1280x7681", "(got '1280x7681')")]
    [InlineData("--mute true", "'true'")]
    [InlineData("--mirror-size 8", "--mirror-size expects a whole number from 16 to 4096 (got '8')")]
    [InlineData("--mirror-size 4097", "(got '4097')")]
    [InlineData("--fullscreen --seed 4 autoplay", "--seed opens the window and does not apply to 'autoplay'")]
    [InlineData("--level 3 check-levels", "--level opens the window and does not apply to 'check-levels'")]
    [InlineData("autoplay --levels 5-3", "--levels range runs backwards: 5 comes after 3 (got '5-3')")]
    [InlineData("autoplay --levels 0-4", "--levels levels must be from 1 to 30 (got '0-4')")]
    [InlineData("autoplay --levels 3-31", "(got '3-31')")]
    [InlineData("autoplay --levels 31", "(got '31')")]
    [InlineData("autoplay --levels 2-", "--levels expects a level N or a range A-B, for example 5-12 (got '2-')")]
    [InlineData("autoplay --levels -3", "(got '-3')")]
    [InlineData("autoplay --attempts 0", "--attempts expects a whole number of at least 1 (got '0')")]
    [InlineData("autoplay --level 3", "'--level'")]
    [InlineData("autoplay extra", "'extra'")]
    [InlineData("run-script", "Required argument 'FILE' missing")]
    [InlineData("run-script no-such-script.txt", "Script file not found: 'no-such-script.txt'")]
    [InlineData("run-script SCRIPT extra", "'extra'")]
    [InlineData("run-script SCRIPT --dump", "'--dump'")]
    [InlineData("check-levels a b", "'b'")]
    public void A_bad_line_is_a_usage_error_that_names_the_problem(string line, string message)
    {
        var run = CliRun.Of(Args(line));

        Assert.Equal(ShatterbatCommandLine.UsageError, run.ExitCode);
        Assert.Contains(message, run.Err);
        // This is the tail of the hint line, for example "Run 'shatterbat autoplay --help' for
        // usage.", so it matches whichever command is named.
        Assert.Contains("--help' for usage.", run.Err);
        Assert.Equal("", run.Out); // no help page dumped over the message
        Assert.Equal(0, run.Actions.Calls);
    }

    /// <summary>
    /// An error inside a subcommand must point to that subcommand's help, and an error in the
    /// window options to the top-level help.
    /// </summary>
    [Theory]
    [InlineData("autoplay --attempts 0", "Run 'shatterbat autoplay --help'")]
    [InlineData("--level 0", "Run 'shatterbat --help'")]
    public void The_usage_error_points_at_the_help_of_the_command_in_use(string line, string hint) =>
        Assert.Contains(hint, CliRun.Of(Args(line)).Err);

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("autoplay", "--json")]
    [InlineData("run-script", ScriptToken, "--dump")]
    public void An_empty_path_is_refused(params string[] before)
    {
        // The blank argument is added directly, since Args would drop it when splitting on spaces.
        // It is one space, not a zero-length string, so whitespace must count as empty too.
        var run = CliRun.Of([.. before.Select(a => a == ScriptToken ? _script : a), " "]);

        Assert.Equal(ShatterbatCommandLine.UsageError, run.ExitCode);
        // The last word before the blank is the option under test, so the run-script row expects
        // "--dump expects a path".
        Assert.Contains($"{before[^1]} expects a path (got an empty one).", run.Err);
    }

    /// <summary>
    /// Splitting on spaces means a row cannot express an argument that contains one; "" becomes an
    /// empty array. The token is replaced where it stands as a whole word.
    /// </summary>
    private string[] Args(string line) =>
        line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(a => a == ScriptToken ? _script : a).ToArray();
}
