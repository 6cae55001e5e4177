namespace Shatterbat.Engine.Platform;

/// <summary>Device services: the platform's name, the keep-awake switch and opening web addresses.</summary>
public interface IPlatformServices
{
    /// <summary>"Linux", "Windows", "macOS" or "Headless".</summary>
    string PlatformName { get; }

    /// <summary>Asks that the screen not sleep while the game runs; a platform without such a switch only records it.</summary>
    bool KeepScreenOn { get; set; }

    /// <summary>
    /// Opens an absolute http or https address with the desktop's handler. Anything else is refused and logged.
    /// Returns true when the address was handed to the opener.
    /// </summary>
    bool OpenUrl(string url);
}
