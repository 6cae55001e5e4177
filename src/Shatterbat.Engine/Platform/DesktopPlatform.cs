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

    /// <summary>The window keeps the screen awake while it is shown; the flag is recorded for the host.</summary>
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
