using System.Numerics;

namespace Shatterbat.Engine.Rendering.Procedural;

/// <summary>
/// Builds the game's meshes from code: boxes, panes, planes, spheres, cylinders and lathed
/// (turned) shapes such as bottles and bats. Every mesh follows the <see cref="MeshData"/>
/// conventions: y up, counter-clockwise front faces, unit outward normals.
/// </summary>
public static partial class MeshFactory
{
    // Outward normal and the face's "right" axis; the face's "up" axis is normal × right, so
    // right × up = normal and corners listed (-r,-u), (+r,-u), (+r,+u), (-r,+u) run counter-clockwise.
    private static readonly (Vector3 Normal, Vector3 Right)[] BoxFaces =
    [
        (Vector3.UnitX, -Vector3.UnitZ),
        (-Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitY, Vector3.UnitX),
        (-Vector3.UnitY, Vector3.UnitX),
        (Vector3.UnitZ, Vector3.UnitX),
        (-Vector3.UnitZ, -Vector3.UnitX),
    ];

    /// <summary>A cube with edge <paramref name="edge"/> (default 1) centred at the origin.</summary>
    public static MeshData Box(float edge = 1f) => Box(new Vector3(edge));

    /// <summary>
    /// A box of the given full size (x, y, z) centred at the origin, with flat per-face normals;
    /// each face maps the whole texture upright as seen from outside (24 vertices, 12 triangles).
    /// </summary>
    public static MeshData Box(Vector3 size)
    {
        if (!(size.X > 0f && size.Y > 0f && size.Z > 0f))
            throw new ArgumentOutOfRangeException(nameof(size), size, "Every side of a box must be positive.");

        Vector3 half = size / 2f;
        var positions = new Vector3[24];
        var normals = new Vector3[24];
        var texCoords = new Vector2[24];
        var indices = new ushort[36];
        ReadOnlySpan<Vector2> corners = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
        ReadOnlySpan<Vector2> uvs = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)];

        for (int f = 0; f < BoxFaces.Length; f++)
        {
            var (normal, right) = BoxFaces[f];
            Vector3 up = Vector3.Cross(normal, right);
            for (int c = 0; c < 4; c++)
            {
                int v = f * 4 + c;
                positions[v] = (normal + right * corners[c].X + up * corners[c].Y) * half;
                normals[v] = normal;
                texCoords[v] = uvs[c];
            }
            int first = f * 4, k = f * 6;
            indices[k] = (ushort)first;
            indices[k + 1] = (ushort)(first + 1);
            indices[k + 2] = (ushort)(first + 2);
            indices[k + 3] = (ushort)first;
            indices[k + 4] = (ushort)(first + 2);
            indices[k + 5] = (ushort)(first + 3);
        }
        return new MeshData(positions, normals, texCoords, indices);
    }

    /// <summary>
    /// A thin upright pane (glass sheet) centred at the origin: <paramref name="width"/> along x,
    /// <paramref name="height"/> along y, <paramref name="thickness"/> (default 0.05) along z.
    /// </summary>
    public static MeshData Pane(float width, float height, float thickness = 0.05f) =>
        Box(new Vector3(width, height, thickness));

    /// <summary>
    /// A flat grid facing +y, centred at the origin: <paramref name="width"/> along x,
    /// <paramref name="depth"/> along z, cut into <paramref name="subdivisions"/> squares per side
    /// (default 1). The texture's top row lies at −z.
    /// </summary>
    public static MeshData Plane(float width, float depth, int subdivisions = 1)
    {
        if (!(width > 0f && depth > 0f))
            throw new ArgumentOutOfRangeException(nameof(width), "Width and depth must be positive.");
        ArgumentOutOfRangeException.ThrowIfLessThan(subdivisions, 1);
        int side = subdivisions + 1;
        if (side * side > MeshData.MaxVertexCount)
            throw new ArgumentOutOfRangeException(nameof(subdivisions), subdivisions, "Too many subdivisions for 16-bit indices.");

        var positions = new Vector3[side * side];
        var normals = new Vector3[side * side];
        var texCoords = new Vector2[side * side];
        for (int j = 0; j < side; j++)
        {
            for (int i = 0; i < side; i++)
            {
                float u = (float)i / subdivisions, v = (float)j / subdivisions;
                int k = j * side + i;
                positions[k] = new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth);
                normals[k] = Vector3.UnitY;
                texCoords[k] = new Vector2(u, v);
            }
        }

        var indices = new ushort[subdivisions * subdivisions * 6];
        int q = 0;
        for (int j = 0; j < subdivisions; j++)
        {
            for (int i = 0; i < subdivisions; i++)
            {
                ushort a = (ushort)(j * side + i), right = (ushort)(a + 1), ahead = (ushort)(a + side), diagonal = (ushort)(ahead + 1);
                // (a, ahead, right) winds counter-clockwise seen from +y because +z × +x = +y.
                indices[q++] = a; indices[q++] = ahead; indices[q++] = right;
                indices[q++] = right; indices[q++] = ahead; indices[q++] = diagonal;
            }
        }
        return new MeshData(positions, normals, texCoords, indices);
    }
}
