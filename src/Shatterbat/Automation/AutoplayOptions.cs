namespace Shatterbat.Automation;

/// <summary>What the autoplayer is asked to do.</summary>
public sealed record AutoplayOptions
{
    /// <summary>First and last level number (1..30), inclusive.</summary>
    public int FirstLevel { get; init; } = 1;
    public int LastLevel { get; init; } = 30;

    /// <summary>Attempts per level; the level counts as passed when any attempt passes.</summary>
    public int Attempts { get; init; } = 1;

    public int Seed { get; init; } = 1;

    /// <summary>Data folder for the store; null keeps progress in memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Where to write the rows as a JSON array; null writes none.</summary>
    public string? JsonPath { get; init; }

    /// <summary>Play one tunnel run instead of the levels.</summary>
    public bool Tunnel { get; init; }

    /// <summary>Simulated seconds after which a tunnel run still going is stopped.</summary>
    public int TunnelSeconds { get; init; } = 600;

    /// <summary>The platform the ad service sees and which stand-in ad networks have fill.</summary>
    public Ads.AdsChoice Ads { get; init; }

    /// <summary>Folder of the stage files; null uses the shipped stages.</summary>
    public string? StageDirectory { get; init; }
}
