using System.ComponentModel;
using System.Diagnostics;
using Shatterbat.Engine.Platform;

namespace Shatterbat.Desktop;

/// <summary>
/// Opens a recorded attempt in a window of its own: this same executable started again as
/// <c>shatterbat replay FILE --window</c>, so the replay's world never shares the running game's class-wide state.
/// The file is passed as one argument, never through a shell.
/// </summary>
internal static class ReplayWindow
{
    public static void Open(string replayFile, GameLog log)
    {
        string? host = Environment.ProcessPath;
        if (host == null) return;
        var start = new ProcessStartInfo(host) { UseShellExecute = false };
        // Started through `dotnet shatterbat.dll`, the host needs the assembly first.
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "shatterbat.dll"));
        foreach (var a in new[] { "replay", replayFile, "--window" }) start.ArgumentList.Add(a);
        try
        {
            Process.Start(start)?.Dispose();
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException)
        {
            log.Error($"The replay window could not be opened: {ex.Message}");
        }
    }
}
