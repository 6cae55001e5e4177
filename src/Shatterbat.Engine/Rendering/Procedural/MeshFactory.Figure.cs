using System.Numerics;

namespace Shatterbat.Engine.Rendering.Procedural;

public static partial class MeshFactory
{
    /// <summary>
    /// A crude standing person (the figure the player must not hit): box legs and torso,
    /// cylinder arms and neck, a sphere head. Feet on y = 0, centred on the y axis, facing +z.
    /// </summary>
    /// <param name="height">Height to the top of the head (default 2).</param>
    public static MeshData EnemyFigure(float height = 2f)
    {
        if (!(height > 0f))
            throw new ArgumentOutOfRangeException(nameof(height), height, "The height must be positive.");
        float s = height / 2f;   // the parts below are laid out for a figure 2 high
        Matrix4x4 Place(float x, float y, float z, float tiltZ = 0f) =>
            Matrix4x4.CreateRotationZ(tiltZ) * Matrix4x4.CreateTranslation(x * s, y * s, z * s);

        MeshData leg = Box(new Vector3(0.22f, 0.9f, 0.25f) * s);
        MeshData arm = Cylinder(0.08f * s, 0.72f * s, 12);
        return MeshData.Merge(
            leg.Transformed(Place(-0.14f, 0.45f, 0f)),
            leg.Transformed(Place(0.14f, 0.45f, 0f)),
            Box(new Vector3(0.6f, 0.75f, 0.32f) * s).Transformed(Place(0f, 1.275f, 0f)),
            arm.Transformed(Place(-0.39f, 1.27f, 0f, -0.12f)),
            arm.Transformed(Place(0.39f, 1.27f, 0f, 0.12f)),
            Cylinder(0.07f * s, 0.12f * s, 10).Transformed(Place(0f, 1.69f, 0f)),
            Sphere(0.17f * s, 10, 14).Transformed(Place(0f, 1.83f, 0f)));
    }
}
