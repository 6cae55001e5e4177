namespace Shatterbat.Stages;

/// <summary>Outcome of loading the stage folder: either all 30 stages or every error found.</summary>
public sealed record StageLoadResult
{
    /// <summary>The stages by level index (level 1 at 0); empty when there are errors.</summary>
    public required IReadOnlyList<StageDefinition> Stages { get; init; }

    /// <summary>Every fault, each naming the file and, where there is one, the object index and field.</summary>
    public required IReadOnlyList<string> Errors { get; init; }

    public bool Succeeded => Errors.Count == 0;
}
