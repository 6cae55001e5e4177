using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMesh = Shatterbat.Engine.Rendering.Mesh;
using EngineRenderTexture = Shatterbat.Engine.Rendering.RenderTexture;
using EngineTexture = Shatterbat.Engine.Rendering.Texture;

namespace Shatterbat.Desktop.Rendering;

/// <summary>
/// Uploads engine meshes, textures and render targets on first use and keeps the GPU objects in their
/// <c>BackendHandle</c>, so a mesh shared by a hundred objects is uploaded once. Everything uploaded is
/// freed by <see cref="Dispose"/> (window close).
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    private readonly List<GpuMesh> _meshes = new();
    private readonly List<GpuTexture> _textures = new();
    private readonly List<GpuTarget> _targets = new();

    internal sealed class GpuMesh { public Raylib_cs.Mesh Mesh; public int Version; }
    internal sealed class GpuTexture { public Texture2D Texture; }
    internal sealed class GpuTarget
    {
        public RenderTexture2D Target;
        public int Width, Height;
        public bool Live = true;
        public WeakReference<EngineRenderTexture>? Owner;
    }

    public Raylib_cs.Mesh MeshOf(EngineMesh mesh)
    {
        if (mesh.BackendHandle is GpuMesh g)
        {
            if (g.Version != mesh.Version) Resend(mesh, g);
            return g.Mesh;
        }
        var m = new Raylib_cs.Mesh(mesh.Positions.Length, mesh.Indices.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        mesh.Positions.AsSpan().CopyTo(m.VerticesAs<Vector3>());
        mesh.Normals.AsSpan().CopyTo(m.NormalsAs<Vector3>());
        mesh.TexCoords.AsSpan().CopyTo(m.TexCoordsAs<Vector2>());
        mesh.Indices.AsSpan().CopyTo(m.IndicesAs<ushort>());
        UploadMesh(ref m, false);
        // The buffers hold the mesh now; the engine keeps its own copy. Only the indices stay on this side:
        // raylib's draw calls look at them to choose an indexed draw.
        MemFree(m.Vertices);
        MemFree(m.Normals);
        MemFree(m.TexCoords);
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        g = new GpuMesh { Mesh = m, Version = mesh.Version };
        mesh.BackendHandle = g;
        _meshes.Add(g);
        return m;
    }

    // A mesh rewritten in place (a swing ribbon): send its vertices again into the buffers it already has.
    // Raylib's buffer slots: 0 positions, 1 texture coordinates, 2 normals.
    private static void Resend(EngineMesh mesh, GpuMesh g)
    {
        fixed (Vector3* p = mesh.Positions) UpdateMeshBuffer(g.Mesh, 0, p, mesh.Positions.Length * sizeof(Vector3), 0);
        fixed (Vector2* t = mesh.TexCoords) UpdateMeshBuffer(g.Mesh, 1, t, mesh.TexCoords.Length * sizeof(Vector2), 0);
        fixed (Vector3* n = mesh.Normals) UpdateMeshBuffer(g.Mesh, 2, n, mesh.Normals.Length * sizeof(Vector3), 0);
        g.Version = mesh.Version;
    }

    /// <summary>The GPU texture of an engine texture; render textures give their colour buffer.</summary>
    public Texture2D? TextureOf(EngineTexture? texture)
    {
        if (texture == null) return null;
        if (texture is EngineRenderTexture rt)
            return rt.BackendHandle is GpuTarget t && t.Live ? t.Target.Texture : null;
        if (texture.BackendHandle is GpuTexture g) return g.Texture;
        if (texture.Pixels == null) return null;
        // Smooth textures go up with all their mipmaps, made on the CPU to the same bits as glGenerateMipmap's:
        // under a software renderer that costs about 100 ms the first time it meets a pixel format, more than the
        // rest of the first frame, and the texture is sampled as it will stay from its first frame on.
        int levels = texture.Smooth ? MipChain.LevelCount(texture.Width, texture.Height) : 1;
        long length = levels > 1 ? MipChain.ChainLength(texture.Width, texture.Height, 4) : texture.Pixels.Length;
        var image = new Image
        {
            Width = texture.Width,
            Height = texture.Height,
            Mipmaps = levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
            Data = MemAlloc((uint)length),
        };
        var data = new Span<byte>(image.Data, checked((int)length));
        if (levels > 1) MipChain.Build(texture.Pixels, texture.Width, texture.Height, 4, data);
        else texture.Pixels.CopyTo(data);
        var tex = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(tex, levels > 1 ? TextureFilter.Trilinear : texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        SetTextureWrap(tex, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        g = new GpuTexture { Texture = tex };
        texture.BackendHandle = g;
        _textures.Add(g);
        return tex;
    }

    /// <summary>The framebuffer of a render texture, made (again) when missing, released or resized.</summary>
    public RenderTexture2D TargetOf(EngineRenderTexture rt)
    {
        if (rt.BackendHandle is GpuTarget t && t.Live && rt.IsCreated && t.Width == rt.Width && t.Height == rt.Height) return t.Target;
        if (rt.BackendHandle is GpuTarget old && old.Live)
        {
            UnloadRenderTexture(old.Target);
            old.Live = false;
        }
        var target = LoadRenderTexture(rt.Width, rt.Height);
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        SetTextureWrap(target.Texture, TextureWrap.Clamp);
        t = new GpuTarget { Target = target, Width = rt.Width, Height = rt.Height, Owner = new(rt) };
        rt.BackendHandle = t;
        _targets.Add(t);
        return target;
    }

    /// <summary>Frees the targets of render textures that were released or are gone (once per frame).</summary>
    public void SweepTargets()
    {
        for (int i = _targets.Count - 1; i >= 0; i--)
        {
            var t = _targets[i];
            bool gone = t.Owner == null || !t.Owner.TryGetTarget(out var owner) || owner.IsReleased;
            if (!t.Live || gone)
            {
                if (t.Live) UnloadRenderTexture(t.Target);
                t.Live = false;
                _targets.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (var m in _meshes) UnloadMesh(m.Mesh);
        foreach (var t in _textures) UnloadTexture(t.Texture);
        foreach (var t in _targets)
            if (t.Live) UnloadRenderTexture(t.Target);
        _meshes.Clear();
        _textures.Clear();
        _targets.Clear();
    }
}
