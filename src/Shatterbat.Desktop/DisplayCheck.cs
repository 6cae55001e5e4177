using System.Runtime.InteropServices;
using System.Text;

namespace Shatterbat.Desktop;

/// <summary>
/// Tells before the window is made whether there is a display to make it on. Without one the window library
/// fails to start and the native code under it crashes the process, so the check has to come first.
/// </summary>
internal static class DisplayCheck
{
    public const string NoDisplay = "no display: set DISPLAY or run under Xvfb";
    public const string NoX11OnWayland = "no display: only WAYLAND_DISPLAY is set, and the game draws through X11; set DISPLAY (XWayland) or run under Xvfb";

    /// <summary>
    /// Null when a window can be opened here, else the one line to tell the player. On success
    /// <paramref name="probe"/> is the open test connection: hand it to <see cref="Release"/> only once the
    /// window is open, because an X server resets itself when its last client leaves, and a window opened
    /// during that reset fails (GLFW then takes raylib down with it).
    /// </summary>
    public static string? Problem(out IntPtr probe)
    {
        probe = IntPtr.Zero;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        // The window library in this build speaks X11 only: with Wayland alone it crashes in native code.
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? NoDisplay : NoX11OnWayland;
        try
        {
            probe = XOpenDisplay(Encoding.UTF8.GetBytes(display + "\0"));
            if (probe == IntPtr.Zero) return $"no display: cannot connect to DISPLAY={display}; set DISPLAY or run under Xvfb";
            // Without GLX there is no OpenGL context to be had, and GLFW crashes instead of saying so.
            if (XQueryExtension(probe, Encoding.ASCII.GetBytes("GLX\0"), out _, out _, out _) == 0)
            {
                Release(probe);
                probe = IntPtr.Zero;
                return $"no display: DISPLAY={display} has no OpenGL (GLX); use a display with GLX (Xvfb has it unless started with -extension GLX)";
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No Xlib to ask: let the window library report what it finds.
        }
        return null;
    }

    /// <summary>Closes the connection <see cref="Problem"/> left open.</summary>
    public static void Release(IntPtr probe)
    {
        if (probe != IntPtr.Zero) _ = XCloseDisplay(probe); // nothing to do if the server is already gone
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(byte[] display); // a NUL-terminated C string

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryExtension(IntPtr display, byte[] name, out int majorOpcode, out int firstEvent, out int firstError); // Bool: 0 = absent
}
