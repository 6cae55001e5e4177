using System.Runtime.InteropServices;

namespace Shatterbat.Desktop;

/// <summary>
/// Tells before the window is made whether there is a display to make it on. Without one the window library
/// fails to start and the native code under it crashes the process, so the check has to come first.
/// </summary>
internal static class DisplayCheck
{
    public const string NoDisplay = "no display: set DISPLAY or run under Xvfb";

    /// <summary>The one-line reason no window can be opened, or null when a display is there (or on systems without X).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? NoDisplay : null;
        try
        {
            IntPtr connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return $"no display: cannot connect to DISPLAY={display}; set DISPLAY or run under Xvfb";
            XCloseDisplay(connection);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library to ask: let the window library try.
        }
        return null;
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi)]
    private static extern IntPtr XOpenDisplay(string display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
