using System.Diagnostics;
using System.Globalization;

namespace Shatterbat.Desktop.Tests.Support;

/// <summary>
/// A private X server for one test: Xvfb picks a free display number itself (-displayfd), so the test never
/// draws on, or clicks into, a display that belongs to anyone else. -noreset: an X server otherwise resets
/// whenever its last client leaves (a screenshot or xdotool call), and a window opened during the reset fails.
/// Disposing stops it.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    public VirtualDisplay(int width, int height)
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-noreset", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        _server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var line = _server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || line.Result is not { } number || !int.TryParse(number.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out _))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not report its display number");
        }
        Name = ":" + line.Result.Trim();
    }

    /// <summary>The DISPLAY value, for example ":3".</summary>
    public string Name { get; }

    public void Dispose()
    {
        StartedProcess.Stop(_server);
    }
}
