using System.Globalization;

namespace Shatterbat.Desktop.Tests.Support;

internal sealed partial class GameWindow
{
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
        Thread.Sleep(350);
    }

    // Screen pixel (origin top left) of a reference point, with the canvas fitted and centred in the window
    // as it is now (the settings can resize it).
    private (int X, int Y) ToScreen(float refX, float refY)
    {
        var w = Geometry() ?? _window;
        _window = w;
        float scale = MathF.Min(w.Width / 1920f, w.Height / 1080f);
        return ((int)MathF.Round(w.X + w.Width / 2f + refX * scale), (int)MathF.Round(w.Y + w.Height / 2f - refY * scale));
    }
}
