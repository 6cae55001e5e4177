using System.Numerics;
using Shatterbat.Engine.Rendering;

namespace Shatterbat.Tests.Mirror;

/// <summary>The sky seen in a mirror's reflection looks the way the reflected eye looks, however steep the mirror.</summary>
public sealed class MirrorSkyTests
{
    // The true ray of a screen point under the reflection camera's plain projection, whose far plane is sound.
    private static Vector3 TrueDirection(Matrix4x4 view, Matrix4x4 plainProjection, Vector2 ndc)
    {
        Matrix4x4.Invert(view * plainProjection, out var inverse);
        Vector3 At(float z)
        {
            var p = Vector4.Transform(new Vector4(ndc, z, 1f), inverse);
            return new Vector3(p.X, p.Y, p.Z) / p.W;
        }
        return Vector3.Normalize(At(1f) - At(-1f));
    }

    private static Vector3 FarMinusNear(Matrix4x4 view, Matrix4x4 projection, Vector2 ndc)
    {
        view.Translation = Vector3.Zero;
        Matrix4x4.Invert(view * projection, out var inverse);
        var near = Vector4.Transform(new Vector4(ndc, -1f, 1f), inverse);
        var far = Vector4.Transform(new Vector4(ndc, 1f, 1f), inverse);
        return Vector3.Normalize(new Vector3(far.X, far.Y, far.Z) / far.W - new Vector3(near.X, near.Y, near.Z) / near.W);
    }

    [Theory]
    [InlineData(-64f)]
    [InlineData(-90f)]
    [InlineData(-30f)]
    public void The_reflection_passes_sky_points_along_each_pixels_ray_under_the_oblique_projection(float tiltDegrees)
    {
        var rig = new MirrorRig();
        rig.MirrorObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tiltDegrees * MathF.PI / 180f);
        var reflection = rig.Frame()[0];
        var plain = rig.ReflectionCameraOf(rig.Camera).NonObliqueProjection;
        Assert.NotEqual(plain, reflection.Projection); // the pass is clipped at the mirror's plane

        int wrongTheFarWay = 0, points = 0;
        for (float x = -0.9f; x <= 0.91f; x += 0.3f)
            for (float y = -0.9f; y <= 0.91f; y += 0.3f)
            {
                var ndc = new Vector2(x, y);
                var truth = TrueDirection(reflection.View, plain, ndc);
                var sky = SkyRay.Direction(reflection.View, reflection.Projection, ndc);
                Assert.True(Vector3.Dot(truth, sky) > 0.9999f, $"at {ndc} the sky looks {sky}, the ray goes {truth}");
                points++;
                if (Vector3.Dot(truth, FarMinusNear(reflection.View, reflection.Projection, ndc)) < 0.99f) wrongTheFarWay++;
            }
        // What the sky did before: from the far-plane point, which the oblique matrix moves behind the eye.
        if (tiltDegrees == -64f) Assert.True(wrongTheFarWay > points / 2, $"{wrongTheFarWay} of {points}");
    }
}
