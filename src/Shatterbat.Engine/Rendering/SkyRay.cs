using System.Numerics;

namespace Shatterbat.Engine.Rendering;

/// <summary>
/// The view direction of a screen point for drawing the sky, correct for any projection, oblique ones included
/// (the desktop's sky shader does the same sum per pixel).
/// </summary>
/// <remarks>
/// With the eye at the origin, un-projecting (x, y, −1, 1) gives a homogeneous point whose xyz is the ray from
/// the eye through the near-plane point, pointing forwards whatever its w. Taking the far point minus the
/// near point instead fails under an oblique projection: its far plane tilts through the eye, so for most
/// directions the far point lands behind the eye and the difference points backwards.
/// </remarks>
public static class SkyRay
{
    /// <summary>The unit world direction through <paramref name="ndc"/> (−1..1, y up) for a camera's view and projection.</summary>
    public static Vector3 Direction(Matrix4x4 view, Matrix4x4 projection, Vector2 ndc)
    {
        view.Translation = Vector3.Zero;
        if (!Matrix4x4.Invert(view * projection, out var inverse)) return -Vector3.UnitZ;
        var near = Vector4.Transform(new Vector4(ndc, -1f, 1f), inverse);
        return Vector3.Normalize(new Vector3(near.X, near.Y, near.Z));
    }
}
