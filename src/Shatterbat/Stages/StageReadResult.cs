namespace Shatterbat.Stages;

/// <param name="Stage">The stage, or null when its level or name could not be read.</param>
/// <param name="Complete">True when the file had no faults, so every object is in <paramref name="Stage"/>.</param>
public sealed record StageReadResult(StageDefinition? Stage, bool Complete);
