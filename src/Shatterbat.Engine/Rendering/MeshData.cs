using System.Numerics;

namespace Shatterbat.Engine.Rendering;

/// <summary>
/// A triangle mesh held in managed arrays, ready for a backend to upload. Coordinates are
/// right-handed with y up (as <see cref="System.Numerics"/> and OpenGL); a triangle is front-facing
/// when its corners run counter-clockwise seen from outside. Texture coordinate v = 0 is the top
/// row of a <see cref="TextureData"/> (row 0), as the backend samples it.
/// </summary>
public sealed class MeshData
{
    /// <summary>Largest vertex count a mesh may have: indices are 16-bit.</summary>
    public const int MaxVertexCount = 65535;

    /// <summary>Creates a mesh after checking that the arrays agree with each other.</summary>
    /// <exception cref="ArgumentException">Array lengths differ, the index count is not a multiple of 3,
    /// an index is out of range, or there are more than <see cref="MaxVertexCount"/> vertices.</exception>
    public MeshData(Vector3[] positions, Vector3[] normals, Vector2[] texCoords, ushort[] indices)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(texCoords);
        ArgumentNullException.ThrowIfNull(indices);
        if (normals.Length != positions.Length || texCoords.Length != positions.Length)
            throw new ArgumentException("Positions, normals and texture coordinates must have the same length.");
        if (positions.Length > MaxVertexCount)
            throw new ArgumentException($"A mesh holds at most {MaxVertexCount} vertices; this one has {positions.Length}.");
        if (indices.Length % 3 != 0)
            throw new ArgumentException("The index count must be a multiple of 3 (a list of triangles).");
        foreach (ushort index in indices)
        {
            if (index >= positions.Length)
                throw new ArgumentException($"Index {index} is out of range for {positions.Length} vertices.");
        }

        Positions = positions;
        Normals = normals;
        TexCoords = texCoords;
        Indices = indices;
    }

    /// <summary>Vertex positions in model units.</summary>
    public Vector3[] Positions { get; }

    /// <summary>Unit vertex normals, one per position.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Texture coordinates, one per position; (0,0) is the top-left texel.</summary>
    public Vector2[] TexCoords { get; }

    /// <summary>Triangle list: three indices per triangle, counter-clockwise seen from the front.</summary>
    public ushort[] Indices { get; }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => Positions.Length;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>The axis-aligned box around all positions; both corners are zero for an empty mesh.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (Positions.Length == 0)
            return (Vector3.Zero, Vector3.Zero);
        Vector3 min = Positions[0], max = Positions[0];
        foreach (Vector3 p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>
    /// A copy moved by <paramref name="transform"/>. Normals go through the inverse transpose so
    /// they stay perpendicular under non-uniform scale; a mirroring transform also flips the
    /// winding so front faces stay front faces.
    /// </summary>
    public MeshData Transformed(Matrix4x4 transform)
    {
        if (!Matrix4x4.Invert(transform, out Matrix4x4 inverse))
            throw new ArgumentException("The transform cannot be inverted (it flattens the mesh).", nameof(transform));
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);

        var positions = new Vector3[Positions.Length];
        var normals = new Vector3[Normals.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            positions[i] = Vector3.Transform(Positions[i], transform);
            normals[i] = Vector3.Normalize(Vector3.TransformNormal(Normals[i], normalMatrix));
        }

        var indices = (ushort[])Indices.Clone();
        if (transform.GetDeterminant() < 0f)
        {
            for (int t = 0; t < indices.Length; t += 3)
                (indices[t + 1], indices[t + 2]) = (indices[t + 2], indices[t + 1]);
        }
        return new MeshData(positions, normals, (Vector2[])TexCoords.Clone(), indices);
    }

    /// <summary>Joins meshes into one (vertices appended in order, indices shifted).</summary>
    /// <exception cref="ArgumentException">The result would exceed <see cref="MaxVertexCount"/> vertices.</exception>
    public static MeshData Merge(params IReadOnlyList<MeshData> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        int vertexCount = 0, indexCount = 0;
        foreach (MeshData part in parts)
        {
            vertexCount += part.VertexCount;
            indexCount += part.Indices.Length;
        }
        if (vertexCount > MaxVertexCount)
            throw new ArgumentException($"The merged mesh would have {vertexCount} vertices; at most {MaxVertexCount} fit 16-bit indices.");

        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var texCoords = new Vector2[vertexCount];
        var indices = new ushort[indexCount];
        int v = 0, k = 0;
        foreach (MeshData part in parts)
        {
            part.Positions.CopyTo(positions, v);
            part.Normals.CopyTo(normals, v);
            part.TexCoords.CopyTo(texCoords, v);
            foreach (ushort index in part.Indices)
                indices[k++] = (ushort)(index + v);
            v += part.VertexCount;
        }
        return new MeshData(positions, normals, texCoords, indices);
    }
}
