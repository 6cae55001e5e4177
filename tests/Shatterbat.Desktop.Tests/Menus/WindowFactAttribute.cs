namespace Shatterbat.Desktop.Tests.Menus;

/// <summary>
/// A test that needs the real window: it runs only where a private X server (Xvfb) and the tools that drive
/// and read it (xdotool, ImageMagick's import) are installed, and is skipped with the reason otherwise.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var missing = new[] { "Xvfb", "xdotool", "import" }.Where(tool => !WindowTools.OnPath(tool)).ToList();
        if (missing.Count > 0) Skip = $"no display for window tests: {string.Join(", ", missing)} not installed";
        else if (!File.Exists(GameWindow.GameBinary)) Skip = $"the game binary is missing: {GameWindow.GameBinary}";
    }
}
