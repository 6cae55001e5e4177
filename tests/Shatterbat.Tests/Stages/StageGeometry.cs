using System.Numerics;
using Shatterbat.SceneBuilders;
using Shatterbat.Stages;

namespace Shatterbat.Tests.Stages;

/// <summary>Axis-aligned bounds of stage objects and the flight of a ball, for the layout tests.</summary>
internal static class StageGeometry
{
    public const float Touch = 0.01f;
    public const float ShotSpeed = 55f, Gravity = 9.81f;

    public readonly record struct Bounds(Vector3 Min, Vector3 Max)
    {
        public Bounds Inflate(float by) => new(Min - new Vector3(by), Max + new Vector3(by));

        public Bounds Union(Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

        public Bounds Offset(Vector3 by) => new(Min + by, Max + by);

        /// <summary>True when the boxes overlap by more than <paramref name="tolerance"/> on every axis.</summary>
        public bool Overlaps(Bounds other, float tolerance = 0f) =>
            Min.X < other.Max.X - tolerance && other.Min.X < Max.X - tolerance &&
            Min.Y < other.Max.Y - tolerance && other.Min.Y < Max.Y - tolerance &&
            Min.Z < other.Max.Z - tolerance && other.Min.Z < Max.Z - tolerance;

        public bool ContainsXZ(Vector3 point) =>
            point.X >= Min.X && point.X <= Max.X && point.Z >= Min.Z && point.Z <= Max.Z;
    }

    /// <summary>Bounds of the object's box after its rotation.</summary>
    public static Bounds BoundsOf(StageObject obj)
    {
        var extent = obj.RotatedHalfExtent;
        return new Bounds(obj.Position - extent, obj.Position + extent);
    }

    /// <summary>Everything a mover passes through between its two ends (a random offset adds up to 1 unit).</summary>
    public static Bounds SweptBounds(StageObject obj)
    {
        var bounds = BoundsOf(obj);
        if (obj.Mover is not { } mover) return bounds;
        var travel = mover.FarEnd(obj.Position) - obj.Position;
        if (mover.RandomOffsetAndSpeed && mover.HasAxis)
            travel += Vector3.Normalize(travel) * (travel.X + travel.Y + travel.Z > 0 ? 1f : 0f);
        return bounds.Union(bounds.Offset(travel));
    }

    /// <summary>The launch velocity of the flatter arc that reaches <paramref name="point"/> from the camera, or null if out of range.</summary>
    public static Vector3? LaunchVelocityTo(Vector3 point)
    {
        var delta = point - WorldLayout.CameraPosition;
        float d = MathF.Sqrt(delta.X * delta.X + delta.Z * delta.Z);
        float v2 = ShotSpeed * ShotSpeed;
        float disc = v2 * v2 - Gravity * (Gravity * d * d + 2f * delta.Y * v2);
        if (disc < 0f || d < 1e-3f) return null;
        float angle = MathF.Atan((v2 - MathF.Sqrt(disc)) / (Gravity * d));
        float horizontal = ShotSpeed * MathF.Cos(angle);
        return new Vector3(horizontal * delta.X / d, ShotSpeed * MathF.Sin(angle), horizontal * delta.Z / d);
    }

    /// <summary>
    /// Flies a ball from <paramref name="start"/> and returns the index of the first box it touches
    /// (ball radius included), or −1 when it reaches the floor or leaves the stage first.
    /// </summary>
    public static int FirstHit(Vector3 start, Vector3 velocity, IReadOnlyList<Bounds> boxes)
    {
        const float dt = 1f / 600f;
        var inflated = boxes.Select(box => box.Inflate(WorldLayout.BallRadius)).ToArray();
        var position = start;
        for (int step = 0; step < 3000; step++)
        {
            position += velocity * dt;
            velocity.Y -= Gravity * dt;
            for (int i = 0; i < inflated.Length; i++)
            {
                if (Inside(inflated[i], position)) return i;
            }
            if (position.Y - WorldLayout.BallRadius < WorldLayout.StageFloorTop && StageBounds.Contains(position with { Y = WorldLayout.StageFloorTop })) return -1;
            if (position.Z > WorldLayout.StageMaxZ + 5f || position.Y < 0f) return -1;
        }
        return -1;
    }

    private static bool Inside(Bounds box, Vector3 p) =>
        p.X >= box.Min.X && p.X <= box.Max.X && p.Y >= box.Min.Y && p.Y <= box.Max.Y && p.Z >= box.Min.Z && p.Z <= box.Max.Z;

    /// <summary>Points on the camera-facing side of an object worth aiming at: centre, and a grid over its front.</summary>
    public static IEnumerable<Vector3> AimPoints(StageObject obj)
    {
        yield return obj.Position;
        var size = BoundsOf(obj).Max - BoundsOf(obj).Min;
        foreach (float fy in new[] { 0.3f, 0.15f, -0.15f, -0.3f, 0.42f })
        {
            foreach (float fx in new[] { 0f, -0.3f, 0.3f })
                yield return obj.Position + new Vector3(fx * size.X, fy * size.Y, -0.3f * size.Z);
        }
    }
}
