using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Shatterbat.Desktop.Identity;

/// <summary>
/// A message box with the crash message where the platform has one: the Windows message box, a macOS alert, or
/// zenity/kdialog on a Linux desktop. The message goes as one argument, never through a shell; without any of
/// them stderr is all there is.
/// </summary>
internal static partial class CrashDialog
{
    public static void Show(string message)
    {
        try
        {
            if (OperatingSystem.IsWindows())
                _ = MessageBox(IntPtr.Zero, message, "Shatterbat", 0x10 /* MB_ICONERROR */);
            else if (OperatingSystem.IsMacOS())
                Run("osascript", "-e", "on run argv", "-e", "display alert \"Shatterbat\" message (item 1 of argv) as critical", "-e", "end run", message);
            else if (OnPath("zenity"))
                Run("zenity", "--error", "--no-markup", "--title=Shatterbat", "--text=" + message);
            else if (OnPath("kdialog"))
                Run("kdialog", "--title", "Shatterbat", "--error", message);
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or DllNotFoundException or EntryPointNotFoundException)
        {
            // Nothing to show it with; stderr has it already.
        }
    }

    [LibraryImport("user32.dll", EntryPoint = "MessageBoxW", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBox(IntPtr owner, string text, string caption, uint type);

    private static void Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var p = Process.Start(start);
        p?.WaitForExit(TimeSpan.FromMinutes(10));
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));
}
