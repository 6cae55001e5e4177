using System.Numerics;
using Shatterbat.Engine.Animation;

namespace Shatterbat.Bats;

/// <summary>
/// The bat's clips, shared by every model: 0 idle, 1 idle flourish, 2–4 swings (level, upper cut, chop) and
/// 5 a lowered rest pose that the swing never picks (the swing takes clips 2 to n − 2). Poses are the model's
/// local pose in the bat holder: the hands at the holder's origin, +x to the right, +z toward the stage.
/// </summary>
public static class BatClips
{
    public const int Idle = 0, Flourish = 1, SwingLevel = 2, SwingUpperCut = 3, SwingChop = 4, Rest = 5;

    private static readonly Vector3 IdleAxis = new(0.35f, 0.85f, -0.4f);

    /// <summary>The six clips, made once; clips never change, so every model and scene load shares them.</summary>
    public static IReadOnlyList<AnimationClip> All { get; } = Create();

    /// <summary>A fresh set of the six clips.</summary>
    public static IReadOnlyList<AnimationClip> Create() =>
    [
        new AnimationClip("Idle", [Key(0f, IdleAxis), Key(0.5f, IdleAxis)]),
        Twirl(),
        Swing("Swing Level", new(0.3f, 0.5f, -0.8f), new(-0.5f, 0.2f, -0.85f), new(-1f, 0.05f, 0f), new(-0.5f, 0.1f, 0.85f), new(0.4f, 0.5f, 0.75f)),
        Swing("Swing Upper Cut", new(0.3f, 0.2f, -0.9f), new(-0.5f, -0.35f, -0.75f), new(-0.95f, -0.3f, 0f), new(-0.6f, 0.3f, 0.7f), new(0.1f, 0.85f, 0.5f)),
        Swing("Swing Chop", new(0.2f, 0.9f, -0.35f), new(-0.4f, 0.6f, -0.6f), new(-0.95f, 0.2f, 0.1f), new(-0.6f, -0.4f, 0.6f), new(0.1f, -0.6f, 0.8f)),
        new AnimationClip("Rest", [Key(0f, new Vector3(0.3f, -0.9f, 0.25f)), Key(0.5f, new Vector3(0.3f, -0.9f, 0.25f))]),
    ];

    // Spins the bat once about its own axis while lifting it upright and back (0.8 s, inside the 1 s flourish).
    private static AnimationClip Twirl()
    {
        Vector3[] axes = [IdleAxis, new(0.2f, 0.95f, -0.15f), new(0.05f, 1f, 0.05f), new(0.2f, 0.95f, -0.15f), IdleAxis];
        var keys = new List<AnimationKeyframe>();
        for (int i = 0; i < axes.Length; i++)
        {
            var axis = Vector3.Normalize(axes[i]);
            var spin = Quaternion.CreateFromAxisAngle(axis, MathF.PI / 2f * i);
            var key = Key(0.2f * i, axes[i], new Vector3(0f, 0.1f * MathF.Sin(MathF.PI * i / 4f), 0f));
            keys.Add(key with { LocalRotation = Quaternion.Normalize(spin * key.LocalRotation) });
        }
        return new AnimationClip("Flourish", keys, length: 0.8f);
    }

    // A swing through five bat directions: wind-up, accelerate, contact (barrel across in front), follow, finish.
    private static AnimationClip Swing(string name, params Vector3[] axes)
    {
        float[] times = [0f, 0.08f, 0.16f, 0.26f, 0.4f];
        var keys = new List<AnimationKeyframe>();
        for (int i = 0; i < axes.Length; i++)
        {
            var motion = axes[Math.Min(i + 1, axes.Length - 1)] - axes[Math.Max(i - 1, 0)];
            var hands = Vector3.Lerp(new Vector3(0.1f, 0f, -0.1f), new Vector3(-0.2f, 0f, 0.2f), i / (axes.Length - 1f));
            keys.Add(Key(times[i], axes[i], hands, motion));
        }
        keys.Add(keys[^1] with { Time = 0.65f });   // hold the finish
        return new AnimationClip(name, keys);
    }

    private static AnimationKeyframe Key(float time, Vector3 axis, Vector3 hands = default, Vector3? motion = null) =>
        new(time, hands, Pose(axis, motion ?? new Vector3(-1f, 0f, 0.3f)));

    /// <summary>The rotation that points the bat (local +y) along <paramref name="axis"/> with its trails (local −x) behind <paramref name="motion"/>.</summary>
    private static Quaternion Pose(Vector3 axis, Vector3 motion)
    {
        var y = Vector3.Normalize(axis);
        var x = motion - Vector3.Dot(motion, y) * y;
        x = x.LengthSquared() > 1e-6f ? Vector3.Normalize(x) : Vector3.Normalize(Vector3.Cross(y, Vector3.UnitZ));
        var z = Vector3.Cross(x, y);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
