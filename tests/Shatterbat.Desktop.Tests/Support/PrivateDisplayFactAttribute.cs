namespace Shatterbat.Desktop.Tests.Support;

/// <summary>
/// A test that needs the real window on a display of its own: it runs only where an X server to start (Xvfb)
/// and the tools that drive and read it (xdotool, ImageMagick's import) are installed, and is skipped with
/// the reason otherwise. It needs no DISPLAY and never touches the one that is set.
/// </summary>
public sealed class PrivateDisplayFactAttribute : FactAttribute
{
    public PrivateDisplayFactAttribute()
    {
        var missing = new[] { "Xvfb", "xdotool", "import" }.Where(tool => !WindowTools.OnPath(tool)).ToList();
        if (missing.Count > 0) Skip = $"no display for window tests: {string.Join(", ", missing)} not installed";
        else if (GameExecutable.Missing() is { } missingGame) Skip = $"the game is missing: {missingGame}";
    }
}
