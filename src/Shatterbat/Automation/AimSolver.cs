using System.Numerics;
using Shatterbat.Engine.Rendering;

namespace Shatterbat.Automation;

/// <summary>
/// Where to put the crosshair so that a shot reaches a world point: the ball leaves the camera along the ray
/// through the crosshair at the shot speed and falls under gravity, so the aim goes above the target by the
/// drop over the flight.
/// </summary>
public static class AimSolver
{
    /// <summary>Unit launch direction from <paramref name="origin"/> that makes the ballistic path pass <paramref name="target"/>.</summary>
    public static Vector3 LaunchDirection(Vector3 origin, Vector3 target, float speed, Vector3 gravity, out float flightTime) =>
        Batting.ShotBallistics.AimDirection(origin, target, speed, gravity, out flightTime);

    /// <summary>Position of the ball <paramref name="t"/> seconds after launch.</summary>
    public static Vector3 PointAt(Vector3 origin, Vector3 direction, float speed, Vector3 gravity, float t) =>
        origin + direction * speed * t + 0.5f * gravity * t * t;

    /// <summary>Screen point (pixels, origin bottom left) whose camera ray has <paramref name="direction"/>.</summary>
    public static Vector2 ScreenPointFor(Camera camera, Vector3 direction)
    {
        var p = camera.WorldToScreenPoint(camera.Transform.Position + direction * 10f);
        return new Vector2(p.X, p.Y);
    }
}
