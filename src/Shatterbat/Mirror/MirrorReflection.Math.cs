using System.Numerics;
using Shatterbat.Engine.Rendering;

namespace Shatterbat.Mirror;

public sealed partial class MirrorReflection
{
    /// <summary>
    /// Fills <paramref name="reflectionMat"/> (column-vector form, see <see cref="ColumnMatrix"/>) with the
    /// reflection through the plane p0·x + p1·y + p2·z + p3 = 0 of unit normal (p0, p1, p2).
    /// </summary>
    internal static void CalculateReflectionMatrix(ref Matrix4x4 reflectionMat, Vector4 plane)
    {
        reflectionMat.M11 = 1F - 2F * plane.X * plane.X;
        reflectionMat.M12 = -2F * plane.X * plane.Y;
        reflectionMat.M13 = -2F * plane.X * plane.Z;
        reflectionMat.M14 = -2F * plane.W * plane.X;

        reflectionMat.M21 = -2F * plane.Y * plane.X;
        reflectionMat.M22 = 1F - 2F * plane.Y * plane.Y;
        reflectionMat.M23 = -2F * plane.Y * plane.Z;
        reflectionMat.M24 = -2F * plane.W * plane.Y;

        reflectionMat.M31 = -2F * plane.Z * plane.X;
        reflectionMat.M32 = -2F * plane.Z * plane.Y;
        reflectionMat.M33 = 1F - 2F * plane.Z * plane.Z;
        reflectionMat.M34 = -2F * plane.W * plane.Z;

        reflectionMat.M41 = 0F;
        reflectionMat.M42 = 0F;
        reflectionMat.M43 = 0F;
        reflectionMat.M44 = 1F;
    }

    /// <summary>
    /// The plane through <paramref name="pos"/> (moved <see cref="m_ClipPlaneOffset"/> along the normal) in
    /// <paramref name="cam"/>'s view space, as (nx, ny, nz, d); <paramref name="sideSign"/> picks which side
    /// counts as in front.
    /// </summary>
    internal Vector4 CameraSpacePlane(Camera cam, Vector3 pos, Vector3 normal, float sideSign)
    {
        Vector3 offsetPos = pos + normal * m_ClipPlaneOffset;
        var m = ColumnMatrix.FromEngine(cam.WorldToCameraMatrix);
        Vector3 cpos = ColumnMatrix.MultiplyPoint(m, offsetPos);
        Vector3 cnormal = Vector3.Normalize(ColumnMatrix.MultiplyVector(m, normal)) * sideSign;
        return new Vector4(cnormal.X, cnormal.Y, cnormal.Z, -Vector3.Dot(cpos, cnormal));
    }

    /// <summary>1 for a positive number, −1 for a negative one, else 0.</summary>
    internal static float sgn(float a)
    {
        if (a > 0.0f) return 1.0f;
        if (a < 0.0f) return -1.0f;
        return 0.0f;
    }
}
