/*
 * Runs behaviours and a button that throw, then reads what reached the log. Logged wires a
 * headless runtime to a log that writes to a file in the test's temporary folder, so a test can
 * check both the file and the lines in memory. Counted and SameFailure turn the periodic summary
 * lines back into numbers, which lets a test account for each failure.
 */
using System.Text.RegularExpressions;
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Platform;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;

namespace Shatterbat.Engine.Tests.Scene;

/// <summary>A failing hook is logged with its stack trace once, then counted at most once a second.</summary>
public sealed partial class HookFailureLogTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("shatterbat-hooklog-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Throws one call below the hook, so the stack trace has to name Explode as well as Update.
    /// </summary>
    private sealed class FailingUpdate : Behaviour
    {
        protected override void Update() => Explode();

        private static void Explode() => throw new InvalidOperationException("boom");
    }

    private sealed class FailingStart : Behaviour
    {
        protected override void Start() => throw new ArgumentException("bad start");
    }

    private (HeadlessRuntime Runtime, GameLog Log, string File) Logged()
    {
        string file = Path.Combine(_dir, "shatterbat.log");
        var log = new GameLog(null, file);
        var rt = new HeadlessRuntime(new World(WorldServices.InMemory(log: log)));
        return (rt, log, file);
    }

    /// <summary>
    /// Adds up the numbers in the summaries for one hook. Two lines ending in "the same failure 119
    /// more times" and "the same failure 120 more times" give 239; lines that do not match, such as
    /// the full report, add nothing.
    /// </summary>
    private static int Counted(IEnumerable<string> lines, string hook) =>
        lines.Select(l => SameFailure().Match(l)).Where(m => m.Success && m.Groups[1].Value == hook).Sum(m => int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));

    [Fact]
    public void A_hook_that_throws_every_frame_leaves_one_stack_trace_in_the_log_file_then_a_count_a_second()
    {
        var (rt, log, file) = Logged();
        var broken = rt.World.CreateObject("broken").AddComponent<FailingUpdate>();
        rt.World.CreateObject("also broken").AddComponent<FailingUpdate>(); // the same type: the same entry

        rt.RunFrames(210); // 3.5 s at 60 frames a second, two failures a frame
        broken.GameObject.SetActive(false);
        rt.World.Find("also broken")!.SetActive(false);
        rt.RunFor(1.1f); // no more failures: the last count still comes out
        // The log is closed before its file is read back.
        log.Dispose();

        string text = File.ReadAllText(file);
        // Two objects fail, but the file holds one full report, since the entry belongs to the
        // hook and type and not to the object.
        Assert.Single(Regex.Matches(text, "failed: System.InvalidOperationException: boom"));
        Assert.Contains("Update of FailingUpdate on 'broken' failed: System.InvalidOperationException: boom", text);
        Assert.Matches(@"at .*FailingUpdate\.Explode\(\)", text); // the stack trace, down to the throwing line's method
        var counts = log.Lines.Where(l => l.Contains("the same failure", StringComparison.Ordinal)).ToList();
        Assert.InRange(counts.Count, 3, 5); // about one a second over 4.6 s, not one a frame
        // 210 frames with two failures each make 420; the first is reported in full, which leaves
        // 419 to be counted.
        Assert.Equal(2 * 210 - 1, Counted(counts, "Update of FailingUpdate"));
    }

    [Fact]
    public void Each_hook_and_each_button_gets_its_own_stack_trace()
    {
        var (rt, log, _) = Logged();
        rt.World.CreateObject("a").AddComponent<FailingUpdate>();
        rt.World.CreateObject("b").AddComponent<FailingStart>();
        var button = rt.World.CreateObject("Play").AddComponent<Button>();
        button.AddListener(() => throw new NotSupportedException("no click"));

        // Update fails three times here and Start once, yet each must give a single full report.
        rt.RunFrames(3);
        button.Click();
        button.Click();
        rt.RunFor(1.1f);

        var errors = log.Lines.Where(l => l.Contains("[error]", StringComparison.Ordinal)).ToList();
        Assert.Single(errors, l => l.Contains("Update of FailingUpdate on 'a' failed: System.InvalidOperationException", StringComparison.Ordinal));
        Assert.Single(errors, l => l.Contains("Start of FailingStart on 'b' failed: System.ArgumentException: bad start", StringComparison.Ordinal));
        Assert.Single(errors, l => l.Contains("Click of button 'Play' failed: System.NotSupportedException: no click", StringComparison.Ordinal));
        // Of the two clicks the first gives the stack trace and the second is counted.
        Assert.Equal(1, Counted(errors, "Click of button 'Play'"));
    }

    /// <summary>
    /// Group 1 is the hook's description and group 2 the count; the optional "s" accepts both
    /// "time" and "times".
    /// </summary>
    [GeneratedRegex(@"\] (.+): the same failure (\d+) more times?$")]
    private static partial Regex SameFailure();
}
