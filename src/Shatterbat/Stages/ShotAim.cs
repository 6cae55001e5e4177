using System.Numerics;
using Shatterbat.Batting;
using Shatterbat.SceneBuilders;
using Shatterbat.SceneBuilders.GameScene;

namespace Shatterbat.Stages;

/// <summary>
/// The shot as the stage checks see it, without a scene: the ball leaves the main camera along the ray through
/// the crosshair at <see cref="Speed"/>, and the crosshair's sweeps reach <see cref="HorizontalSweep"/> and
/// <see cref="VerticalSweep"/> reference-canvas units from the screen centre. Offsets are for the 16:9 reference
/// canvas (1280×720, 1920×1080); a narrower window shows less of the stage, so its sweeps reach less far.
/// </summary>
public static class ShotAim
{
    public const float HorizontalSweep = GameSceneBuilder.HorizontalSweep, VerticalSweep = GameSceneBuilder.VerticalSweep;

    /// <summary>Launch speed of a shot, units per second.</summary>
    public static float Speed { get; } = ShotBallistics.LaunchSpeed(WorldLayout.ShotThrust, 1f / 60f, WorldLayout.BallMass);

    private static readonly Vector3 Gravity = new(0f, -9.81f, 0f);
    private static readonly Matrix4x4 View = Matrix4x4.CreateLookAt(WorldLayout.CameraPosition, WorldLayout.CameraLookAt, Vector3.UnitY);
    // On a 16:9 screen the canvas fills it exactly, so half its height spans half the vertical field of view,
    // and a canvas unit is as wide as it is high.
    private static readonly float CanvasUnitsPerTan = Engine.UI.Canvas.ReferenceResolution.Y / 2f / MathF.Tan(WorldLayout.CameraFieldOfView * MathF.PI / 360f);

    /// <summary>Unit launch direction from the camera whose path passes <paramref name="point"/>.</summary>
    public static Vector3 DirectionTo(Vector3 point, out float flightTime) =>
        ShotBallistics.AimDirection(WorldLayout.CameraPosition, point, Speed, Gravity, out flightTime);

    /// <summary>Where the crosshair must stop for a shot along <paramref name="direction"/>, in canvas units from the centre (x right, y up).</summary>
    public static Vector2 CanvasOffset(Vector3 direction)
    {
        var d = Vector3.TransformNormal(direction, View);
        if (d.Z >= -1e-4f) return new Vector2(float.PositiveInfinity);   // behind or beside the camera
        return new Vector2(d.X / -d.Z, d.Y / -d.Z) * CanvasUnitsPerTan;
    }

    public static bool WithinSweep(Vector2 offset) =>
        MathF.Abs(offset.X) <= HorizontalSweep && MathF.Abs(offset.Y) <= VerticalSweep;
}
