using System.Collections.Concurrent;
using System.Diagnostics;

namespace Shatterbat.Desktop.Tests.Support;

/// <summary>
/// The real Desktop executable in its own process on the current X display, with a unique window title,
/// its stdout collected line by line, and xdotool for clicks, keys and screenshots. Presses are sent as
/// down, a short pause, up, so each lands in a frame of its own.
/// </summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _lines = new();
    private readonly string _home;

    public GameProcess(params string[] args) : this(null, null, null, args)
    {
    }

    /// <summary>Starts the game with <paramref name="storedSettings"/> (whole-number keys) already in its store.</summary>
    public GameProcess(IReadOnlyDictionary<string, int>? storedSettings, params string[] args) : this(null, null, storedSettings, args)
    {
    }

    /// <summary>
    /// Starts <paramref name="program"/> (an unpacked release, say) instead of the build's game, with
    /// <paramref name="environment"/> adjusting the variables it starts with.
    /// </summary>
    public static GameProcess Of(string program, Action<IDictionary<string, string?>> environment, params string[] args) => new(program, environment, null, args);

    private GameProcess(string? program, Action<IDictionary<string, string?>>? environment, IReadOnlyDictionary<string, int>? storedSettings, string[] args)
    {
        Title = "Shatterbat test " + Guid.NewGuid().ToString("N")[..8];
        _home = Directory.CreateTempSubdirectory("shatterbat-window-").FullName;
        if (storedSettings != null) StoreSettings(System.IO.Path.Combine(_home, "data"), storedSettings);
        // A null sound device keeps the audio path alive without speakers.
        File.WriteAllText(System.IO.Path.Combine(_home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var psi = GameExecutable.StartInfo(program);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--window-title");
        psi.ArgumentList.Add(Title);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(System.IO.Path.Combine(_home, "data"));
        psi.Environment["HOME"] = _home;
        environment?.Invoke(psi.Environment);
        _process = Process.Start(psi) ?? throw new InvalidOperationException("Cannot start the game.");
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) _lines.Enqueue(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) _lines.Enqueue("err: " + e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    private static void StoreSettings(string dataDir, IReadOnlyDictionary<string, int> settings)
    {
        Directory.CreateDirectory(dataDir);
        using var conn = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={System.IO.Path.Combine(dataDir, "settings.db")};Pooling=False");
        conn.Open();
        using var create = conn.CreateCommand();
        create.CommandText = "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value NOT NULL)";
        create.ExecuteNonQuery();
        foreach (var (key, value) in settings)
        {
            using var insert = conn.CreateCommand();
            insert.CommandText = "INSERT OR REPLACE INTO prefs(key, kind, value) VALUES ($key, 'int', $value)";
            insert.Parameters.AddWithValue("$key", key);
            insert.Parameters.AddWithValue("$value", value);
            insert.ExecuteNonQuery();
        }
    }

    public string Title { get; }
    public ulong Window { get; private set; }
    public IEnumerable<string> Lines => _lines;
    public bool HasExited => _process.HasExited;
    public int ExitCode => _process.ExitCode;

    /// <summary>Waits for the window to appear and draw its first frames.</summary>
    public void WaitForWindow(TimeSpan timeout)
    {
        var (ok, output) = Run("xdotool", $"search --sync --name \"{Title}\"", timeout);
        var first = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        if (!ok || first == null || !ulong.TryParse(first.Trim(), out var id))
            throw new TimeoutException($"The window '{Title}' did not appear. Output:\n{string.Join('\n', _lines)}");
        Window = id;
        Thread.Sleep(1500);
        WaitForFirstFrame(DateTime.UtcNow + timeout);
    }

    // A busy machine (other tests beside this one) can take longer than the pause above to present the first
    // frame; until it does, the window reads all black.
    private void WaitForFirstFrame(DateTime end)
    {
        string probe = System.IO.Path.Combine(_home, "first-frame.png");
        do
        {
            var (ok, _) = Run("import", $"-window {Window} \"{probe}\"", TimeSpan.FromSeconds(20));
            if (ok)
            {
                var shot = new Screenshot(probe);
                if (shot.Count(0, 0, shot.Width, shot.Height, c => c.R + c.G + c.B > 30) > 0) return;
            }
            Thread.Sleep(250);
        }
        while (DateTime.UtcNow < end);
    }

    public bool WaitForLine(string text, TimeSpan timeout)
    {
        var end = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < end)
        {
            if (_lines.Any(l => l.Contains(text, StringComparison.Ordinal))) return true;
            Thread.Sleep(50);
        }
        return false;
    }

    public Screenshot Screenshot(string path)
    {
        Thread.Sleep(300);
        var (ok, output) = Run("import", $"-window {Window} \"{path}\"", TimeSpan.FromSeconds(20));
        if (!ok) throw new InvalidOperationException("import failed: " + output);
        return new Screenshot(path);
    }

    /// <summary>Left click at a window pixel (top-left origin).</summary>
    public void Click(int x, int y)
    {
        Xdo($"mousemove --window {Window} {x} {y}");
        Thread.Sleep(150);
        Xdo("mousedown 1");
        Thread.Sleep(80);
        Xdo("mouseup 1");
    }

    public void Key(string key)
    {
        Xdo($"keydown {key}");
        Thread.Sleep(80);
        Xdo($"keyup {key}");
    }

    /// <summary>Asks the window to close and waits for the process to end; returns its exit code, or null on a time-out.</summary>
    public int? Close(TimeSpan timeout)
    {
        X11.RequestClose(Window);
        return _process.WaitForExit((int)timeout.TotalMilliseconds) ? _process.ExitCode : null;
    }

    private void Xdo(string args) => Run("xdotool", args, TimeSpan.FromSeconds(10));

    private static (bool Ok, string Output) Run(string file, string args, TimeSpan timeout)
    {
        var psi = new ProcessStartInfo(file, args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit((int)timeout.TotalMilliseconds))
        {
            p.Kill(true);
            return (false, "timed out");
        }
        return (p.ExitCode == 0, stdout.Result + stderr.Result);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(true);
            _process.WaitForExit(5000);
        }
        _process.Dispose();
        try { Directory.Delete(_home, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
