namespace Shatterbat.Desktop.Tests.Support;

/// <summary>How a <see cref="GameWindow"/> starts the game.</summary>
internal sealed record WindowStart
{
    /// <summary>The private display's size, and the window's unless <see cref="SizeFromStore"/>.</summary>
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>No <c>--size</c>: the window opens as the stored display settings say, as a player's does.</summary>
    public bool SizeFromStore { get; init; }

    /// <summary>A data folder that outlives the window (a restart finds what the last run saved); null for a fresh temporary one.</summary>
    public string? DataDir { get; init; }

    /// <summary>More command-line arguments (a level, a probe).</summary>
    public IReadOnlyList<string> Arguments { get; init; } = Array.Empty<string>();

    /// <summary>The game as a player starts it: a 1920×1080 display, the stored window size, a kept data folder.</summary>
    public static WindowStart AsPlayerStarts(string dataDir) => new() { Width = 1920, Height = 1080, SizeFromStore = true, DataDir = dataDir };
}
