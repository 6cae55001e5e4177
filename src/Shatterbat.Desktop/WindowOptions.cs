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

    /// <summary>
    /// Open as the player's settings say (size, place, full screen, frame-rate cap, vsync) and remember them
    /// when the window closes. What the command line gave (<see cref="SizeGiven"/>, <see cref="Fullscreen"/>,
    /// <see cref="Mute"/>) wins for this run and is not saved.
    /// </summary>
    public bool RememberDisplay { get; init; }

    /// <summary><see cref="Width"/> and <see cref="Height"/> came from the command line.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>Silent for this run; the stored sound switch stays as it is.</summary>
    public bool Mute { get; init; }

    /// <summary>Top-left corner of the window on the desktop; null lets the desktop place it.</summary>
    public (int X, int Y)? Position { get; init; }

    /// <summary>Wait for the display's refresh before showing a frame.</summary>
    public bool VSync { get; init; }
}
