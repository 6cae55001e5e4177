/*
 * Sends one client message to a window through Xlib, over a display connection opened and closed
 * within the call. RequestClose fills the native event structure with atoms looked up on that
 * connection, sends it and reports whether the sending worked.
 */
using System.Runtime.InteropServices;

namespace Shatterbat.Desktop.Tests.Support;

/// <summary>
/// Asks a window to close the way a window manager's close button does (a WM_DELETE_WINDOW message), so
/// the game's own shutdown runs; xdotool's windowclose destroys the window under the client instead.
/// </summary>
internal static class X11
{
    /// <summary>
    /// The offsets follow Xlib's layout on 64-bit Linux, where longs and pointers take 8 bytes. The
    /// size is that of the whole XEvent union, so native code that copies a full event stays inside
    /// this structure.
    /// </summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(8)] public ulong Serial;
        [FieldOffset(16)] public int SendEvent;
        [FieldOffset(24)] public IntPtr Display;
        [FieldOffset(32)] public ulong Window;
        [FieldOffset(40)] public ulong MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public long Data0;
        [FieldOffset(64)] public long Data1;
    }

    private const int ClientMessage = 33;

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string? name);
    [DllImport("libX11.so.6")] private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport("libX11.so.6")] private static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long mask, ref ClientMessageEvent e);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);

    /// <summary>
    /// True means the message was sent, not that the window has closed; false means no display
    /// could be opened or the send failed.
    /// </summary>
    public static bool RequestClose(ulong window)
    {
        var display = XOpenDisplay(null);
        if (display == IntPtr.Zero) return false;
        try
        {
            var e = new ClientMessageEvent
            {
                Type = ClientMessage,
                SendEvent = 1,
                Display = display,
                Window = window,
                MessageType = XInternAtom(display, "WM_PROTOCOLS", false),
                Format = 32,
                Data0 = (long)XInternAtom(display, "WM_DELETE_WINDOW", false),
                Data1 = 0,
            };
            // With an empty event mask and no propagation, the X server delivers the event to the
            // client that created the window.
            bool ok = XSendEvent(display, window, false, 0, ref e) != 0;
            _ = XFlush(display);
            return ok;
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }
}
