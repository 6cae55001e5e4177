/*
 * Starts the real executable through GameCommand against a data folder inside a temporary
 * directory of the test's own. Each test first puts the folder or the display into one bad state,
 * then checks the exit code, the single stderr line and, in most cases, the log file. Args builds
 * the command line for a mode, so the same state can be tried in autoplay, run-script and the
 * window. NoGlxDisplay supplies an X server for the case where a display exists but has no OpenGL.
 */
using Shatterbat.Engine.Platform;
using Shatterbat.Engine.Storage;

namespace Shatterbat.Desktop.Tests.Cli;

/// <summary>
/// The data folder through the real command line: a store that cannot be used here is one line on stderr and in
/// the log with its own exit code; a damaged one is moved aside and said so; every mode writes the log file.
/// </summary>
public sealed class DataFolderCommandTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("shatterbat-data-").FullName;

    public void Dispose()
    {
        // Pooled SQLite connections can keep the database file open after the store is disposed,
        // which would block the deletion on some systems.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // Cleanup is best effort: a file still in use or denied must not fail a test that has
        // passed.
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    // The exit codes as docs/reliability.md gives them; spelled out so a renumbering fails here.
    private const int StoreUnavailable = 3, NoDisplay = 4;

    /// <summary>
    /// Just the path, with nothing created, so a test can put a plain file there, open a store in
    /// it or leave it absent.
    /// </summary>
    private string Data => Path.Combine(_dir, "data");

    private string Script(string text)
    {
        string path = Path.Combine(_dir, "test.script");
        File.WriteAllText(path, text);
        return path;
    }

    public static TheoryData<string> Modes() => new() { "autoplay", "run-script", "window" };

    /// <summary>
    /// The last arm is the window mode, which has no subcommand. The other modes get the smallest
    /// job, one level or one press.
    /// </summary>
    private string[] Args(string mode) => mode switch
    {
        "autoplay" => ["autoplay", "--levels", "1", "--data-dir", Data],
        "run-script" => ["run-script", Script("press\n"), "--data-dir", Data],
        _ => ["--data-dir", Data],
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_data_folder_that_is_a_file_is_one_line_and_exit_3_in_every_mode(string mode)
    {
        File.WriteAllText(Data, "a file");
        var run = GameCommand.Run(Args(mode));
        Assert.Equal(StoreUnavailable, run.ExitCode);
        string line = Assert.Single(run.ErrLines);
        Assert.Contains($"the data folder {Data} is a file", line);
        // Reading the content back shows that the refusal left the user's file as it was.
        Assert.Equal("a file", File.ReadAllText(Data));
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_data_folder_held_by_another_game_is_refused_and_its_progress_kept(string mode)
    {
        // The holder lives in the test process and the game in a child process, so the clash is
        // between two processes, as with two running games. The block must close the holder before
        // the store is opened again below.
        using (var holder = SqliteSettingsStore.Open(Data, GameLog.Silent()))
        {
            holder.SetInt("playerCoinsKEY", 75);
            var run = GameCommand.Run(Args(mode));
            Assert.Equal(StoreUnavailable, run.ExitCode);
            Assert.Contains("in use by another Shatterbat?", Assert.Single(run.ErrLines));
            Assert.Contains("in use by another Shatterbat?", File.ReadAllText(Path.Combine(Data, SavedData.LogFileName)));
            // Writing once more after the refused run shows that the holder's store still works.
            // Reading 100 instead of 75 later proves that this last write was kept.
            holder.SetInt("playerCoinsKEY", 100);
        }
        using var after = SqliteSettingsStore.Open(Data, GameLog.Silent());
        Assert.Equal(100, after.GetInt("playerCoinsKEY"));
        // Null here means that the reopened store was not taken for a damaged one and moved away.
        Assert.Null(after.MovedAsidePath);
    }

    [Theory]
    [InlineData("autoplay")]
    [InlineData("run-script")]
    public void A_damaged_store_is_moved_aside_and_said_on_stderr_and_in_the_log(string mode)
    {
        Directory.CreateDirectory(Data);
        // An SQLite file starts with a fixed text header; 3000 equal bytes have none, so this
        // cannot open as a database.
        File.WriteAllBytes(Path.Combine(Data, SqliteSettingsStore.FileName), Enumerable.Repeat((byte)0x5A, 3000).ToArray());
        var run = GameCommand.Run(Args(mode));
        Assert.Equal(0, run.ExitCode);
        string line = Assert.Single(run.ErrLines);
        Assert.Contains("moved to", line);
        // The end of the moved file's name is not known beforehand, so it is found by pattern. Its
        // full path must then appear both on stderr and in the log.
        string moved = Assert.Single(Directory.GetFiles(Data, SqliteSettingsStore.FileName + ".corrupt-*"));
        Assert.Contains(moved, line);
        Assert.Contains(moved, File.ReadAllText(Path.Combine(Data, SavedData.LogFileName)));
    }

    [Theory]
    // what is set: nothing, Wayland alone, an X display without GLX (a private Xvfb started without it)
    [InlineData("nothing", "no display: set DISPLAY or run under Xvfb")]
    [InlineData("wayland only", "only WAYLAND_DISPLAY is set")]
    [InlineData("X without GLX", "has no OpenGL (GLX)")]
    public void Without_a_usable_display_the_window_is_one_clear_line_and_exit_4_and_the_log_has_it(string setup, string words)
    {
        using var xvfb = setup == "X without GLX" ? NoGlxDisplay.Start() : null;
        if (setup == "X without GLX" && xvfb == null) return; // no Xvfb here
        // GameCommand removes a variable whose value is null, so a display inherited from the
        // desktop running the tests cannot reach the game.
        var env = new Dictionary<string, string?>
        {
            ["DISPLAY"] = xvfb?.Display,
            ["WAYLAND_DISPLAY"] = setup == "wayland only" ? "wayland-0" : null,
        };
        var run = GameCommand.Run(Args("window"), env);
        Assert.Equal(NoDisplay, run.ExitCode);
        Assert.Contains(words, Assert.Single(run.ErrLines));
        Assert.Contains(words, File.ReadAllText(Path.Combine(Data, SavedData.LogFileName)));
    }

    /// <summary>An Xvfb of the test's own with the GLX extension switched off.</summary>
    private sealed class NoGlxDisplay : IDisposable
    {
        private readonly System.Diagnostics.Process _process;

        private NoGlxDisplay(System.Diagnostics.Process process, string display)
        {
            _process = process;
            Display = display;
        }

        public string Display { get; }

        /// <summary>
        /// Returns null if Xvfb cannot be launched or closes its output without giving a number;
        /// the caller then leaves the case.
        /// </summary>
        public static NoGlxDisplay? Start()
        {
            var psi = new System.Diagnostics.ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // "-displayfd 1" lets the server choose a free display and write its number to
            // descriptor 1, the redirected stdout, so no fixed number can collide with a running
            // server.
            foreach (var a in new[] { "-displayfd", "1", "-extension", "GLX", "-nolisten", "tcp", "-screen", "0", "640x480x24" }) psi.ArgumentList.Add(a);
            System.Diagnostics.Process process;
            try
            {
                process = System.Diagnostics.Process.Start(psi)!;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return null;
            }
            // This read blocks until the server is ready, so the game cannot connect too early. An
            // answer of "99" becomes the display ":99".
            string? number = process.StandardOutput.ReadLine(); // -displayfd writes the number once the server is ready
            return number == null ? null : new NoGlxDisplay(process, ":" + number.Trim());
        }

        public void Dispose()
        {
            _process.Kill();
            // Kill returns before the process is gone, so this waits for the real end.
            _process.WaitForExit();
            _process.Dispose();
        }
    }
}
