using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace Shatterbat.Desktop.Tests.Menus;

/// <summary>
/// The real game in its window on a private display, with its own data folder. Steps address the screen in
/// canvas reference units (1920×1080, origin at the centre, y up), the units the menus are laid out in, and
/// land as real pointer presses and key strokes; pixels are read back from the display.
/// </summary>
internal sealed partial class GameWindow : IDisposable
{
    private readonly VirtualDisplay _display;
    private readonly Process _game;
    private readonly string _dataDir;
    private (int X, int Y, int Width, int Height) _window;

    /// <summary>The game as the build of this test put it next to the test.</summary>
    public static string GameBinary => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "shatterbat.exe" : "shatterbat");

    public GameWindow(int width = 1280, int height = 720)
    {
        _dataDir = Directory.CreateTempSubdirectory("shatterbat-window-").FullName;
        _display = new VirtualDisplay(width, height);
        var start = new ProcessStartInfo(GameBinary) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--data-dir", _dataDir, "--size", $"{width}x{height}", "--seed", "1" }) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = _display.Name;
        _game = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        _game.OutputDataReceived += (_, _) => { };
        _game.ErrorDataReceived += (_, _) => { };
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();
        try
        {
            _window = FindWindow(TimeSpan.FromSeconds(60));
        }
        catch
        {
            // The test never gets the object to dispose: stop the game and its display here.
            Dispose();
            throw;
        }
    }

    public bool HasExited => _game.HasExited;

    /// <summary>Presses and releases the left button at a reference point (held briefly, as a hand would).</summary>
    public void Click(float refX, float refY)
    {
        var (x, y) = ToScreen(refX, refY);
        Xdotool("mousemove", "--sync", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture),
            "mousedown", "1", "sleep", "0.15", "mouseup", "1");
        Thread.Sleep(300);
    }

    /// <summary>Presses and releases a key by its X name ("Escape", "Return", "x").</summary>
    public void Key(string name)
    {
        Xdotool("keydown", name, "sleep", "0.12", "keyup", name);
        Thread.Sleep(300);
    }

    /// <summary>The share (0..1) of pixels in a reference rectangle around a centre that pass <paramref name="test"/>.</summary>
    public double Share(float refX, float refY, float halfWidth, float halfHeight, Func<(int R, int G, int B), bool> test)
    {
        var pixels = Pixels(refX, refY, halfWidth, halfHeight);
        return pixels.Count == 0 ? 0 : pixels.Count(test) / (double)pixels.Count;
    }

    /// <summary>The pixels of a reference rectangle around a centre, row by row from the top left.</summary>
    public List<(int R, int G, int B)> Pixels(float refX, float refY, float halfWidth, float halfHeight)
    {
        var (x0, y0) = ToScreen(refX - halfWidth, refY + halfHeight);
        var (x1, y1) = ToScreen(refX + halfWidth, refY - halfHeight);
        int w = Math.Max(1, x1 - x0), h = Math.Max(1, y1 - y0);
        string text = WindowTools.Run("import", ["-window", "root", "-crop", $"{w}x{h}+{x0}+{y0}", "-depth", "8", "txt:-"], _display.Name);
        var pixels = new List<(int R, int G, int B)>();
        foreach (Match m in HexColour().Matches(text))
        {
            int rgb = int.Parse(m.Groups[1].Value, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            pixels.Add(((rgb >> 16) & 255, (rgb >> 8) & 255, rgb & 255));
        }
        return pixels;
    }

    /// <summary>Saves the whole window as a PNG file (for a look at what a test saw).</summary>
    public void SaveScreenshot(string path) =>
        WindowTools.Run("import", ["-window", "root", "-crop", $"{_window.Width}x{_window.Height}+{_window.X}+{_window.Y}", "+repage", path], _display.Name);

    /// <summary>Polls until <paramref name="condition"/> holds; false after <paramref name="seconds"/>.</summary>
    public bool WaitFor(Func<bool> condition, double seconds) => Support.StartedProcess.WaitFor(_game, condition, seconds);

    /// <summary>The analytics event names recorded so far, oldest first.</summary>
    public List<string> AnalyticsEvents()
    {
        using var conn = new SqliteConnection($"Data Source={Path.Combine(_dataDir, "settings.db")};Mode=ReadOnly");
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT name FROM analytics ORDER BY id";
        var names = new List<string>();
        using var reader = cmd.ExecuteReader();
        while (reader.Read()) names.Add(reader.GetString(0));
        return names;
    }

    public void Dispose()
    {
        Support.StartedProcess.Stop(_game);
        _display.Dispose();
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    // Screen pixel (origin top left) of a reference point, with the canvas fitted and centred in the window.
    private (int X, int Y) ToScreen(float refX, float refY)
    {
        float scale = MathF.Min(_window.Width / 1920f, _window.Height / 1080f);
        return ((int)MathF.Round(_window.X + _window.Width / 2f + refX * scale), (int)MathF.Round(_window.Y + _window.Height / 2f - refY * scale));
    }

    private (int, int, int, int) FindWindow(TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (_game.HasExited) throw new InvalidOperationException($"the game exited early with code {_game.ExitCode}");
            try
            {
                string shell = Xdotool("search", "--name", "^Shatterbat$", "getwindowgeometry", "--shell");
                int Value(string key) => int.Parse(Regex.Match(shell, $"^{key}=(-?\\d+)", RegexOptions.Multiline).Groups[1].Value, CultureInfo.InvariantCulture);
                return (Value("X"), Value("Y"), Value("WIDTH"), Value("HEIGHT"));
            }
            catch (InvalidOperationException)
            {
                Thread.Sleep(300);
            }
        }
        throw new TimeoutException("the game window did not appear");
    }

    private string Xdotool(params string[] arguments) => WindowTools.Run("xdotool", arguments, _display.Name);

    [GeneratedRegex("#([0-9A-Fa-f]{6})\\b")]
    private static partial Regex HexColour();
}
