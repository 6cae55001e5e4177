using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Shatterbat.Desktop.Tests.Menus;

namespace Shatterbat.Desktop.Tests.Settings;

/// <summary>
/// The real game started the way a player starts it (no size on the command line, so the stored display
/// settings apply) on a private 1920×1080 display, with a data folder that outlives one run so a restart
/// finds what the last run saved.
/// </summary>
internal sealed partial class SettingsWindow : IDisposable
{
    /// <summary>Starts the game afresh when it dies before its window shows (a display lost under load).</summary>
    private const int StartAttempts = 3;

    private VirtualDisplay _display = null!;
    private Process _game = null!;

    public SettingsWindow(string dataDir)
    {
        DataDir = dataDir;
        for (int attempt = 1; ; attempt++)
        {
            if (TryStart(out string? failure)) return;
            StopGameAndDisplay();
            if (attempt == StartAttempts) throw new InvalidOperationException(failure);
        }
    }

    private bool TryStart(out string? failure)
    {
        failure = null;
        _display = new VirtualDisplay(1920, 1080);
        var start = new ProcessStartInfo(GameWindow.GameBinary) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--data-dir", DataDir, "--seed", "1" }) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = _display.Name;
        _game = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        _game.OutputDataReceived += (_, _) => { };
        _game.ErrorDataReceived += (_, _) => { };
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        while (Geometry() == null)
        {
            if (_game.HasExited)
            {
                failure = $"the game exited early with code {_game.ExitCode}";
                return false;
            }
            if (clock.Elapsed.TotalSeconds > 60) throw new TimeoutException("the game window did not appear");
            Thread.Sleep(300);
        }
        return true;
    }

    public string DataDir { get; }

    /// <summary>The window's place and size on the display, or null before it shows.</summary>
    public (int X, int Y, int Width, int Height)? Geometry()
    {
        try
        {
            string shell = WindowTools.Run("xdotool", ["search", "--name", "^Shatterbat$", "getwindowgeometry", "--shell"], _display.Name);
            int Value(string key) => int.Parse(Regex.Match(shell, $"^{key}=(-?\\d+)", RegexOptions.Multiline).Groups[1].Value, CultureInfo.InvariantCulture);
            return (Value("X"), Value("Y"), Value("WIDTH"), Value("HEIGHT"));
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    public void Key(string name)
    {
        WindowTools.Run("xdotool", ["keydown", name, "sleep", "0.12", "keyup", name], _display.Name);
        Thread.Sleep(350);
    }

    /// <summary>
    /// The share (0..1) of pixels that pass <paramref name="test"/> in a small square around a point given in
    /// canvas reference units (1920×1080, origin at the centre, y up), with the canvas fitted to the window.
    /// </summary>
    public double Share(float refX, float refY, float half, Func<(int R, int G, int B), bool> test)
    {
        if (Geometry() is not { } g) return 0;
        float scale = MathF.Min(g.Width / 1920f, g.Height / 1080f);
        int x0 = (int)(g.X + g.Width / 2f + (refX - half) * scale), y0 = (int)(g.Y + g.Height / 2f - (refY + half) * scale);
        int side = Math.Max(1, (int)(2 * half * scale));
        string text = WindowTools.Run("import", ["-window", "root", "-crop", $"{side}x{side}+{x0}+{y0}", "-depth", "8", "txt:-"], _display.Name);
        int total = 0, passing = 0;
        foreach (Match m in HexColour().Matches(text))
        {
            int rgb = int.Parse(m.Groups[1].Value, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            total++;
            if (test(((rgb >> 16) & 255, (rgb >> 8) & 255, rgb & 255))) passing++;
        }
        return total == 0 ? 0 : passing / (double)total;
    }

    [GeneratedRegex("#([0-9A-Fa-f]{6})\\b")]
    private static partial Regex HexColour();

    public void Screenshot(string path) => WindowTools.Run("import", ["-window", "root", path], _display.Name);

    /// <summary>A whole-number setting as the store holds it now, or null when absent.</summary>
    public long? StoredInt(string key)
    {
        using var conn = new SqliteConnection($"Data Source={Path.Combine(DataDir, "settings.db")};Mode=ReadOnly;Pooling=False");
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT value FROM prefs WHERE key = $key AND kind = 'int'";
        cmd.Parameters.AddWithValue("$key", key);
        return cmd.ExecuteScalar() is long v ? v : null;
    }

    public bool WaitFor(Func<bool> condition, double seconds) => Support.StartedProcess.WaitFor(_game, condition, seconds);

    public void Dispose() => StopGameAndDisplay();

    private void StopGameAndDisplay()
    {
        Support.StartedProcess.Stop(_game);
        _display.Dispose();
    }
}
