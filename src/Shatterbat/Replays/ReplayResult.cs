namespace Shatterbat.Replays;

/// <summary>
/// How a played-back attempt ended: "passed", "failed" or "unfinished", the targets left and the coins held; or
/// "diverged" with the first frame (1-based) whose check value differed from the recording's.
/// </summary>
public sealed record ReplayResult(int Level, string Result, int TargetsLeft, int Coins, int? DivergedAtFrame = null)
{
    public const string Diverged = "diverged";
}
