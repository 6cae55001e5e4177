using System.Globalization;
using System.Text.RegularExpressions;

namespace Shatterbat.Desktop.Tests.Support;

internal sealed partial class GameWindow
{
    /// <summary>The share (0..1) of pixels in a reference rectangle around a centre that pass <paramref name="test"/>.</summary>
    public double Share(float refX, float refY, float halfWidth, float halfHeight, Func<(int R, int G, int B), bool> test)
    {
        var pixels = Pixels(refX, refY, halfWidth, halfHeight);
        return pixels.Count == 0 ? 0 : pixels.Count(test) / (double)pixels.Count;
    }

    /// <summary>The share (0..1) of pixels in a reference square around a centre that pass <paramref name="test"/>.</summary>
    public double Share(float refX, float refY, float half, Func<(int R, int G, int B), bool> test) => Share(refX, refY, half, half, test);

    /// <summary>The focus ring's colour shows along the left edge of the control whose left edge is at <paramref name="refLeft"/>.</summary>
    public bool RingAt(float refLeft, float refY) =>
        Share(refLeft - 4f, refY, 3f, 20f, c => c.R < 150 && c.G > 180 && c.B > 220) > 0.3;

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

    /// <summary>Saves the window as a PNG file (for a look at what a test saw).</summary>
    public void SaveScreenshot(string path)
    {
        var w = Geometry() ?? _window;
        WindowTools.Run("import", ["-window", "root", "-crop", $"{w.Width}x{w.Height}+{w.X}+{w.Y}", "+repage", path], _display.Name);
    }

    /// <summary>Saves the whole display as a PNG file at <paramref name="path"/> and reads it back.</summary>
    public Screenshot SaveDisplay(string path)
    {
        WindowTools.Run("import", ["-window", "root", path], _display.Name);
        return new Screenshot(path);
    }

    /// <summary>Saves what the display shows now in the temporary folder (evidence for a failed step); returns the path.</summary>
    public string SaveScreen(string name)
    {
        string path = Path.Combine(Path.GetTempPath(), $"shatterbat-{name}-{Environment.ProcessId}.png");
        WindowTools.Run("import", ["-window", "root", path], _display.Name);
        return path;
    }

    [GeneratedRegex("#([0-9A-Fa-f]{6})\\b")]
    private static partial Regex HexColour();
}
