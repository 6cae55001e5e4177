using System.Numerics;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Automation;

/// <summary>
/// Watches stage objects frame by frame, as a player watches a moving bottle, and predicts where a shuttling
/// object will be some seconds ahead: straight-line motion between the two ends it has been seen to turn at.
/// Velocities are measured over about a tenth of a second, so a frame without a physics step does not read
/// as a stop.
/// </summary>
public sealed class MotionTracker
{
    private const double Window = 0.1;
    private const float MovingSpeed = 0.05f;
    private const double JumpSpeed = 40;   // units per second: faster than any mover, slower than a teleport

    private sealed class Track
    {
        public readonly Queue<(double Time, Vector3 Position)> Recent = new();
        public Vector3 Last;
        public Vector3 Velocity;
        public Vector3 Heading;        // last velocity that was clearly moving
        public Vector3 LastStep;       // displacement since the previous sample
        public readonly Queue<float> Speeds = new();   // recent speeds while moving
        public float Cruise;           // a mover keeps one speed between its turns: the median of the recent speeds
        public Vector3 Min, Max;
        public int Reversals;
        public double FirstSeen;
        public double LastSeen;
    }

    private readonly Dictionary<GameObject, Track> _tracks = new();

    public void Clear() => _tracks.Clear();

    public void Observe(IEnumerable<GameObject> objects, double time)
    {
        foreach (var go in objects)
        {
            var p = go.Transform.Position;
            // A jump (an object put in place, or thrown by a blast) starts a new track: what it did before says
            // nothing about the ends it will turn at from now on.
            if (_tracks.TryGetValue(go, out var t) && time > t.LastSeen && (p - t.Last).Length() / (time - t.LastSeen) > JumpSpeed)
                _tracks.Remove(go);
            if (!_tracks.TryGetValue(go, out t))
            {
                t = new Track { Last = p, Min = p, Max = p, FirstSeen = time, LastSeen = time };
                t.Recent.Enqueue((time, p));
                _tracks[go] = t;
                continue;
            }
            if (t.Recent.Count > 0 && time - t.Recent.Last().Time <= 1e-6) continue;
            t.Recent.Enqueue((time, p));
            while (t.Recent.Count > 2 && time - t.Recent.Peek().Time > Window) t.Recent.Dequeue();
            var (t0, p0) = t.Recent.Peek();
            t.Velocity = time - t0 > 1e-6 ? (p - p0) / (float)(time - t0) : Vector3.Zero;
            if ((p - t.Last).LengthSquared() > 1e-12f) t.LastStep = p - t.Last;
            float speed = t.Velocity.Length();
            if (speed > MovingSpeed)
            {
                // The median: a window across a turn reads slow.
                t.Speeds.Enqueue(speed);
                if (t.Speeds.Count > 90) t.Speeds.Dequeue();
                var sorted = t.Speeds.Order().ToArray();
                t.Cruise = sorted[sorted.Length / 2];
            }
            t.Last = p;
            t.LastSeen = time;
            t.Min = Vector3.Min(t.Min, p);
            t.Max = Vector3.Max(t.Max, p);
            if (t.Velocity.Length() > MovingSpeed)
            {
                if (t.Heading != Vector3.Zero && Vector3.Dot(t.Velocity, t.Heading) < 0f) t.Reversals++;
                t.Heading = t.Velocity;
            }
        }
    }

    public string Describe(GameObject go) => _tracks.TryGetValue(go, out var t)
        ? $"last {t.Last} v {t.Velocity} min {t.Min} max {t.Max} rev {t.Reversals}" : "untracked";

    /// <summary>True when the object is moving now.</summary>
    public bool IsMoving(GameObject go) => _tracks.TryGetValue(go, out var t) && t.Velocity.Length() > MovingSpeed;

    /// <summary>How long an object has been watched, in game seconds.</summary>
    public double WatchedFor(GameObject go) => _tracks.TryGetValue(go, out var t) ? t.LastSeen - t.FirstSeen : 0;

    /// <summary>
    /// True when the object has been watched long enough to tell whether it moves (a mover starts on its first
    /// physics step) and, if it moves, has been seen to turn at both ends, so its path is known.
    /// </summary>
    public bool IsUnderstood(GameObject go) =>
        WatchedFor(go) >= 1.0 && (!IsMoving(go) || (_tracks.TryGetValue(go, out var t) && t.Reversals >= 2));

    /// <summary>Predicted position <paramref name="seconds"/> ahead.</summary>
    public Vector3 Predict(GameObject go, float seconds)
    {
        if (!_tracks.TryGetValue(go, out var t) || !IsMoving(go)) return go.Transform.Position;
        var p = t.Last;
        var v = t.Velocity;
        if (t.Reversals < 2) return p + v * seconds;
        // A velocity measured across a turn reads slow (or even backwards): the mover goes on at its
        // cruising speed in the direction of its last step.
        if (t.LastStep.LengthSquared() > 1e-12f) v = Vector3.Normalize(t.LastStep) * t.Cruise;
        // Bounce between the seen ends (movers travel along a straight line).
        const float step = 1f / 240f;
        for (float s = 0f; s < seconds; s += step)
        {
            p += v * step;
            if (Outside(p, t.Min, t.Max, v))
            {
                v = -v;
                p = Vector3.Clamp(p, t.Min, t.Max);
            }
        }
        return p;
    }

    // Past an end along the direction of travel, on any moving axis.
    private static bool Outside(Vector3 p, Vector3 min, Vector3 max, Vector3 v) =>
        (v.X > 0 && p.X > max.X) || (v.X < 0 && p.X < min.X) ||
        (v.Y > 0 && p.Y > max.Y) || (v.Y < 0 && p.Y < min.Y) ||
        (v.Z > 0 && p.Z > max.Z) || (v.Z < 0 && p.Z < min.Z);
}
