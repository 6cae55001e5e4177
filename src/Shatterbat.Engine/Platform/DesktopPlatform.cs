using System.Runtime.InteropServices;

namespace Shatterbat.Engine.Platform;

/// <summary>The platform services of a desktop run; addresses go through <see cref="UrlPolicy"/> first.</summary>
public sealed class DesktopPlatform : IPlatformServices
{
    private readonly GameLog _log;
    private readonly IUrlOpener _opener;

    public DesktopPlatform(GameLog log, IUrlOpener? opener = null)
    {
        _log = log;
        _opener = opener ?? new ProcessUrlOpener();
    }

    public string PlatformName =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "Windows" :
        RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "macOS" : "Linux";

    /// <summary>
    /// Only records the request: the Raylib window has no call that holds off the screen saver, so on the
    /// desktop the screen sleeps as the system's power settings say (a full-screen window usually keeps it on).
    /// </summary>
    public bool KeepScreenOn { get; set; }

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsOpenable(url, out var uri))
        {
            _log.Info($"Refused to open the address \"{url}\": only absolute http and https addresses are opened.");
            return false;
        }
        try
        {
            _opener.Open(uri!.OriginalString);
            return true;
        }
        catch (Exception ex)
        {
            _log.Warning($"Could not open {uri}: {ex.Message}");
            return false;
        }
    }
}
