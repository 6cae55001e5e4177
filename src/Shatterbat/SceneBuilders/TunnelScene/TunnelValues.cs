using Shatterbat.Engine.Rendering;

namespace Shatterbat.SceneBuilders.TunnelScene;

/// <summary>
/// The tunnel run's tuning and layout. A segment is longer than the 200-unit look-ahead, so only one wall at a
/// time is the threat. The viewpoint starts at 15 units/s (0.25 per frame at 60 frames a second), which
/// leaves about 12 s to clear the first walls from the moment they turn into a threat; every fifth level adds
/// 0.1 per frame up to 1.55 (93 units/s, 2 s per wall). A ball leaves at 200 units/s, faster than the
/// viewpoint ever gets.
/// </summary>
public static class TunnelValues
{
    public const float SegmentLength = 240f;
    public const float HalfWidth = 8f;
    public const float Height = 12f;
    public const float SectionLength = 20f;

    /// <summary>Child layout of a segment's root.</summary>
    public const int ShellChild = 0, SpawnPointChild = 1, FrontWallChild = 2, FirstOptionalChild = 3;

    /// <summary>Local z of the front wall: just before the segment's far end.</summary>
    public const float WallZ = SegmentLength - 3f;

    /// <summary>
    /// How far a segment's drawn tunnel (its shell and dressing) lies behind its root: the shell runs from local
    /// z −205 to 35, so the stretch around and before its own wall belongs to the next segment, which exists
    /// from the moment the wall turns into a threat 200 units off. A cleared segment is removed 10 s after
    /// the clear; by then it lies wholly behind the viewpoint, whatever the speed or the frame rate.
    /// </summary>
    public const float ShellOffset = 205f;

    /// <summary>World z of the first segment's root: its wall is 195 units ahead of the start, already the threat.</summary>
    public const float FirstSegmentZ = 195f - WallZ;

    public const float MoveSpeed = 0.25f;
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
    public const float FogDensity = 0.0055f;
    public static readonly Color FogColor = new(0.05f, 0.055f, 0.07f);
}
