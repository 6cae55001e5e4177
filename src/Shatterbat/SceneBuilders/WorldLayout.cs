using System.Numerics;

namespace Shatterbat.SceneBuilders;

/// <summary>
/// Where things stand in the game scene. Every builder and the autoplayer read these, so the
/// heights the shot cycle relies on (the toss rises above 21 and the swing fires at 20.19 on the
/// way down) and the stage area stay consistent. Units are metres-ish; y is up; the player looks
/// down +z from the batting corner toward the stage.
/// </summary>
public static class WorldLayout
{
    /// <summary>
    /// Main camera position and the point it looks at: far enough behind the batting corner that the toss
    /// (about 7.5 up from the ledge) stays in the upper part of the view, with a narrow lens so that a bottle
    /// in the middle of the stage is at least 40 px tall at 1280×720.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0f, 26f, -9.3f);
    public static readonly Vector3 CameraLookAt = new(0f, 16f, 38f);
    public const float CameraFieldOfView = 34f;   // vertical, degrees
    public const float CameraNear = 0.3f;
    public const float CameraFar = 600f;

    /// <summary>The batting corner: a small ledge in front of the camera, low in the view, where the ball rolls and is tossed.</summary>
    public static readonly Vector3 BattingPlatformCentre = new(0f, 19.25f, 3f);
    public static readonly Vector3 BattingPlatformSize = new(4.4f, 0.5f, 1.6f);   // top at y = 19.5
    public static readonly Vector3 BallSpawnPoint = new(-1.6f, 19.8f, 3f);
    public const float BallRadius = 0.2f;
    public const float BallMass = 1f;
    /// <summary>Force of the shot in the continuous-force mode: Δv = thrust·dt/m = 3300/60 = 55 units/s.</summary>
    public const float ShotThrust = 3300f;

    /// <summary>The stage floor: top surface at y = 12, open void below (objects that fall off pass −8 and shatter).</summary>
    public const float StageFloorTop = 12f;
    public static readonly Vector3 StageFloorCentre = new(0f, 11.5f, 38f);
    public static readonly Vector3 StageFloorSize = new(22f, 1f, 22f);   // x −11..11, z 27..49

    /// <summary>Stage objects must stand within this box (x, z on the floor; y up to a tower's top).</summary>
    public const float StageMinX = -11f, StageMaxX = 11f, StageMinZ = 27f, StageMaxZ = 49f;
    public const float StageMaxY = 30f;
}
