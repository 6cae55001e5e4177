using System.Numerics;

namespace Shatterbat.Engine.Rendering;

/// <summary>The six planes of a view volume (inward normals), for skipping objects a camera cannot see.</summary>
public readonly struct Frustum
{
    private readonly Vector4[] _planes;

    private Frustum(Vector4[] planes) => _planes = planes;

    /// <summary>Planes of a row-vector view × projection matrix with OpenGL depth (clip = p × M).</summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        var planes = new[] { c4 + c1, c4 - c1, c4 + c2, c4 - c2, c4 + c3, c4 - c3 };
        for (int i = 0; i < planes.Length; i++)
        {
            float len = new Vector3(planes[i].X, planes[i].Y, planes[i].Z).Length();
            if (len > 1e-12f) planes[i] /= len;
        }
        return new Frustum(planes);
    }

    /// <summary>True unless the mesh's bounding sphere, placed by <paramref name="model"/>, lies wholly outside a plane.</summary>
    public bool Intersects(Mesh mesh, Matrix4x4 model)
    {
        var (centre, radius) = BoundingSphere(mesh, model);
        return Intersects(centre, radius);
    }

    /// <summary>World centre and radius of a sphere round the mesh's bounds placed by <paramref name="model"/>.</summary>
    public static (Vector3 Centre, float Radius) BoundingSphere(Mesh mesh, Matrix4x4 model)
    {
        var localCentre = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        float localRadius = ((mesh.BoundsMax - mesh.BoundsMin) * 0.5f).Length();
        var centre = Vector3.Transform(localCentre, model);
        float scale = MathF.Max(new Vector3(model.M11, model.M12, model.M13).Length(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).Length(), new Vector3(model.M31, model.M32, model.M33).Length()));
        return (centre, localRadius * scale);
    }

    public bool Intersects(Vector3 centre, float radius)
    {
        if (_planes == null) return true;
        foreach (var p in _planes)
            if (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W < -radius) return false;
        return true;
    }
}
