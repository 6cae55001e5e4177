using System.Numerics;
using Shatterbat.Engine.Physics;

namespace Shatterbat.Batting;

/// <summary>
/// The flight of a shot, worked out the way the physics will fly it: the ball starts at rest on the camera's
/// ray, the shot's force acts for one step (Δv = thrust·step/mass along the ray), and from then on only gravity,
/// integrated per fixed step (velocity first, then position). The aim guide, the tutorial's aim point and the
/// autoplayer all read the path from here, so what they show is what the ball does.
/// </summary>
public static class ShotBallistics
{
    /// <summary>Longest flight the path is followed for, in seconds (the ball removes itself long before).</summary>
    public const float MaxFlightSeconds = 4f;

    /// <summary>Speed the shot gives the ball along its ray.</summary>
    public static float LaunchSpeed(float thrust, float step, float mass) => thrust * step / mass;

    /// <summary>
    /// Walks the path from <paramref name="origin"/> along <paramref name="direction"/> one physics step at a
    /// time and reports the first collider (that <paramref name="accept"/> lets through) that the ball, a sphere
    /// of <paramref name="radius"/>, touches on a step: the hit's point is where it touches, its distance the
    /// centre's travel on that step. <paramref name="flightTime"/> is the time of that meeting. The path is
    /// followed for <paramref name="maxSeconds"/> at most (<see cref="MaxFlightSeconds"/> when not given).
    /// </summary>
    public static bool FindLanding(PhysicsWorld physics, Vector3 origin, Vector3 direction, float speed, float step, float radius,
        Predicate<Collider>? accept, out RaycastHit hit, out float flightTime, float maxSeconds = MaxFlightSeconds)
    {
        var gravity = physics.Gravity;
        var position = origin;
        var velocity = Vector3.Normalize(direction) * speed;
        int steps = (int)MathF.Ceiling(maxSeconds / step);
        for (int i = 0; i < steps; i++)
        {
            velocity += gravity * step;
            var move = velocity * step;
            float length = move.Length();
            if (length > 1e-6f && physics.Raycast(position, move, out var centreHit, length + radius * 4f, accept))
            {
                // The ball is a sphere: it touches a face while its centre is still the radius off it, earlier
                // along the path the more it grazes. Back off to that centre and take the point under it.
                var dir = move / length;
                float facing = MathF.Max(MathF.Abs(Vector3.Dot(dir, centreHit.Normal)), 0.2f);
                float along = MathF.Max(centreHit.Distance - radius / facing, 0f);
                if (along <= length)
                {
                    var centre = position + dir * along;
                    hit = centreHit with { Point = centre - centreHit.Normal * radius, Distance = along };
                    flightTime = i * step + step * (along / length);
                    return true;
                }
            }
            position += move;
        }
        hit = default;
        flightTime = 0f;
        return false;
    }

    /// <summary>Where the ball is <paramref name="seconds"/> after the shot, stepped as the physics steps it.</summary>
    public static Vector3 PointAt(Vector3 origin, Vector3 direction, float speed, Vector3 gravity, float step, float seconds)
    {
        // Closed form of the stepped sum: n steps of (v0 + k·g·step)·step for k = 1..n.
        float n = seconds / step;
        return origin + Vector3.Normalize(direction) * speed * seconds + gravity * step * step * (n * (n + 1f) * 0.5f);
    }

    /// <summary>
    /// Unit launch direction from <paramref name="origin"/> whose path passes <paramref name="target"/>: the aim
    /// goes above the target by the drop over the flight (solved with the flight time by fixed-point rounds).
    /// </summary>
    public static Vector3 AimDirection(Vector3 origin, Vector3 target, float speed, Vector3 gravity, out float flightTime)
    {
        var delta = target - origin;
        float t = delta.Length() / speed;
        var dir = Vector3.Normalize(delta);
        for (int i = 0; i < 8; i++)
        {
            // speed·dir·t = delta − ½·g·t²  →  solve for dir and t together.
            var need = delta - 0.5f * gravity * t * t;
            t = need.Length() / speed;
            dir = Vector3.Normalize(need);
        }
        flightTime = t;
        return dir;
    }

    /// <summary>Colliders a path query passes through: balls (the one being tossed, old ones lying about).</summary>
    public static bool IsInPath(Collider c) => c.GameObject.Tag is not (Tags.BaseBall or Tags.HitBall);
}
