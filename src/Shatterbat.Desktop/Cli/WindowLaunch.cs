namespace Shatterbat.Desktop.Cli;

/// <summary>How to open the game window (plain <c>shatterbat</c> with its options).</summary>
/// <param name="Level">Level number 1..30 to start at, as its level button would; null opens the menu.</param>
/// <param name="DataDir">Folder for the settings store and log; null uses the platform's data folder.</param>
/// <param name="Seed">Seed of the game's random generator; null picks one.</param>
/// <param name="Size">Window size in pixels, each side 320..7680; null uses the default size.</param>
/// <param name="Fullscreen">Open full screen.</param>
/// <param name="Mute">Start with the sound off.</param>
/// <param name="Checks">The hidden options of the window checks, or null when none was given.</param>
/// <param name="Ads">The platform the ad service sees and which stand-in ad networks have fill.</param>
/// <param name="MirrorSize">Width and height in pixels of each mirror's reflection texture, or null to size each from its footprint on screen.</param>
public sealed record WindowLaunch(int? Level, string? DataDir, int? Seed, (int W, int H)? Size, bool Fullscreen, bool Mute, WindowChecks? Checks = null, Ads.AdsChoice Ads = default,
    int? MirrorSize = null)
{
    /// <summary>Start a tunnel run instead of the menu.</summary>
    public bool Tunnel { get; init; }

    /// <summary>A user stage file to play instead of the menu.</summary>
    public string? StageFile { get; init; }
}
