using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Shatterbat.Desktop.Tests.Support;

/// <summary>
/// The real game in its window on a private display, with its own data folder: the one harness of the window
/// tests. Steps address the screen in canvas reference units (1920×1080, origin at the centre, y up), the
/// units the screens are laid out in, and land as real pointer presses and key strokes; pixels are read back
/// from the display. What the game prints is kept for failure messages.
/// </summary>
internal sealed partial class GameWindow : IDisposable
{
    /// <summary>Starts the game afresh when it dies before its window shows (a private display lost under load).</summary>
    private const int StartAttempts = 3;

    private readonly bool _ownsDataDir;
    private VirtualDisplay _display = null!;
    private Process _game = null!;
    private ConcurrentQueue<string> _output = new();
    private (int X, int Y, int Width, int Height) _window;

    public GameWindow(int width = 1280, int height = 720) : this(new WindowStart { Width = width, Height = height })
    {
    }

    public GameWindow(WindowStart start)
    {
        _ownsDataDir = start.DataDir == null;
        DataDir = start.DataDir ?? Directory.CreateTempSubdirectory("shatterbat-window-").FullName;
        try
        {
            for (int attempt = 1; ; attempt++)
            {
                if (TryStart(start, out string? failure)) return;
                StopGameAndDisplay();
                if (attempt == StartAttempts) throw new InvalidOperationException(failure);
            }
        }
        catch
        {
            // The test never gets the object to dispose: leave no server, game or folder behind.
            Dispose();
            throw;
        }
    }

    public string DataDir { get; }

    public bool HasExited => _game.HasExited;

    /// <summary>What the game has printed so far (standard error lines start with "err: ").</summary>
    public IReadOnlyCollection<string> Output => _output;

    /// <summary>Polls until <paramref name="condition"/> holds; false after <paramref name="seconds"/> or when the game ends.</summary>
    public bool WaitFor(Func<bool> condition, double seconds) => StartedProcess.WaitFor(_game, condition, seconds);

    /// <summary>The window's place and size on the display now, or null while it is not there.</summary>
    public (int X, int Y, int Width, int Height)? Geometry()
    {
        try
        {
            string shell = Xdotool("search", "--name", "^Shatterbat$", "getwindowgeometry", "--shell");
            int Value(string key) => int.Parse(Regex.Match(shell, $"^{key}=(-?\\d+)", RegexOptions.Multiline).Groups[1].Value, CultureInfo.InvariantCulture);
            return (Value("X"), Value("Y"), Value("WIDTH"), Value("HEIGHT"));
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        StopGameAndDisplay();
        if (!_ownsDataDir) return;
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    private bool TryStart(WindowStart start, out string? failure)
    {
        failure = null;
        var output = _output = new ConcurrentQueue<string>();
        _display = new VirtualDisplay(start.Width, start.Height);
        var psi = GameExecutable.StartInfo();
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(DataDir);
        psi.ArgumentList.Add("--seed");
        psi.ArgumentList.Add("1");
        if (!start.SizeFromStore)
        {
            psi.ArgumentList.Add("--size");
            psi.ArgumentList.Add($"{start.Width}x{start.Height}");
        }
        foreach (var a in start.Arguments) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = _display.Name;
        _game = Process.Start(psi) ?? throw new InvalidOperationException("the game did not start");
        _game.OutputDataReceived += (_, e) => { if (e.Data != null) output.Enqueue(e.Data); };
        _game.ErrorDataReceived += (_, e) => { if (e.Data != null) output.Enqueue("err: " + e.Data); };
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        (int X, int Y, int Width, int Height)? window;
        while ((window = Geometry()) == null)
        {
            if (_game.HasExited)
            {
                failure = $"the game exited early with code {_game.ExitCode}:\n" + string.Join('\n', output);
                return false;
            }
            if (clock.Elapsed.TotalSeconds > 60) throw new TimeoutException("the game window did not appear:\n" + string.Join('\n', output));
            Thread.Sleep(300);
        }
        _window = window.Value;
        return true;
    }

    private void StopGameAndDisplay()
    {
        if (_game != null) StartedProcess.Stop(_game);
        _display?.Dispose();
    }

    private string Xdotool(params string[] arguments) => WindowTools.Run("xdotool", arguments, _display.Name);
}
