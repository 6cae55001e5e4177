using Shatterbat.Engine.Rendering;

namespace Shatterbat.SceneBuilders.TunnelScene;

/// <summary>
/// The tunnel run's tuning and layout. Walls stand 200 units apart, the run's own look-ahead, so a wall
/// turns into the threat as the viewpoint reaches the one before it, just after that one would have ended the
/// run: one threat at a time. The viewpoint starts at 24 units/s (0.4 per frame at 60 frames a second), about
/// 8 s from one wall to the next, so a quick clear is followed by a few seconds' wait rather than a dozen.
/// Every fifth level adds 0.1 per frame until it is 1.5 (90 units/s, 2.2 s per wall). A ball leaves at
/// 200 units/s, faster than the viewpoint ever gets.
/// </summary>
public static class TunnelValues
{
    public const float SegmentLength = 200f;
    public const float HalfWidth = 8f;
    public const float Height = 12f;
    public const float SectionLength = 20f;

    /// <summary>
    /// Child layout of a segment's root: the shell, the spawn point, the front wall, the wall's signals (its
    /// frame, beacons and light, kept out of the wall so they never count as pieces), the lead (the next
    /// stretch of tunnel, shown until the next segment is there), then the dressing TunnelScript may switch on.
    /// </summary>
    public const int ShellChild = 0, SpawnPointChild = 1, FrontWallChild = 2, SignalsChild = 3, LeadChild = 4, FirstOptionalChild = 5;

    /// <summary>Local z of the front wall: just before the segment's far end.</summary>
    public const float WallZ = SegmentLength - 3f;

    /// <summary>
    /// How far a segment's shell lies behind its root: it covers local z −20 to 180, and the lead the next
    /// 200 units. A wall is the threat from 200 units off, so a cleared segment, removed 10 s after its clear,
    /// lies behind the viewpoint by then at every speed the run reaches (24 units/s and up: 240 units on).
    /// </summary>
    public const float ShellOffset = 20f;

    /// <summary>World z of the first segment's root: its wall is 195 units ahead of the start, already the threat.</summary>
    public const float FirstSegmentZ = 195f - WallZ;

    public const float MoveSpeed = 0.4f;
    public const int SpeedIncrease = 5;
    public const float EyeHeight = 4f;

    public const float BallRadius = 0.35f;
    public const float BallMass = 0.2f;
    public const float BallLifetime = 3f;

    /// <summary>Force over one 1/60 s step: 2400 × (1/60) / 0.2 kg = 200 units/s.</summary>
    public const float Thrust = 2400f;
    public const float OffsetZ = 1f;
    public const float ShootDelay = 0.25f;

    /// <summary>Launch speed of a ball, units/s (at the 1/60 s physics step).</summary>
    public const float BallSpeed = Thrust / 60f / BallMass;

    public const float ViewDistance = 420f;

    /// <summary>Exponential-squared fog: a wall 200 units off still shows at a third, past 360 only haze is left.</summary>
    public const float FogDensity = 0.0055f;

    /// <summary>Distance past which the fog leaves under 2 % of a surface (e^−(d·z)² below 0.02): the tunnel must be built that far ahead.</summary>
    public const float HazeDepth = 1.98f / FogDensity;

    /// <summary>The lamp-lit haze of the tunnel, which the far end fades into (and the sky behind it is cleared to).</summary>
    public static readonly Color FogColor = new(0.34f, 0.32f, 0.28f);
}
