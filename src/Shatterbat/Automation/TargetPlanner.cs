using System.Numerics;
using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Automation;

/// <summary>
/// Chooses what to shoot at: counted targets are worth one each, a barrel is worth the targets standing
/// within its 2-unit blast (and is never shot with an enemy that close), a freeze bottle is worth a lot while
/// targets move. A shot is only taken along a path that no enemy blocks; other objects in the way lower its
/// worth. Aim points are tried at the centre and then a little higher and to the sides.
/// </summary>
public static class TargetPlanner
{
    /// <param name="Care">How much care the path past the target got when the plan was made; the last press checks the path with the same care.</param>
    public readonly record struct Plan(GameObject Object, Vector3 AimOffset, float Worth, Beyond Care);

    private const float BlastReach = 2f;
    private const float BallRadius = 0.2f;

    /// <summary>The best shot now, or null when nothing is worth a ball.</summary>
    /// <param name="patience">0 is the careful choice; 1 no longer minds enemies merely standing near the target;
    /// 2 no longer minds what the ball may meet after its target; 3 also takes moving things whose path has not
    /// been watched yet.</param>
    public static Plan? Choose(StageView stage, MotionTracker motion, Vector3 origin, float speed, Vector3 gravity, float lead, int patience = 0)
    {
        var standing = stage.Standing();
        var enemies = standing.Where(o => o.Tag == Tags.Enemy).ToList();
        var counted = standing.Where(StageView.IsCounted).ToList();
        bool targetsMove = counted.Any(motion.IsMoving);
        var standingBoxes = StageBox.Of(standing);
        var enemyBoxes = StageBox.Of(enemies);
        Plan? best = null;
        float bestScore = float.MinValue;
        var care = patience switch { 0 => Beyond.Careful, 1 => Beyond.Onward, _ => Beyond.Ignore };
        foreach (var o in standing)
        {
            float worth = Worth(o, counted, enemies, targetsMove);
            if (worth <= 0f) continue;
            // Moving things are shot only once their path has been watched.
            if (!motion.IsUnderstood(o) && patience < 3) continue;
            foreach (var offset in AimOffsets(o))
            {
                var point = motion.Predict(o, lead) + offset;
                float clearance = PathWorth(standingBoxes, enemyBoxes, o, origin, point, speed, gravity, care);
                if (clearance <= 0f) continue;
                float distance = (point - origin).Length();
                float score = worth * clearance - distance * 0.01f - (motion.IsMoving(o) ? 0.3f : 0f);
                if (score > bestScore)
                {
                    bestScore = score;
                    best = new Plan(o, offset, worth, care);
                }
                break; // the first clear aim point of an object is the one to use
            }
        }
        return best;
    }

    private static float Worth(GameObject o, List<GameObject> counted, List<GameObject> enemies, bool targetsMove)
    {
        switch (o.Tag)
        {
            case Tags.Target:
            case Tags.BonusBottle:
                return 1f;
            case Tags.Explosive:
                if (enemies.Any(e => Vector3.Distance(e.Transform.Position, o.Transform.Position) < BlastReach + 0.6f)) return 0f;
                int inReach = counted.Count(c => c.GetComponent<Rigidbody>() != null && Vector3.Distance(c.Transform.Position, o.Transform.Position) < BlastReach - 0.05f);
                return inReach == 0 ? 0f : inReach + 0.5f;
            case Tags.Freeze:
                return targetsMove ? 1.6f : 0f;
            default:
                return 0f;
        }
    }

    private static IEnumerable<Vector3> AimOffsets(GameObject o)
    {
        float h = StageView.HalfHeight(o);
        var right = o.Transform.Right * MathF.Abs(o.Transform.LossyScale.X) * 0.3f;
        yield return Vector3.Zero;
        yield return new Vector3(0f, h * 0.5f, 0f);
        yield return new Vector3(0f, -h * 0.4f, 0f);
        yield return right;
        yield return -right;
    }

