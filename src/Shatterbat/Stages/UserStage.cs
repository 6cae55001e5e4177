namespace Shatterbat.Stages;

/// <summary>
/// A stage a player made or was given: the stage itself plus what the level table holds for a built-in level
/// (the balls) and the file's own title, author and day or night. It plays in the slot after the 30 levels.
/// </summary>
public sealed record UserStage
{
    /// <summary>Version of the user stage format this game writes and reads.</summary>
    public const int CurrentFormat = 1;

    /// <summary>Level index a user stage plays under: the stage root after the 30 levels, never a level of the table.</summary>
    public const int PlayIndex = Levels.LevelTable.LevelCount;

    /// <summary>The stage; its <see cref="StageDefinition.Level"/> is <see cref="PlayIndex"/> + 1.</summary>
    public required StageDefinition Stage { get; init; }
    public required string Author { get; init; }
    public required int Balls { get; init; }
    public required bool Night { get; init; }
    public int Format { get; init; } = CurrentFormat;

    public string Name => Stage.Name;
    public string FileName => Stage.FileName;
}
