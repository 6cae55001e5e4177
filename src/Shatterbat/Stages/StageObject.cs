using System.Numerics;

namespace Shatterbat.Stages;

/// <summary>
/// One object of a stage, with every default already applied. <see cref="Position"/> is the centre
/// of the object's bounding box in world coordinates; its size is
/// <see cref="StageKinds.NominalSize"/> × <see cref="Scale"/>.
/// </summary>
public sealed record StageObject
{
    /// <summary>Position of the object in its file's <c>objects</c> array.</summary>
    public required int Index { get; init; }
    public required StageObjectKind Kind { get; init; }
    public required Vector3 Position { get; init; }
    /// <summary>Euler angles in degrees, applied in the engine's usual order (z, then x, then y).</summary>
    public Vector3 Rotation { get; init; }
    public Vector3 Scale { get; init; } = Vector3.One;
    public required string Tag { get; init; }
    public required StageMaterial Material { get; init; }
    public bool MultiHit { get; init; }
    public int HitsToBreak { get; init; } = 2;
    public required bool RigidBody { get; init; }
    public required float Mass { get; init; }
    public string? Id { get; init; }
    public MoverSettings? Mover { get; init; }
    public SpinnerSettings? Spinner { get; init; }
    public ConveyorSettings? Conveyor { get; init; }
    public FreezeSettings? Freeze { get; init; }

    /// <summary>
    /// The rotation as a quaternion: roll about z first, then pitch about x, then yaw about y
    /// (<see cref="Quaternion.CreateFromYawPitchRoll"/> with y, x, z in radians).
    /// </summary>
    public Quaternion Orientation => Quaternion.CreateFromYawPitchRoll(
        Rotation.Y * MathF.PI / 180f, Rotation.X * MathF.PI / 180f, Rotation.Z * MathF.PI / 180f);

    /// <summary>Size of the bounding box in world units (before rotation).</summary>
    public Vector3 Size => StageKinds.NominalSize(Kind) * Scale;

    /// <summary>Half the size, along the world axes, of the box that holds the object after its rotation.</summary>
    public Vector3 RotatedHalfExtent
    {
        get
        {
            var half = Size / 2f;
            var m = Matrix4x4.CreateFromQuaternion(Orientation);
            return new Vector3(
                MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
                MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
                MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        }
    }

    /// <summary>True when the object's shatter counts a target down.</summary>
    public bool IsCountedTarget => Tags.IsCounted(Tag);

    /// <summary>True when the object carries a <c>BreakScript</c>.</summary>
    public bool IsBreakable => Tags.IsBreakable(Tag);
}
