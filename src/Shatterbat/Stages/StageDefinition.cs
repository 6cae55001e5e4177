using System.Numerics;

namespace Shatterbat.Stages;

/// <summary>One level's stage as read from <c>level-NN.json</c>.</summary>
public sealed record StageDefinition
{
    /// <summary>Level number shown to the player, 1..30 (the level index is one less).</summary>
    public required int Level { get; init; }
    /// <summary>Short title shown to the player.</summary>
    public required string Name { get; init; }
    /// <summary>Optional point of the stage worth aiming at first (tutorial pointer, autoplayer's first guess).</summary>
    public Vector3? CameraHint { get; init; }
    /// <summary>Optional one-line hint shown under the "NEW TWIST!" notice of an interest level: what is new here.</summary>
    public string? Hint { get; init; }
    public required IReadOnlyList<StageObject> Objects { get; init; }
    /// <summary>File the stage came from (name only), for messages.</summary>
    public required string FileName { get; init; }

    public int LevelIndex => Level - 1;

    /// <summary>Objects tagged "Target" or "BonusBottle": the ones the level counts down.</summary>
    public int CountedTargets => Objects.Count(obj => obj.IsCountedTarget);
}
