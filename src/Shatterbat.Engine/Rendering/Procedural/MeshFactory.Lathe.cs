using System.Numerics;

namespace Shatterbat.Engine.Rendering.Procedural;

public static partial class MeshFactory
{
    /// <summary>
    /// Turns a profile around the y axis. Each profile point is (radius, y), listed bottom to top;
    /// start and end at radius 0 for a closed solid. Normals follow the profile's slope and point
    /// outward; listing a point twice makes a sharp edge there (the two copies take the slopes
    /// before and after it). Texture u runs once around (reading left to right seen from outside),
    /// v runs along the profile by length from the top (v = 0) to the bottom (v = 1).
    /// </summary>
    /// <param name="profile">At least two points with radius ≥ 0, y not decreasing.</param>
    /// <param name="slices">Segments around the axis, at least 3 (default 32).</param>
    public static MeshData Lathe(IReadOnlyList<Vector2> profile, int slices = 32)
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentOutOfRangeException.ThrowIfLessThan(profile.Count, 2, nameof(profile));
        var normals = new Vector2[profile.Count];
        for (int i = 0; i < profile.Count; i++)
        {
            // Central difference: the normal at a point bisects the two segments that meet there.
            Vector2 tangent = profile[Math.Min(i + 1, profile.Count - 1)] - profile[Math.Max(i - 1, 0)];
            normals[i] = tangent.LengthSquared() > 0f ? Vector2.Normalize(new Vector2(tangent.Y, -tangent.X)) : Vector2.UnitX;
        }
        return Revolve(profile, normals, slices);
    }

    /// <summary>A UV sphere centred at the origin (default radius 0.5, 16 rings, 24 slices).</summary>
    public static MeshData Sphere(float radius = 0.5f, int rings = 16, int slices = 24)
    {
        if (!(radius > 0f))
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "The radius must be positive.");
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        var profile = new Vector2[rings + 1];
        var normals = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            // Exact normals (not slopes of the polygon) so the poles shade smoothly.
            float polar = MathF.PI * i / rings;
            Vector2 n = i == rings ? Vector2.UnitY : new Vector2(MathF.Sin(polar), -MathF.Cos(polar));
            if (i == 0) n = -Vector2.UnitY;
            normals[i] = n;
            profile[i] = n * radius;
        }
        return Revolve(profile, normals, slices);
    }

    /// <summary>
    /// A closed cylinder along y centred at the origin (default radius 0.5, height 1, 24 slices),
    /// with flat caps and a smooth side.
    /// </summary>
    public static MeshData Cylinder(float radius = 0.5f, float height = 1f, int slices = 24)
    {
        if (!(radius > 0f && height > 0f))
            throw new ArgumentOutOfRangeException(nameof(radius), "Radius and height must be positive.");
        float bottom = -height / 2f, top = height / 2f;
        Vector2[] profile = [new(0, bottom), new(radius, bottom), new(radius, bottom), new(radius, top), new(radius, top), new(0, top)];
        Vector2[] normals = [-Vector2.UnitY, -Vector2.UnitY, Vector2.UnitX, Vector2.UnitX, Vector2.UnitY, Vector2.UnitY];
        return Revolve(profile, normals, slices);
    }

    /// <summary>A bat of the given shape, knob at y = 0 and barrel end at y = length.</summary>
    public static MeshData Bat(BatShape shape, int slices = 24) => Lathe(Profiles.Bat(shape), slices);

    private static MeshData Revolve(IReadOnlyList<Vector2> profile, Vector2[] profileNormals, int slices)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(slices, 3);
        int rings = profile.Count, stride = slices + 1;   // the seam column is doubled so u can reach 1
        if ((long)rings * stride > MeshData.MaxVertexCount)
            throw new ArgumentOutOfRangeException(nameof(slices), "Too many vertices for 16-bit indices; use fewer slices or profile points.");

        var arc = new float[rings];
        for (int i = 1; i < rings; i++)
        {
            if (profile[i].X < 0f || profile[i].Y < profile[i - 1].Y)
                throw new ArgumentException($"Profile point {i} {profile[i]} has a negative radius or goes down.", nameof(profile));
            arc[i] = arc[i - 1] + Vector2.Distance(profile[i], profile[i - 1]);
        }
        if (profile[0].X < 0f)
            throw new ArgumentException("Profile point 0 has a negative radius.", nameof(profile));
        float length = arc[rings - 1] > 0f ? arc[rings - 1] : 1f;

        var positions = new Vector3[rings * stride];
        var normals = new Vector3[rings * stride];
        var texCoords = new Vector2[rings * stride];
        for (int j = 0; j <= slices; j++)
        {
            float angle = j * MathF.Tau / slices;
            float cos = j == slices ? 1f : MathF.Cos(angle), sin = j == slices ? 0f : MathF.Sin(angle);
            for (int i = 0; i < rings; i++)
            {
                int k = i * stride + j;
                Vector2 p = profile[i], n = profileNormals[i];
                positions[k] = new Vector3(p.X * cos, p.Y, p.X * sin);
                normals[k] = Vector3.Normalize(new Vector3(n.X * cos, n.Y, n.X * sin));
                // Growing angle runs right-to-left seen from outside, hence 1 - j/slices.
                texCoords[k] = new Vector2(1f - (float)j / slices, 1f - arc[i] / length);
            }
        }

        var indices = new List<ushort>((rings - 1) * slices * 6);
        for (int i = 0; i < rings - 1; i++)
        {
            bool lowerIsPoint = profile[i].X == 0f, upperIsPoint = profile[i + 1].X == 0f;
            if (profile[i] == profile[i + 1])
                continue;   // a repeated point (sharp edge) makes no band
            for (int j = 0; j < slices; j++)
            {
                ushort i0 = (ushort)(i * stride + j), i1 = (ushort)(i0 + 1), i2 = (ushort)(i0 + stride), i3 = (ushort)(i2 + 1);
                // Skip the triangle that collapses where a ring shrinks to a point on the axis.
                if (!lowerIsPoint) { indices.Add(i0); indices.Add(i2); indices.Add(i1); }
                if (!upperIsPoint) { indices.Add(i1); indices.Add(i2); indices.Add(i3); }
            }
        }
        return new MeshData(positions, normals, texCoords, indices.ToArray());
    }
}
