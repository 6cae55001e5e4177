using System.Runtime.InteropServices;

namespace Shatterbat.Engine.Storage;

/// <summary>Where the player's progress and log live.</summary>
public static class DataFolder
{
    /// <summary>
    /// <paramref name="overridePath"/> when given; else $XDG_DATA_HOME/shatterbat (default ~/.local/share/shatterbat)
    /// on Linux, %APPDATA%\Shatterbat on Windows, ~/Library/Application Support/Shatterbat on macOS.
    /// </summary>
    public static string Resolve(string? overridePath = null)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Shatterbat");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX))
            return Path.Combine(home, "Library", "Application Support", "Shatterbat");
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(root, "shatterbat");
    }
}
