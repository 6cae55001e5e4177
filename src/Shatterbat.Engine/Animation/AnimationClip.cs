using System.Numerics;

namespace Shatterbat.Engine.Animation;

/// <summary>
/// A named motion of one transform: keyframes of local position and rotation over <see cref="Length"/>
/// seconds. Between keyframes the position is interpolated linearly and the rotation spherically; before
/// the first keyframe the first pose holds, after the last the last pose holds. A looping clip wraps its
/// time around <see cref="Length"/>; a clip that does not loop stops at its end.
/// </summary>
public sealed class AnimationClip
{
    private readonly AnimationKeyframe[] _keys;

    /// <param name="name">Name of the clip ("Idle", "Swing Level", ...).</param>
    /// <param name="keyframes">At least one keyframe; sorted here by time.</param>
    /// <param name="length">Length in seconds; defaults to the last keyframe's time.</param>
    /// <param name="loop">Whether the clip wraps around at its end (default false).</param>
    /// <exception cref="ArgumentException">No keyframes, a negative or non-finite time, or a negative length.</exception>
    public AnimationClip(string name, IEnumerable<AnimationKeyframe> keyframes, float? length = null, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(keyframes);
        _keys = keyframes.OrderBy(k => k.Time).ToArray();
        if (_keys.Length == 0) throw new ArgumentException("A clip needs at least one keyframe.", nameof(keyframes));
        foreach (var k in _keys)
            if (!(k.Time >= 0f) || !float.IsFinite(k.Time))
                throw new ArgumentException($"Keyframe time {k.Time} must be finite and not negative.", nameof(keyframes));
        float len = length ?? _keys[^1].Time;
        if (!(len >= 0f) || !float.IsFinite(len)) throw new ArgumentException($"Length {len} must be finite and not negative.", nameof(length));
        Name = name;
        Length = len;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds the clip lasts.</summary>
    public float Length { get; }

    /// <summary>Wraps around at <see cref="Length"/> instead of stopping.</summary>
    public bool Loop { get; }

    public IReadOnlyList<AnimationKeyframe> Keyframes => _keys;

    /// <summary>The pose at <paramref name="time"/> seconds of playing (wrapped for a looping clip, clamped otherwise).</summary>
    public (Vector3 LocalPosition, Quaternion LocalRotation) Sample(float time)
    {
        float t = ClipTime(time);
        if (t <= _keys[0].Time) return (_keys[0].LocalPosition, _keys[0].LocalRotation);
        for (int i = 1; i < _keys.Length; i++)
        {
            var b = _keys[i];
            if (t > b.Time) continue;
            var a = _keys[i - 1];
            float span = b.Time - a.Time;
            float f = span > 0f ? (t - a.Time) / span : 1f;
            return (Vector3.Lerp(a.LocalPosition, b.LocalPosition, f), Quaternion.Normalize(Quaternion.Slerp(a.LocalRotation, b.LocalRotation, f)));
        }
        return (_keys[^1].LocalPosition, _keys[^1].LocalRotation);
    }

    /// <summary>Playing time mapped into the clip: wrapped when looping, clamped to [0, length] otherwise.</summary>
    public float ClipTime(float time)
    {
        if (!(time > 0f)) return 0f;
        if (Loop && Length > 0f) return time % Length;
        return MathF.Min(time, Length);
    }

    public override string ToString() => $"AnimationClip({Name})";
}
