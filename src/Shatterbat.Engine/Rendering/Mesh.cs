using System.Numerics;

namespace Shatterbat.Engine.Rendering;

/// <summary>Triangle mesh data: positions, normals, texture coordinates and 16-bit indices (counter-clockwise front faces).</summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] texCoords, ushort[] indices)
    {
        if (normals.Length != positions.Length || texCoords.Length != positions.Length)
            throw new ArgumentException("Normals and texture coordinates must match the positions.");
        Name = name;
        Positions = positions;
        Normals = normals;
        TexCoords = texCoords;
        Indices = indices;
        UpdateBounds();
    }

    /// <summary>A mesh from generated data (the procedural factories), sharing its arrays.</summary>
    public Mesh(string name, MeshData data) : this(name, data.Positions, data.Normals, data.TexCoords, data.Indices)
    {
    }

    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] TexCoords { get; }
    public ushort[] Indices { get; }
    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }

    /// <summary>Goes up by one at each <see cref="MarkChanged"/>; a backend re-sends the vertices when it moves.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Call after writing new values into <see cref="Positions"/>, <see cref="Normals"/> or <see cref="TexCoords"/>
    /// (a mesh rebuilt every frame, such as a swing ribbon): the bounds follow and the backend uploads the new
    /// vertices. The index list stays as it was made.
    /// </summary>
    public void MarkChanged()
    {
        UpdateBounds();
        Version++;
    }

    private void UpdateBounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsMin = Positions.Length == 0 ? Vector3.Zero : min;
        BoundsMax = Positions.Length == 0 ? Vector3.Zero : max;
    }

    /// <summary>Opaque handle of the render backend (the uploaded mesh).</summary>
    public object? BackendHandle { get; set; }

    /// <summary>The engine's unit cube (1×1×1, centred), shared by every primitive cube.</summary>
    public static Mesh UnitCube { get; } = BuildCube();

    private static Mesh BuildCube()
    {
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<ushort>();
        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            ushort b = (ushort)pos.Count;
            var c = n * 0.5f;
            pos.Add(c - u * 0.5f - v * 0.5f); pos.Add(c + u * 0.5f - v * 0.5f);
            pos.Add(c + u * 0.5f + v * 0.5f); pos.Add(c - u * 0.5f + v * 0.5f);
            for (int i = 0; i < 4; i++) nrm.Add(n);
            uv.Add(new(0, 1)); uv.Add(new(1, 1)); uv.Add(new(1, 0)); uv.Add(new(0, 0));
            idx.AddRange(new[] { b, (ushort)(b + 1), (ushort)(b + 2), b, (ushort)(b + 2), (ushort)(b + 3) });
        }
        // u × v = n keeps every face counter-clockwise seen from outside.
        Face(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        return new Mesh("UnitCube", pos.ToArray(), nrm.ToArray(), uv.ToArray(), idx.ToArray());
    }
}
