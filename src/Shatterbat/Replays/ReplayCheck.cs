using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Scene;
using Shatterbat.Levels;

namespace Shatterbat.Replays;

/// <summary>
/// A check value of the attempt's state at one moment: the targets and balls left, the wallet, the result flags
/// and where every body is (to the centimetre). A recording keeps one every <see cref="Interval"/> frames; the
/// playback computes the same at the same point of the same frame, and a value that differs means the file does
/// not play out as it was recorded (edited, damaged, or recorded by another version of the game).
/// </summary>
public static class ReplayCheck
{
    /// <summary>Frames between two check values.</summary>
    public const int Interval = 30;

    public static uint Of(World world)
    {
        // FNV-1a by hand: the value is kept in files, so it must not change from one process to the next
        // (HashCode is seeded per process).
        uint h = 2166136261;
        void Add(long v)
        {
            for (int i = 0; i < 8; i++, v >>= 8) h = (h ^ (byte)v) * 16777619;
        }
        if (world.FindWithTag(Tags.GameController)?.GetComponent<GameController>() is { } gc)
        {
            Add(gc.totalTargets);
            Add(gc.totalBalls);
            Add(gc.levelPassed ? 1 : 0);
            Add(gc.gameOver ? 1 : 0);
        }
        Add(GameController.playerCoins);
        foreach (var body in world.FindObjectsOfType<Rigidbody>())
        {
            var p = body.Transform.Position;
            Add(Centimetres(p.X));
            Add(Centimetres(p.Y));
            Add(Centimetres(p.Z));
        }
        return h;
    }

    private static long Centimetres(float metres) => float.IsFinite(metres) ? (long)MathF.Round(metres * 100f) : long.MinValue;
}
