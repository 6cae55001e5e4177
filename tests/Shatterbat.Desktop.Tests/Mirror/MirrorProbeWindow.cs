using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Shatterbat.Desktop.Tests.Menus;
using Shatterbat.Desktop.Tests.Support;

namespace Shatterbat.Desktop.Tests.Mirror;

/// <summary>
/// The game started on a mirror level with the probe cubes, alone on a private 1280×720 display (so the
/// window fills it and window pixels are screen pixels), with the layout the probe prints.
/// </summary>
internal sealed class MirrorProbeWindow : IDisposable
{
    private VirtualDisplay _display = null!;
    private Process _game = null!;
    private readonly string _dataDir;
    private ConcurrentQueue<string> _lines = new();

    public MirrorProbeWindow(params string[] extra)
    {
        _dataDir = Directory.CreateTempSubdirectory("shatterbat-mirror-").FullName;
        for (int attempt = 1; ; attempt++)
        {
            Start(extra);
            try
            {
                Layout = WaitForLayout(TimeSpan.FromSeconds(60));
                return;
            }
            catch (InvalidOperationException) when (attempt == 1 && _lines.Any(l => l.Contains("Failed to open display", StringComparison.Ordinal)))
            {
                // Private servers started side by side now and then lose their display before the game
                // connects; that says nothing about the game, so it gets one more display.
                StopGameAndDisplay();
            }
            catch
            {
                // The constructor throws, so no one will dispose of us: leave no server or game behind.
                StopGameAndDisplay();
                try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
                throw;
            }
        }
    }

    private void Start(string[] extra)
    {
        _lines = new ConcurrentQueue<string>();
        _display = new VirtualDisplay(1280, 720);
        var start = new ProcessStartInfo(GameWindow.GameBinary) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--level", "2", "--mirror-probe", "--size", "1280x720", "--data-dir", _dataDir }.Concat(extra)) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = _display.Name;
        _game = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        var lines = _lines;
        _game.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Enqueue(e.Data); };
        _game.ErrorDataReceived += (_, e) => { if (e.Data != null) lines.Enqueue("err: " + e.Data); };
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();
    }

    public ProbeLayout Layout { get; private set; } = null!;

    /// <summary>A screenshot of the whole display, after the reflection has had a few frames to settle.</summary>
    public Screenshot Screenshot(string path)
    {
        Thread.Sleep(1500);
        WindowTools.Run("import", ["-window", "root", path], _display.Name);
        return new Screenshot(path);
    }

    private ProbeLayout WaitForLayout(TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (_lines.FirstOrDefault(l => l.StartsWith("mirror-probe image", StringComparison.Ordinal)) is { } line)
            {
                var n = line.Split(' ').Select(w => int.TryParse(w, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? (int?)v : null)
                    .Where(v => v != null).Select(v => v!.Value).ToArray();
                return new ProbeLayout(n[0], n[1], n[2], n[3], n[4], n[5], n[6], n[7]);
            }
            if (_game.HasExited) throw new InvalidOperationException($"the game exited early with code {_game.ExitCode}:\n" + string.Join('\n', _lines));
            Thread.Sleep(200);
        }
        throw new TimeoutException("the mirror probe printed no layout:\n" + string.Join('\n', _lines));
    }

    public void Dispose()
    {
        StopGameAndDisplay();
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }

    private void StopGameAndDisplay()
    {
        Support.StartedProcess.Stop(_game);
        _display.Dispose();
    }
}

