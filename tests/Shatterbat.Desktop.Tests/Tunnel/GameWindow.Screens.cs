namespace Shatterbat.Desktop.Tests.Menus;

internal sealed partial class GameWindow
{
    /// <summary>Saves what the display shows now as a PNG file (evidence for a failed step).</summary>
    public string SaveScreen(string name)
    {
        string path = Path.Combine(Path.GetTempPath(), $"shatterbat-{name}-{Environment.ProcessId}.png");
        WindowTools.Run("import", ["-window", "root", path], _display.Name);
        return path;
    }
}
