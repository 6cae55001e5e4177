namespace Shatterbat.Bench.Stages;

/// <summary>One level of one seed: whether it passed, balls used, simulated seconds, and the counted targets still standing at the end.</summary>
public sealed record SweepResult(int Level, int Seed, bool Passed, int BallsUsed, double SimulatedSeconds, IReadOnlyList<string> TargetsLeft);
