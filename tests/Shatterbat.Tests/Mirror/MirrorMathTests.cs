using System.Numerics;
using Shatterbat.Mirror;

namespace Shatterbat.Tests.Mirror;

/// <summary>The mirror's matrix work: the reflection matrix, the camera-space plane and the projective texture matrix.</summary>
public sealed class MirrorMathTests
{
    private const float Eps = 1e-5f;

    // Rows of the expected matrix, worked out by hand from the table (row R, column C = mRC, column vectors).
    public static TheoryData<Vector4, float[]> Planes() => new()
    {
        // The floor y = 0: y flips.
        { new Vector4(0f, 1f, 0f, 0f), new float[] { 1, 0, 0, 0, 0, -1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1 } },
        // z = 9.93 facing −z (0·x + 0·y − z + 9.93 = 0): z → 19.86 − z.
        { new Vector4(0f, 0f, -1f, 9.93f), new float[] { 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, -1, 19.86f, 0, 0, 0, 1 } },
        // A tilted plane 0.6x + 0.8y − 2 = 0.
        { new Vector4(0.6f, 0.8f, 0f, -2f), new float[] { 0.28f, -0.96f, 0, 2.4f, -0.96f, -0.28f, 0, 3.2f, 0, 0, 1, 0, 0, 0, 0, 1 } },
    };

    [Theory]
    [MemberData(nameof(Planes))]
    public void The_reflection_matrix_fills_all_sixteen_elements_as_the_table_gives_them(Vector4 plane, float[] expected)
    {
        // Start from junk: every element must be written.
        var m = new Matrix4x4(9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9);

        MirrorReflection.CalculateReflectionMatrix(ref m, plane);

        float[] actual = { m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44 };
        for (int i = 0; i < 16; i++) Assert.True(MathF.Abs(expected[i] - actual[i]) < Eps, $"m{i / 4}{i % 4}: expected {expected[i]}, got {actual[i]}");
    }

    [Theory]
    [MemberData(nameof(Planes))]
    public void A_point_lands_on_its_mirror_image_and_reflecting_twice_gives_it_back(Vector4 plane, float[] _)
    {
        var m = default(Matrix4x4);
        MirrorReflection.CalculateReflectionMatrix(ref m, plane);
        var n = new Vector3(plane.X, plane.Y, plane.Z);
        var point = new Vector3(1.5f, -2f, 4f);
        float distance = Vector3.Dot(n, point) + plane.W;

        var image = ColumnMatrix.MultiplyPoint(m, point);

        AssertClose(point - 2f * distance * n, image);
        Assert.True(MathF.Abs(Vector3.Dot(n, (point + image) / 2f) + plane.W) < Eps, "the midpoint lies on the plane");
        AssertClose(point, ColumnMatrix.MultiplyPoint(m, image));
    }

    [Fact]
    public void The_engine_form_of_the_reflection_moves_points_the_same_way()
    {
        var m = default(Matrix4x4);
        MirrorReflection.CalculateReflectionMatrix(ref m, new Vector4(0f, 0f, -1f, 9.93f));
        var point = new Vector3(2f, 3f, 4f);

        AssertClose(new Vector3(2f, 3f, 15.86f), Vector3.Transform(point, ColumnMatrix.ToEngine(m)));
    }

    // A camera at `eye` looking down +z, a mirror at z 10 facing it: worked by hand. The view turns world +z
    // into view −z, so the offset point (eye.x, eye.y, 9.93) sits at view z −(9.93 − eye.z) and the normal −z
    // becomes view +z.
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 1f, 9.93f)]
    [InlineData(0f, 3f, 0f, 1f, 0f, 0f, 1f, 9.93f)]
    [InlineData(0f, 0f, 2f, 1f, 0f, 0f, 1f, 7.93f)]
    [InlineData(0f, 0f, 0f, -1f, 0f, 0f, -1f, -9.93f)]
    public void The_camera_space_plane_matches_a_hand_worked_case(float ex, float ey, float ez, float sideSign, float nx, float ny, float nz, float d)
    {
        var rig = new MirrorRig();
        rig.Camera.Transform.Position = new Vector3(ex, ey, ez);

        var plane = rig.Mirror.CameraSpacePlane(rig.Camera, new Vector3(0f, 0f, MirrorRig.MirrorZ), -Vector3.UnitZ, sideSign);

        AssertClose(new Vector3(nx, ny, nz), new Vector3(plane.X, plane.Y, plane.Z));
        Assert.True(MathF.Abs(d - plane.W) < 1e-4f, $"d: expected {d}, got {plane.W}");
    }

    [Theory]
    [InlineData(2.5f, 1f)]
    [InlineData(-0.001f, -1f)]
    [InlineData(0f, 0f)]
    public void Sgn_gives_the_sign_and_zero_for_zero(float a, float expected) =>
        Assert.Equal(expected, MirrorReflection.sgn(a));

    [Fact]
    public void The_projective_matrix_puts_each_point_of_the_mirror_where_the_source_camera_sees_it()
    {
        var rig = new MirrorRig();
        rig.Camera.Transform.Position = new Vector3(1f, 2f, -3f);
        rig.Camera.Transform.LookAt(new Vector3(0f, 0f, MirrorRig.MirrorZ));
        rig.MirrorObject.Transform.LocalScale = new Vector3(6f, 0.2f, 4f);
        rig.Frame();
        var proj = rig.MirrorMaterial.GetMatrix("_ProjMatrix");

        // The matrix starts from the mirror's space without its scale: position and rotation only.
        var t = rig.MirrorObject.Transform;
        var placement = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
        Matrix4x4.Invert(placement, out var toMirror);
        foreach (var p in new[] { new Vector3(0f, 0f, 10f), new Vector3(2.5f, 1.5f, 10f), new Vector3(-2f, -1.8f, 10f) })
        {
            var uvw = Vector4.Transform(new Vector4(Vector3.Transform(p, toMirror), 1f), proj);
            var screen = rig.Camera.WorldToScreenPoint(p);
            Assert.True(MathF.Abs(uvw.X / uvw.W - screen.X / rig.Camera.PixelWidth) < 1e-4f, $"u of {p}");
            Assert.True(MathF.Abs(uvw.Y / uvw.W - screen.Y / rig.Camera.PixelHeight) < 1e-4f, $"v of {p}");
        }
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
