namespace Shatterbat.Bench.Stages;

/// <summary>
/// One game the sweep plays: a seed and the levels played in it one after the other. A fresh sweep has one
/// level per run (each level from a new game, so a row can be replayed alone with
/// <c>autoplay --levels N-N --seed S</c>); a chained sweep plays the whole range in one game, as
/// <c>autoplay --levels A-B --seed S</c> does.
/// </summary>
public sealed record SweepRun(int Seed, int FirstLevel, int LastLevel);
