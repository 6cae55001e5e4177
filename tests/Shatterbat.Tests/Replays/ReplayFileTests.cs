/*
 * Checks how replay files are read, written and played back when they are malformed, old, linked
 * elsewhere or edited. For the malformed ones, Cases pairs a setup name with words expected in the
 * error, and Files holds under the same name the function that creates the file just before it is
 * loaded. The other tests save and reload replays, or record a real attempt, alter it and play it
 * in fresh worlds. Files are created in a temporary folder that belongs to one test instance and
 * goes when it is disposed.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Shatterbat.Automation;
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Input;
using Shatterbat.Engine.Platform;
using Shatterbat.Replays;

namespace Shatterbat.Tests.Replays;

/// <summary>
/// Replay files are untrusted input: whatever a file holds, reading it ends in a replay or in one line naming the
/// file and the fault, never a hang, a huge allocation or a throw from deep inside the game. A file edited so that
/// it plays out differently says it diverged instead of passing for a genuine result.
/// </summary>
public sealed class ReplayFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the GUID gives every case its own folder
    /// and cases can't see each other's files.
    /// </summary>
    private readonly string _dir = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "shatterbat-replays-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose()
    {
        // A folder that can't be removed because of an I/O error is left behind rather than
        // failing a test that has already finished.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private const string Header = "shatterbat-replay 2\nlevel 3\nseed 7\nscreen 1280 720\npointer 10 10\nframes\n";
    /// <summary>
    /// One event with all seven fields, starting with the semicolon that separates it from the
    /// frame time or the event before it.
    /// </summary>
    private const string Click = ";2 0 0 640 360 0 0";

    /// <summary>
    /// .NET has no call of its own for making a FIFO, so it comes from libc, which ties that case
    /// to Unix-like systems. The mode passed, 0x1A4, is octal 644.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, int mode);

    private string PathOf(string name) => Path.Combine(_dir, name);

    /// <summary>
    /// Values are functions so that a file is made only when its case runs; they take the test
    /// instance because a static table can't reach its folder. Sizes sit just past the limits. A
    /// clicking frame line is 24 bytes, so 700,000 of them make 16,800,000, over 16 MB even when
    /// counted as 16,777,216. The 216,001 bare frames are one too many but take only about 1.3 MB,
    /// so the size limit doesn't catch them first. In the UTF-8 case 0xC3 opens a two-byte sequence
    /// that 0x28 can't complete.
    /// </summary>
    private static readonly Dictionary<string, Func<ReplayFileTests, string>> Files = new()
    {
        ["a FIFO"] = t => { Assert.Equal(0, mkfifo(t.PathOf("fifo.replay"), 0x1A4)); return t.PathOf("fifo.replay"); },
        ["/dev/zero"] = _ => "/dev/zero",
        ["a folder"] = t => Directory.CreateDirectory(t.PathOf("folder.replay")).FullName,
        ["missing"] = t => t.PathOf("missing.replay"),
        ["over 16 MB"] = t => t.Write(Header + string.Concat(Enumerable.Repeat("0.016" + Click + "\n", 700_000))),
        ["over 216000 frames"] = t => t.Write(Header + string.Concat(Enumerable.Repeat("0.016\n", 216_001))),
        ["invalid UTF-8"] = t => t.Write([.. Encoding.UTF8.GetBytes(Header), 0xC3, 0x28, (byte)'\n']),
        ["not a replay"] = t => t.Write("level 3\nframes\n"),
        ["screen 0 0"] = t => t.Write(Header.Replace("screen 1280 720", "screen 0 0")),
        ["level 30"] = t => t.Write(Header.Replace("level 3", "level 30")),
        ["no seed"] = t => t.Write(Header.Replace("seed 7\n", "")),
        ["a frame time of NaN"] = t => t.Write(Header + "NaN\n"),
        ["a frame time of 0"] = t => t.Write(Header + "0\n"),
        ["a frame time of 2 s"] = t => t.Write(Header + "2\n"),
        ["mouse button -7"] = t => t.Write(Header + "0.016;2 0 -7 640 360 0 0\n"),
        ["event kind 99"] = t => t.Write(Header + "0.016;99 0 0 640 360 0 0\n"),
        ["pad button 99"] = t => t.Write(Header + "0.016;6 0 0 0 0 0 99\n"),
        ["a position of Infinity"] = t => t.Write(Header + "0.016;4 0 0 Infinity 360 0 0\n"),
        ["65 events in a frame"] = t => t.Write(Header + "0.016" + string.Concat(Enumerable.Repeat(Click, 65)) + "\n"),
        ["a short event"] = t => t.Write(Header + "0.016;2 0 0\n"),
        ["a bad check value"] = t => t.Write(Header + "0.016|zz\n"),
        ["a setting of another kind"] = t => t.Write(Header.Replace("frames\n", "setting blob k 1\nframes\n")),
        ["a setting beyond 32 bits"] = t => t.Write(Header.Replace("frames\n", "setting int playerCoinsKEY 99999999999\nframes\n")),
        ["a 900 kB setting"] = t => t.Write(Header.Replace("frames\n", "setting string k " + new string('x', 900_000) + "\nframes\n")),
    };

    public static TheoryData<string, string> Cases() => new()
    {
        { "a FIFO", "not a regular file" },
        { "/dev/zero", "not a regular file" },
        { "a folder", "is a folder, not a file" },
        { "missing", "not found" },
        { "over 16 MB", "larger than 16 MB" },
        { "over 216000 frames", "more than 216000 frames" },
        { "invalid UTF-8", "not valid UTF-8" },
        { "not a replay", "is not a Shatterbat replay" },
        { "screen 0 0", "line 4: screen sides must be 320 to 7680 pixels" },
        { "level 30", "line 2: level names no level from 1 to 30" },
        { "no seed", "no seed line" },
        { "a frame time of NaN", "line 7: the frame time must be more than 0" },
        { "a frame time of 0", "line 7: the frame time must be more than 0" },
        { "a frame time of 2 s", "line 7: the frame time must be more than 0" },
        { "mouse button -7", "mouse button \"-7\" is not one the game knows" },
        { "event kind 99", "event kind \"99\"" },
        { "pad button 99", "pad button \"99\"" },
        { "a position of Infinity", "not a finite number" },
        { "65 events in a frame", "more than 64 input events" },
        { "a short event", "has 3 fields, not 7" },
        { "a bad check value", "check value" },
        { "a setting of another kind", "neither int nor string" },
        { "a setting beyond 32 bits", "not a 32-bit integer" },
        { "a 900 kB setting", "longer than 4096 characters" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_bad_file_is_refused_in_one_line_naming_it(string setup, string words)
    {
        string path = Files[setup](this);
        // Loading runs on another thread so the wait can be abandoned: a read that blocks, as
        // opening a FIFO can, ends after 20 seconds in a TimeoutException, which isn't the
        // expected type and fails the test.
        var read = Task.Run(() => Replay.Load(path));
        var error = await Assert.ThrowsAsync<InvalidDataException>(() => read.WaitAsync(TimeSpan.FromSeconds(20)));
        Assert.StartsWith(path + ": ", error.Message);
        Assert.Contains(words, error.Message);
        Assert.DoesNotContain('\n', error.Message);
        // The path's length varies with the temporary folder, so the limit is 300 characters
        // beyond it; this keeps file content, such as the 900,000 character setting, from being
        // echoed whole.
        Assert.InRange(error.Message.Length, 1, path.Length + 300);
    }

    [Fact]
    public void Pad_buttons_and_check_values_round_trip_and_a_version_1_file_still_reads()
    {
        var replay = new Replay { LevelIndex = 4, Seed = -5, Pointer = new Vector2(3, 4) };
        // The first frame carries a check value and the second none, so the reload must tell a
        // missing value (null) from a present one.
        replay.Frames.Add(new ReplayFrame(1f / 60f, [InputEvent.PadDownOf(GamepadButton.B), InputEvent.PadUpOf(GamepadButton.DPadLeft)], 0xDEADBEEF));
        replay.Frames.Add(new ReplayFrame(0.02f, []));
        string path = PathOf("pad.replay");
        replay.Save(path);

        var back = Replay.Load(path);
        Assert.Equal(new[] { GamepadButton.B, GamepadButton.DPadLeft }, back.Frames[0].Events.Select(e => e.Pad));
        Assert.Equal(0xDEADBEEFu, back.Frames[0].Check);
        Assert.Null(back.Frames[1].Check);

        // The version 1 event has six fields, without the pad button that comes seventh in version
        // 2, and its header has no screen or pointer line.
        string old = Write("shatterbat-replay 1\nlevel 3\nseed 7\nframes\n0.016;6 0 0 0 0 0\n");
        var v1 = Replay.Load(old);
        Assert.Equal(InputEventKind.PadDown, Assert.Single(v1.Frames[0].Events).Kind);
    }

    [Fact]
    public void Saving_never_writes_through_a_link_left_in_place_of_the_file_or_its_temporary()
    {
        string victim = Write("keep me");
        string path = PathOf("last-attempt.replay");
        // Both names Save might write to lead to the victim file, so following either link would
        // overwrite its text.
        File.CreateSymbolicLink(path + ".tmp", victim);
        File.CreateSymbolicLink(path, victim);

        new Replay { LevelIndex = 1 }.Save(path);

        Assert.Equal("keep me", File.ReadAllText(victim));
        // .NET reports a symbolic link through the ReparsePoint attribute, so its absence shows
        // that a real file has replaced the link.
        Assert.False(new FileInfo(path).Attributes.HasFlag(FileAttributes.ReparsePoint), "the replay is still a link");
        Assert.Equal(1, Replay.Load(path).LevelIndex);
        // Only the planted .tmp name may remain; a temporary left under another name fails.
        Assert.DoesNotContain(Directory.GetFiles(_dir, "*.tmp"), f => f != path + ".tmp");
    }

    [Fact]
    public void An_edited_replay_reports_where_it_diverged_instead_of_a_result()
    {
        string path = PathOf("attempt.replay");
        var (world, _) = AutoplaySession.CreateWorld(new AutoplayOptions { Seed = 3 }, GameLog.Silent());
        // The recorder has to join the world before the level starts, and Finish has to come
        // before the file is loaded.
        var recorder = new AttemptRecorder(path);
        world.AddSystem(recorder);
        var runtime = new HeadlessRuntime(world);
        var player = new Autoplayer(new GameDriver(runtime));
        player.StartLevel(6);
        player.PlayAttempt(6);
        recorder.Finish();

        var genuine = Replay.Load(path);
        Assert.True(genuine.Frames.Count(f => f.Check != null) >= genuine.Frames.Count / ReplayCheck.Interval, "the recording kept no check values");
        // Every press dropped from frame 100 on: the shots after it are never made.
        var edited = new Replay { LevelIndex = genuine.LevelIndex, Seed = genuine.Seed, ScreenWidth = genuine.ScreenWidth, ScreenHeight = genuine.ScreenHeight, Pointer = genuine.Pointer, Settings = genuine.Settings };
        // Frames 0 to 99 stay whole. Later ones lose their mouse and key presses but keep their
        // frame times and check values, which still describe the genuine attempt, so the altered
        // play stops matching them.
        edited.Frames.AddRange(genuine.Frames.Select((f, i) => i < 100 ? f : f with { Events = f.Events.Where(e => e.Kind != InputEventKind.MouseDown && e.Kind != InputEventKind.KeyDown).ToArray() }));

        var (fresh, _) = AutoplaySession.CreateWorld(new AutoplayOptions { Seed = 99 }, GameLog.Silent());
        var result = ReplayPlayer.Play(new HeadlessRuntime(fresh), edited);

        Assert.Equal(ReplayResult.Diverged, result.Result);
        // Index 100 is the first frame that can differ, so the earliest accepted report is 101;
        // the upper bound is the frame count, one past the last index.
        Assert.InRange(result.DivergedAtFrame!.Value, 101, genuine.Frames.Count);

        // The watched playback ("Watch replay", replay --window) stops at the same frame and says so.
        var (watched, _) = AutoplaySession.CreateWorld(new AutoplayOptions { Seed = 5 }, GameLog.Silent());
        var playback = new ReplayPlayback(new HeadlessRuntime(watched), edited);
        playback.Begin();
        while (!playback.Finished) playback.Advance(1.0);
        // The playback's own field, its result and the position where it stopped must all agree
        // with the unwatched run.
        Assert.Equal(result.DivergedAtFrame, playback.DivergedAtFrame);
        Assert.Equal(result.DivergedAtFrame, playback.CurrentResult()!.DivergedAtFrame);
        Assert.Equal(result.DivergedAtFrame, playback.FrameIndex);
    }

    private string Write(string text) => Write(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Takes raw bytes so that a case can hold invalid UTF-8, which no string could produce; text
    /// goes through the overload above.
    /// </summary>
    private string Write(byte[] bytes)
    {
        string path = PathOf(Guid.NewGuid().ToString("N") + ".replay");
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
