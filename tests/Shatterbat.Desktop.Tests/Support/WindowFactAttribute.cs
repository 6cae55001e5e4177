using System.Runtime.InteropServices;

namespace Shatterbat.Desktop.Tests.Support;

/// <summary>
/// A test that needs the real window: an X display (DISPLAY, as under Xvfb), xdotool to click and type, and
/// ImageMagick's import to take screenshots. Without them the test is skipped with the reason.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var reason = WhyUnavailable();
        if (reason != null) Skip = reason;
    }

    public static string? WhyUnavailable()
    {
        if (!RuntimeInformation.IsOSPlatform(OSPlatform.Linux)) return "Window tests run on Linux under X (Xvfb).";
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "No DISPLAY: start Xvfb (for example `Xvfb :99 &` and `export DISPLAY=:99`) to run the window tests.";
        foreach (var tool in new[] { "xdotool", "import" })
            if (!OnPath(tool)) return $"'{tool}' is not installed; the window tests need xdotool and ImageMagick.";
        return null;
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));
}
