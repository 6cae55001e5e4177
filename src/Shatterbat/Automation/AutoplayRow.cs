namespace Shatterbat.Automation;

/// <summary>One autoplayed level: its number, result ("passed" or "failed"), balls used, targets left, coins paid and simulated seconds.</summary>
public sealed record AutoplayRow(int level, string result, int ballsUsed, int targetsLeft, int coinsPaid, double simulatedSeconds);
