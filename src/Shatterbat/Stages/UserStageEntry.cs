namespace Shatterbat.Stages;

/// <summary>One file of the player's stage folder: the stage when it is sound, else every fault it has.</summary>
public sealed record UserStageEntry
{
    /// <summary>Full path of the file.</summary>
    public required string Path { get; init; }
    /// <summary>The stage, or null when the file has a fault (it then cannot be played).</summary>
    public UserStage? Stage { get; init; }
    /// <summary>Faults that stop the stage from loading, each naming the file, the object and the field.</summary>
    public required IReadOnlyList<string> Faults { get; init; }
    /// <summary>Counted targets no shot can reach: the stage plays, but these say why it may not be passable.</summary>
    public IReadOnlyList<string> Warnings { get; init; } = [];

    public string FileName => System.IO.Path.GetFileName(Path);
    public bool Playable => Stage is not null;
    /// <summary>The first fault, as the list shows it; null for a sound file.</summary>
    public string? FirstFault => Faults.Count > 0 ? Faults[0] : null;
}
