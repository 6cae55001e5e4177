using System.Numerics;
using Raylib_cs;
using Shatterbat.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineCamera = Shatterbat.Engine.Rendering.Camera;

namespace Shatterbat.Desktop.Rendering;

/// <summary>
/// The sun's shadow on the stage: each window frame the opaque objects the main camera sees are drawn, depth
/// only, from the light into a 1024² depth texture (an orthographic box fitted round the stage), and the lit
/// shader compares against it with 3×3 filtering. The texture sits on a high texture unit, which the mesh
/// draws never rebind. Reflection passes and render targets draw without shadows.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    public const int Size = 1024;
    public const int TextureSlot = 10;

    /// <summary>The box the shadow covers: round the stage, wide enough for its towers.</summary>
    private static readonly Vector3 FocusPoint = new(0f, 13f, 38f);
    private const float HalfExtent = 17f, LightDistance = 60f, Depth = 120f;

    private readonly uint _fbo;
    private readonly uint _depthTexture;
    private readonly RenderTexture2D _target;
    private readonly Shader _depthShader;
    private Raylib_cs.Material _depthMaterial;

    private const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 matModel; uniform mat4 matView; uniform mat4 matProjection;
        void main() { gl_Position = matProjection * matView * matModel * vec4(vertexPosition, 1.0); }
        """;

    private const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    public ShadowMap()
    {
        _fbo = Rlgl.LoadFramebuffer();
        _depthTexture = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(_fbo, _depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Available = Rlgl.FramebufferComplete(_fbo);
        Rlgl.DisableFramebuffer();
        _target = new RenderTexture2D
        {
            Id = _fbo,
            Texture = new Texture2D { Id = 0, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = _depthTexture, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 },
        };
        _depthShader = LoadShaderFromMemory(DepthVertex, DepthFragment);
        _depthMaterial = LoadMaterialDefault();
        _depthMaterial.Shader = _depthShader;
    }

    /// <summary>False when the driver could not make the depth framebuffer: everything is drawn unshadowed.</summary>
    public bool Available { get; }

    /// <summary>World to light clip space (row-vector form) of the last shadow drawn.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>True once this frame's shadow is drawn and may be sampled.</summary>
    public bool Ready { get; private set; }

    public void Invalidate() => Ready = false;

    /// <summary>Draws the depth of the pass's opaque, lit renderers as seen from its sun.</summary>
    public void Render(CameraPass pass, GpuResources gpu)
    {
        Ready = false;
        if (!Available) return;
        var dir = pass.Lighting.LightDirection;
        if (dir.LengthSquared() < 1e-6f) return;
        dir = Vector3.Normalize(dir);
        var view = Matrix4x4.CreateLookAt(FocusPoint - dir * LightDistance, FocusPoint, MathF.Abs(dir.Z) > 0.95f ? Vector3.UnitY : Vector3.UnitZ);
        var proj = EngineCamera.OrthographicProjection(HalfExtent, 1f, 1f, Depth);
        LightViewProjection = view * proj;

        BeginTextureMode(_target);
        ClearBackground(Raylib_cs.Color.White);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        // Thin panes and pieces have one face toward the light or none: draw both faces.
        Rlgl.DisableBackfaceCulling();
        foreach (var r in pass.Renderers)
        {
            if (!r.IsVisible || r.Mesh is not { } mesh || r.Material is not { } m) continue;
            if (m.Transparent || m.Unlit || m.Shader is "Unlit" or "Mirror") continue;
            DrawMesh(gpu.MeshOf(mesh), _depthMaterial, Matrix4x4.Transpose(r.Transform.LocalToWorldMatrix));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        EndTextureMode();
        Ready = true;
    }

    /// <summary>Binds the shadow texture to its unit for the scene pass (or unbinds it).</summary>
    public void Bind(bool on)
    {
        Rlgl.ActiveTextureSlot(TextureSlot);
        if (on) Rlgl.EnableTexture(_depthTexture);
        else Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        UnloadShader(_depthShader);
        Rlgl.UnloadFramebuffer(_fbo);
        Rlgl.UnloadTexture(_depthTexture);
    }
}
