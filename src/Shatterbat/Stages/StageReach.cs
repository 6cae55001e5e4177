using System.Numerics;
using Shatterbat.Batting;
using Shatterbat.SceneBuilders;

namespace Shatterbat.Stages;

/// <summary>
/// Whether the shot can reach each counted target of a stage from the batting corner: some aim within the
/// crosshair's sweep must fly to it (the ball drops on the way) without first meeting a fixed piece or an
/// enemy, or a barrel reached that way must take it in its blast. A stage that fails this cannot be passed,
/// so <c>check-levels</c> reports it before anyone plays it. Moving targets count as reached when the shot
/// meets them somewhere along their track.
/// </summary>
public static class StageReach
{
    // A blast shatters breakables whose origin lies within 2 units; a little margin for settling.
    private const float BlastReach = 1.95f;
    private const float Step = 1f / 240f;

    /// <summary>Adds a fault for every counted target of <paramref name="stage"/> that no shot reaches.</summary>
    public static void Check(StageDefinition stage, ICollection<string> errors)
    {
        var barrels = stage.Objects.Where(o => o.Tag == Tags.Explosive && Reach(stage, o).Reached).ToList();
        foreach (var target in stage.Objects.Where(o => o.IsCountedTarget))
        {
            var reach = Reach(stage, target);
            if (reach.Reached) continue;
            if (target.RigidBody && barrels.Any(b => Vector3.Distance(b.Position, target.Position) < BlastReach)) continue;
            string why = reach.InSweep
                ? $"every aim within the crosshair's sweep that meets it hits {reach.Blocker} first"
                : $"no aim within the crosshair's sweep reaches it (it needs the crosshair {reach.Off.X:0} across and {reach.Off.Y:0} up from the centre; the sweep goes to {ShotAim.HorizontalSweep:0} and {ShotAim.VerticalSweep:0})";
            errors.Add($"{stage.FileName}: objects[{target.Index}].position: out of the shot's reach from the batting corner: {why}, and no reachable barrel's blast takes it");
        }
    }

    private readonly record struct Result(bool Reached, bool InSweep, Vector2 Off, string? Blocker);

    private static Result Reach(StageDefinition stage, StageObject target)
    {
        var blockers = stage.Objects.Where(o => o != target && (o.Tag == Tags.Enemy || !o.IsBreakable)).ToList();
        var blockerBoxes = blockers.Select(Box.Of).ToArray();
        bool inSweep = false;
        string? blocker = null;
        var nearestOff = new Vector2(float.MaxValue);
        foreach (var place in Places(target))
        {
            var box = Box.Of(target).Offset(place - target.Position);
            foreach (var point in AimPoints(box))
            {
                var dir = ShotAim.DirectionTo(point, out _);
                var off = ShotAim.CanvasOffset(dir);
                if (!ShotAim.WithinSweep(off))
                {
                    if (!inSweep && MathF.Abs(off.Y) + MathF.Abs(off.X) < MathF.Abs(nearestOff.Y) + MathF.Abs(nearestOff.X)) nearestOff = off;
                    continue;
                }
                inSweep = true;
                int hit = FirstHit(dir, box, blockerBoxes);
                if (hit == -1) return new Result(true, true, off, null);
                if (hit >= 0) blocker ??= $"objects[{blockers[hit].Index}] ({StageKinds.JsonName(blockers[hit].Kind)})";
            }
        }
        return new Result(false, inSweep, nearestOff, blocker ?? "the floor");
    }

    // Where a target can be met: where it stands and, for a mover, along its track.
    private static IEnumerable<Vector3> Places(StageObject target)
    {
        yield return target.Position;
        if (target.Mover is not { } mover) yield break;
        var far = mover.FarEnd(target.Position);
        for (int i = 1; i <= 4; i++) yield return Vector3.Lerp(target.Position, far, i / 4f);
    }

    // The centre and a grid over the face toward the camera.
    private static IEnumerable<Vector3> AimPoints(Box box)
    {
        var centre = (box.Min + box.Max) / 2f;
        var size = box.Max - box.Min;
        yield return centre;
        foreach (float fy in new[] { 0.4f, 0.2f, -0.2f, -0.4f })
            foreach (float fx in new[] { 0f, -0.35f, 0.35f })
                yield return centre + new Vector3(fx * size.X, fy * size.Y, -0.3f * size.Z);
    }

    /// <summary>-1 when the ball meets the target first; the index of the blocker it meets first; -2 when it meets nothing.</summary>
    private static int FirstHit(Vector3 dir, Box target, Box[] blockers)
    {
        float speed = ShotAim.Speed;
        var p = WorldLayout.CameraPosition + dir * WorldLayout.CameraNear;
        var v = dir * speed;
        var gravity = new Vector3(0f, -9.81f, 0f);
        float r = WorldLayout.BallRadius;
        for (float t = 0f; t < ShotBallistics.MaxFlightSeconds; t += Step)
        {
            v += gravity * Step;
            p += v * Step;
            if (target.Touches(p, r)) return -1;
            for (int i = 0; i < blockers.Length; i++)
                if (blockers[i].Touches(p, r)) return i;
            if (p.Y - r < WorldLayout.StageFloorTop && StageBounds.Contains(p with { Y = WorldLayout.StageFloorTop })) return -2;
            if (p.Y < WorldLayout.StageFloorTop - 8f || p.Z > WorldLayout.StageMaxZ + 5f) return -2;
        }
        return -2;
    }

    /// <summary>Axis-aligned bounds of a stage object after its rotation.</summary>
    private readonly record struct Box(Vector3 Min, Vector3 Max)
    {
        public static Box Of(StageObject o)
        {
            var extent = o.RotatedHalfExtent;
            return new Box(o.Position - extent, o.Position + extent);
        }

        public Box Offset(Vector3 by) => new(Min + by, Max + by);

        public bool Touches(Vector3 p, float radius) =>
            p.X >= Min.X - radius && p.X <= Max.X + radius && p.Y >= Min.Y - radius && p.Y <= Max.Y + radius &&
            p.Z >= Min.Z - radius && p.Z <= Max.Z + radius;
    }
}
