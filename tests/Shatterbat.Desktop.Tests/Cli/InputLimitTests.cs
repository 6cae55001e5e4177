/*
 * Drives the real executable with bad scripts, replays, output paths and stage folders, and checks
 * that the fault is reported briefly. Two tables map a case name to a function that lays out the
 * files and returns what to expect. The theories receive just the names, look the function up and
 * call it on their own instance, so the files land in that test's temporary directory. GameCommand
 * then runs the game under a time limit, which turns a hang into the exit code -1 and so into a
 * failed assertion.
 */
using System.Runtime.InteropServices;
using System.Text;
using Shatterbat.Stages;

namespace Shatterbat.Desktop.Tests.Cli;

/// <summary>
/// Stage folders and scripts that are wrong in every way a file can be, through the real command line: each ends
/// in time with its exit code and one line that names the file, never a hang, a crash or a stack trace.
/// </summary>
public sealed class InputLimitTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("shatterbat-input-").FullName;

    public void Dispose()
    {
        // Leftovers that cannot be removed are ignored, so cleanup does not hide the result of the
        // test.
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private string PathOf(string name) => Path.Combine(_dir, name);

    /// <summary>
    /// .NET has no call of its own for making a FIFO, so this goes to the Unix C library. It
    /// returns 0 on success.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    /// <summary>
    /// Opening a FIFO for reading normally blocks until a writer appears, and none does here. The
    /// game has to notice the file type before it reads, or the run ends at the time limit.
    /// </summary>
    private string Fifo(string name)
    {
        string path = PathOf(name);
        // C# has no octal literals, so the mode is in hexadecimal: 0x1A4 is 420, octal 644.
        Assert.Equal(0, mkfifo(path, 0x1A4)); // 0644
        return path;
    }

    // A data folder beside the test files, so that the run has a store of its own to protect.
    private string Data => Directory.CreateDirectory(PathOf("data")).FullName;

    /// <summary>
    /// The name is fixed, so a second call in one case overwrites the first file and returns the
    /// same path. The case with a dump path under a file calls it twice with equal text, which
    /// makes the script itself the "folder".
    /// </summary>
    private string Script(string text) => Write("test.script", Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Takes bytes, not text, so that a case can write sequences that are not valid UTF-8.
    /// </summary>
    private string Write(string name, byte[] bytes)
    {
        File.WriteAllBytes(PathOf(name), bytes);
        return PathOf(name);
    }

    private const string ToLevelOne = "click PlayButton\nclick 0\nwait 1\n";

    // Each case: how to lay it out, what to run, the exit code, the file the message names, words the message holds.
    private static readonly Dictionary<string, Func<InputLimitTests, (string[] Args, int Code, string File, string Words)>> ScriptCases = new()
    {
        ["a FIFO as the script"] = t => (["run-script", t.Fifo("fifo.script")], 1, "fifo.script", "not a regular file"),
        ["/dev/zero as the script"] = _ => (["run-script", "/dev/zero"], 1, "/dev/zero", "not a regular file"),
        ["a script over 1 MB"] = t => (["run-script", t.Script(string.Concat(Enumerable.Repeat("press\n", 200_000)))], 1, "test.script", "larger than 1 MB"),
        ["invalid UTF-8 in the script"] = t => (["run-script", t.Write("test.script", [(byte)'c', 0xFF, (byte)'\n'])], 1, "test.script", "not valid UTF-8"),
        ["wait 1e30"] = t => (["run-script", t.Script("wait 1e30\n")], 1, "test.script", "line 1: wait takes seconds"),
        ["frames 2147483647"] = t => (["run-script", t.Script("press\nframes 2147483647\n")], 1, "test.script", "line 2: frames takes a whole number from 0 to 216000"),
        ["a 1 MB script line"] = t => (["run-script", t.Script("click " + new string('x', 900_000) + "\n")], 1, "test.script", "longer than 80 characters"),
        ["aim outside the screen"] = t => (["run-script", t.Script(ToLevelOne + "aim 5000 5000\n")], 1, "test.script", "line 4: aim 5000 5000 is outside the screen"),
        ["aim while paused"] = t => (["run-script", t.Script(ToLevelOne + "key P\naim 600 300\n")], 1, "test.script", "line 5: aim while the game is paused"),
        ["--dump to a folder"] = t => (["run-script", t.Script("press\n"), "--dump", t._dir], 2, "--dump", "is a folder"),
        ["--dump to a path under a file"] = t => (["run-script", t.Script("press\n"), "--dump", t.Script("press\n") + "/state.json"], 1, "state.json", "cannot write the state dump"),
        ["--json to a folder"] = t => (["autoplay", "--levels", "1", "--json", t._dir], 2, "--json", "is a folder"),
        ["a folder as the replay"] = t => (["replay", t.Data], 2, "data", "is a folder, not a file"),
        ["a FIFO as the replay"] = t => (["replay", t.Fifo("fifo.replay")], 1, "fifo.replay", "not a regular file"),
        ["a replay of screen 0 0"] = t => (["replay", t.Write("zero.replay", Encoding.UTF8.GetBytes("shatterbat-replay 2\nlevel 1\nseed 1\nscreen 0 0\nframes\n"))], 1, "zero.replay", "screen sides must be 320 to 7680"),
        ["a replay that plays out differently"] = t => (["replay", t.Write("edited.replay", Encoding.UTF8.GetBytes("shatterbat-replay 2\nlevel 0\nseed 1\nframes\n0.016|00000000\n"))], 1, "edited.replay", "replay diverged at frame 1"),
        ["--json over the store"] = t => (["autoplay", "--levels", "1", "--data-dir", t.Data, "--json", Path.Combine(t.Data, "settings.db")], 1, "settings.db", "the game's own settings.db"),
        ["--dump over the WAL"] = t => (["run-script", t.Script("press\n"), "--data-dir", t.Data, "--dump", Path.Combine(t.Data, "settings.db-wal")], 1, "settings.db-wal", "the game's own settings.db-wal"),
        ["dump over the lock"] = t => (["run-script", t.Script("dump " + Path.Combine(t.Data, "shatterbat.lock") + "\n"), "--data-dir", t.Data], 1, "test.script", "the game's own shatterbat.lock"),
    };

    /// <summary>
    /// Names are plain strings that a test runner can show and serialize, unlike the delegates
    /// behind them.
    /// </summary>
    public static TheoryData<string> ScriptCaseNames() => new(ScriptCases.Keys);

    /// <summary>
    /// Sizes are chosen to reach one particular check. 200,000 times the 6 bytes of "press\n" is
    /// 1,200,000 bytes, over the 1 MB limit, while the 900,000-character line stays below it and so
    /// meets the line-length check. Code 2 is expected where a folder is given in place of a file,
    /// code 1 in the other cases.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScriptCaseNames))]
    public void A_bad_script_or_output_path_ends_in_one_line_naming_it(string name)
    {
        // Calling the function also creates the files, so it has to come before the run.
        var (args, code, file, words) = ScriptCases[name](this);
        var run = GameCommand.Run(args);
        // Assert.True with a message is used so that a wrong exit code shows the game's stderr as
        // well.
        Assert.True(run.ExitCode == code, $"exit {run.ExitCode}, not {code}:\n{run.Err}");
        // Lines that start with "Run '" are left out of the count; whatever else is on stderr must
        // be exactly one line.
        string line = Assert.Single(run.ErrLines, l => !l.StartsWith("Run '", StringComparison.Ordinal)); // usage errors add the help hint
        Assert.Contains(file, line);
        Assert.Contains(words, line);
        Assert.InRange(line.Length, 1, 400); // never the whole of a huge value
        // Frames of a .NET stack trace are printed with this prefix.
        Assert.DoesNotContain("   at ", run.Err);
    }

    // Stage folders: a copy of the shipped stages with one file spoiled; check-levels names the file and the fault.
    private static readonly Dictionary<string, Func<InputLimitTests, string, (string File, string Words)>> StageCases = new()
    {
        ["a FIFO as a stage file"] = (t, dir) => { File.Delete(Path.Combine(dir, "level-02.json")); Assert.Equal(0, mkfifo(Path.Combine(dir, "level-02.json"), 0x1A4)); return ("level-02.json", "not a regular file"); },
        ["/dev/zero as a stage file"] = (t, dir) => { File.Delete(Path.Combine(dir, "level-03.json")); File.CreateSymbolicLink(Path.Combine(dir, "level-03.json"), "/dev/zero"); return ("level-03.json", "not a regular file"); },
        ["a lone surrogate in the name"] = (t, dir) => { Edit(dir, 4, s => s.Replace("\"name\": \"", "\"name\": \"\\ud800")); return ("level-04.json", "name: a string holds an escape"); },
        ["a lone surrogate in a kind"] = (t, dir) => { Edit(dir, 5, s => ReplaceFirst(s, "\"kind\": \"", "\"kind\": \"\\udfff")); return ("level-05.json", "objects[0].kind: a string holds an escape"); },
        ["a lone surrogate in a field name"] = (t, dir) => { Edit(dir, 6, s => ReplaceFirst(s, "\"position\"", "\"posi\\ud800tion\"")); return ("level-06.json", "a field name"); },
        ["invalid UTF-8 in the name"] = (t, dir) => { var p = Path.Combine(dir, "level-07.json"); var b = File.ReadAllBytes(p).ToList(); b.InsertRange(b.IndexOf((byte)'"', b.IndexOf((byte)':')) + 1, new byte[] { 0xC3, 0x28 }); File.WriteAllBytes(p, b.ToArray()); return ("level-07.json", "not valid UTF-8"); },
        ["a 50 MB value"] = (t, dir) => { Edit(dir, 8, s => s.Replace("\"name\": \"", "\"name\": \"" + new string('x', 50_000_000))); return ("level-08.json", "larger than 1 MB"); },
        ["a 100 kB kind"] = (t, dir) => { Edit(dir, 9, s => ReplaceFirst(s, "\"kind\": \"", "\"kind\": \"" + new string('k', 100_000))); return ("level-09.json", "unknown kind"); },
        ["a position written over lines"] = (t, dir) => { Edit(dir, 10, s => ReplaceFirst(s, "\"position\": [-5, 12.65, 38]", "\"position\": [\n  -5,\n  12.65\n]")); return ("level-10.json", "an array of 2: [ -5, 12.65 ]"); },
        ["a 900 kB number"] = (t, dir) => { Edit(dir, 11, s => ReplaceFirst(s, "\"level\": 11", "\"level\": " + new string('9', 900_000))); return ("level-11.json", "expected an integer"); },
        ["a line break in the name"] = (t, dir) => { Edit(dir, 12, s => ReplaceFirst(s, "\"name\": \"", "\"name\": \"Two\\nlines ")); return ("level-12.json", "name: holds a control or text-direction character (U+000A"); },
        ["a direction override in the name"] = (t, dir) => { Edit(dir, 13, s => ReplaceFirst(s, "\"name\": \"", "\"name\": \"\u202Egnp.")); return ("level-13.json", "name: holds a control or text-direction character (U+202E"); },
    };

    public static TheoryData<string> StageCaseNames() => new(StageCases.Keys);

    /// <summary>
    /// The surrogate cases write a JSON escape in plain ASCII, so the file is valid UTF-8 and the
    /// fault lies in the decoded string. The invalid UTF-8 case inserts C3 28: C3 opens a two-byte
    /// sequence and 28 cannot continue it. The 900 kB number stays under the file limit, so it is
    /// refused as a number, whereas the 50 MB name is refused for the file's size.
    /// </summary>
    [Theory]
    [MemberData(nameof(StageCaseNames))]
    public void A_spoiled_stage_file_is_one_fault_naming_the_file(string name)
    {
        // A fresh copy per case leaves the shipped stages untouched and means that one file at
        // most is spoiled.
        string dir = CopyOfShippedStages();
        var (file, words) = StageCases[name](this, dir);
        var run = GameCommand.Run(["check-levels", dir]);
        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}:\n{run.Out}{run.Err}");
        // check-levels reports faults on stdout, so lines starting with a stage file name are
        // picked out and summary lines dropped. A single match also shows that the unspoiled
        // stages raised no fault.
        var faults = run.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("level-", StringComparison.Ordinal)).ToList();
        string line = Assert.Single(faults);
        Assert.StartsWith(file + ":", line);
        Assert.Contains(words, line);
        Assert.InRange(line.Length, 1, 400);
        Assert.DoesNotContain("   at ", run.Out + run.Err);
    }

    /// <summary>
    /// Root can read a folder whatever its permission bits say, so the fault would not arise in a
    /// run as root.
    /// </summary>
    [UnlessRootFact]
    public void An_unreadable_stage_folder_is_one_fault()
    {
        // Unix file modes cannot be set on Windows, where the call below throws.
        if (OperatingSystem.IsWindows()) return;
        string dir = CopyOfShippedStages();
        File.SetUnixFileMode(dir, UnixFileMode.None);
        try
        {
            var run = GameCommand.Run(["check-levels", dir]);
            Assert.Equal(1, run.ExitCode);
            Assert.Contains("stage folder cannot be read", run.Out);
            Assert.DoesNotContain("   at ", run.Out + run.Err);
        }
        finally
        {
            // Without these rights Dispose could not list and delete the folder, and its catch
            // blocks would leave it behind unnoticed. The finally block restores them after a
            // failed assertion too.
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// The copy lies under the test's own directory, so Dispose removes it along with the rest.
    /// </summary>
    private string CopyOfShippedStages()
    {
        string dir = PathOf("stages");
        Directory.CreateDirectory(dir);
        foreach (var file in Directory.GetFiles(StageCatalog.DefaultDirectory, "*.json"))
            File.Copy(file, Path.Combine(dir, Path.GetFileName(file)));
        return dir;
    }

    /// <summary>
    /// Changes one stage file of the copy as text, so a case can produce content that a JSON writer
    /// would refuse.
    /// </summary>
    private static void Edit(string dir, int level, Func<string, string> change)
    {
        string path = Path.Combine(dir, StageCatalog.FileNameFor(level));
        string before = File.ReadAllText(path);
        string after = change(before);
        // Guards against a search text that no longer occurs in the shipped stage, for example
        // after the position in level 10 is edited. The file would then be undamaged and the test
        // would fail later with a less helpful message.
        Assert.NotEqual(before, after);
        File.WriteAllText(path, after);
    }

    /// <summary>
    /// Replaces just the first match, as in "a-a" with "a" to "b" giving "b-a". The kind cases need
    /// this, because the field can recur in later objects and the message expected for level 5
    /// names objects[0].
    /// </summary>
    private static string ReplaceFirst(string text, string find, string with)
    {
        int at = text.IndexOf(find, StringComparison.Ordinal);
        // When nothing is found the text comes back unchanged, which Edit reports as a failure.
        return at < 0 ? text : text[..at] + with + text[(at + find.Length)..];
    }
}
