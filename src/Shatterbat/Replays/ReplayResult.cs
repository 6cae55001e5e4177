using Shatterbat.Levels;

namespace Shatterbat.Replays;

/// <summary>
/// How a played-back attempt ended: "passed", "failed" or "unfinished", the targets left and the coins held; or
/// "diverged" with the first frame (1-based) whose check value differed from the recording's.
/// </summary>
public sealed record ReplayResult(int Level, string Result, int TargetsLeft, int Coins, int? DivergedAtFrame = null)
{
    public const string Diverged = "diverged";

    /// <summary>True when the level's passed or failed panel is open; <paramref name="passed"/> tells which.</summary>
    public static bool PanelOpen(GameController gc, out bool passed)
    {
        passed = false;
        var canvas = gc.canvasMain;
        if (canvas == null || canvas.IsDestroyed || canvas.Transform.ChildCount < 5) return false;
        if (canvas.Transform.GetChild(4).GameObject.ActiveSelf) { passed = true; return true; }
        return canvas.Transform.GetChild(3).GameObject.ActiveSelf;
    }
}
