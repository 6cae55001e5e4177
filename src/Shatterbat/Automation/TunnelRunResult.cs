namespace Shatterbat.Automation;

/// <summary>One tunnel run by the autoplayer.</summary>
/// <param name="WallsCleared">Walls cleared before the run ended (or before the time limit).</param>
/// <param name="SpeedPerFrame">The viewpoint's step at the end, units per frame.</param>
/// <param name="SpeedPerSecond">The same at 60 frames a second.</param>
/// <param name="SimulatedSeconds">Seconds of game time from the start of the run to its end.</param>
/// <param name="GameOver">False when the time limit stopped the run first.</param>
/// <param name="BallsThrown">Balls the autoplayer threw.</param>
public sealed record TunnelRunResult(int WallsCleared, float SpeedPerFrame, float SpeedPerSecond, double SimulatedSeconds, bool GameOver, int BallsThrown);
