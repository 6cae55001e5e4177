namespace Shatterbat.Desktop;

/// <summary>How the window starts: size in pixels, full screen, data folder, random seed, and the test hooks.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public string Title { get; init; } = "Shatterbat";

    /// <summary>Frames per second the loop is held to; 0 runs as fast as possible (measurements).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Print the frame rate to stdout every two seconds.</summary>
    public bool ReportFps { get; init; }

    /// <summary>File the frame times, CPU time, peak memory and start-up time are written to when the window closes.</summary>
    public string? FrameLog { get; init; }

    /// <summary>Close the window after this many frames (measurements).</summary>
    public int? FrameLimit { get; init; }

    /// <summary>Open the small built-in sample scene instead of the game (window checks).</summary>
    public bool SampleScene { get; init; }

    /// <summary>Scene loaded first (0, the menu, by default); a check can open another directly.</summary>
    public int StartScene { get; init; }

    /// <summary>Extra objects the sample scene spawns (a load for frame-rate checks).</summary>
    public int SampleLoad { get; init; }
}