    /// <summary>
    /// A ball that breaks what it hits flies on: the path past the target must not run into an enemy before
    /// something solid (the floor, a platform, a wall) stops it.
    /// </summary>
    private static bool SafeBeyond(StageBox[] standing, StageBox[] enemies, GameObject target, Vector3 origin, Vector3 dir, float speed, Vector3 gravity, float from, bool careful)
    {
        if (enemies.Length == 0) return true;
        var hitPoint = AimSolver.PointAt(origin, dir, speed, gravity, from);
        // A ball glancing off what it hits can go sideways: keep clear of enemies standing close beside or
        // behind. Off something light (a bottle) it flies on far; a heavy barrel stops it short.
        float hazard = (target.GetComponent<Rigidbody>()?.Mass ?? 1f) >= 3f ? 1.5f : 4.5f;
        if (careful)
        {
            foreach (var e in enemies)
            {
                var d = e.Object.Transform.Position - hitPoint;
                if (d.Z > -1.5f && new Vector2(d.X, d.Z).Length() < hazard) return false;
            }
        }
        var velocity = dir * speed + gravity * from;
        // Straight on (glass gives way) and slowed to half (the ball shares its push with what it hit).
        return ClearOnward(standing, enemies, target, hitPoint, velocity, gravity)
            && ClearOnward(standing, enemies, target, hitPoint, velocity * 0.5f, gravity);
    }

    private static bool ClearOnward(StageBox[] standing, StageBox[] enemies, GameObject target, Vector3 start, Vector3 velocity, Vector3 gravity)
    {
        const float step = 1f / 240f;
        for (float t = 0f; t < 2f; t += step)
        {
            var p = start + velocity * t + 0.5f * gravity * t * t;
            if (p.Y < SceneBuilders.WorldLayout.StageFloorTop) return true;
            foreach (var e in enemies)
                if (e.Touches(p, BallRadius + 0.3f)) return false;
            foreach (var o in standing)
                if (o.Object != target && o.Tag is Tags.Platform or Tags.Stopper or Tags.Untagged && o.Touches(p, BallRadius)) return true;
        }
        return true;
    }

    /// <summary>How much care the path past the target gets: none, the ball's onward flight, or also enemies close by.</summary>
    public enum Beyond { Ignore, Onward, Careful }

    /// <summary>0 when an enemy (or nothing reachable) blocks the path; 1 for a clear path; less when other things are in the way.</summary>
    internal static float PathWorth(List<GameObject> standing, List<GameObject> enemies, GameObject target, Vector3 origin, Vector3 point, float speed, Vector3 gravity, Beyond beyond = Beyond.Careful) =>
        PathWorth(StageBox.Of(standing), StageBox.Of(enemies), target, origin, point, speed, gravity, beyond);

    private static float PathWorth(StageBox[] standing, StageBox[] enemies, GameObject target, Vector3 origin, Vector3 point, float speed, Vector3 gravity, Beyond beyond)
    {
        var dir = AimSolver.LaunchDirection(origin, point, speed, gravity, out float flight);
        const float step = 1f / 240f;
        float worth = 1f;
        var targetBox = new StageBox(target);
        List<GameObject>? passed = null;
        for (float t = 0f; t < flight; t += step)
        {
            var p = AimSolver.PointAt(origin, dir, speed, gravity, t);
            if (targetBox.Touches(p, BallRadius)) return beyond == Beyond.Ignore || SafeBeyond(standing, enemies, target, origin, dir, speed, gravity, t, beyond == Beyond.Careful) ? worth : 0f;
            foreach (var e in enemies)
                if (e.Touches(p, BallRadius + 0.15f)) return 0f;
            foreach (var o in standing)
            {
                if (o.Object == target || o.Tag == Tags.Enemy) continue;
                if (!o.Touches(p, BallRadius)) continue;
                if (passed != null && passed.Contains(o.Object)) continue;
                (passed ??= new List<GameObject>()).Add(o.Object);
                // Glass in front breaks and lets the ball on; anything else soaks up the shot.
                worth *= StageView.IsCounted(o.Object) ? 0.9f : o.Tag is Tags.Explosive ? 0f : 0.25f;
                if (worth <= 0f) return 0f;
            }
        }
        return worth;
    }
}
