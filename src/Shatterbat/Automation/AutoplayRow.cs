namespace Shatterbat.Automation;

/// <summary>
/// One autoplayed level: its number (1..30), result ("passed" or "failed"), balls used, targets left, coins
/// paid and simulated seconds. Written to JSON with camel-case names (level, result, ballsUsed, ...).
/// </summary>
public sealed record AutoplayRow(int Level, string Result, int BallsUsed, int TargetsLeft, int CoinsPaid, double SimulatedSeconds);
