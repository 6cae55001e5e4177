using System.Numerics;
using Raylib_cs;
using Shatterbat.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Shatterbat.Desktop.Rendering;

/// <summary>
/// The sun's shadow on the stage: the opaque objects inside the orthographic <see cref="ShadowBox"/> round the stage are
/// drawn, depth only, from the light into a square depth texture, and the lit shader compares against it.
/// Drawing it is cached: casters that have kept still for a while are drawn once into a static layer, which
/// is drawn again only when one of them moves, goes or settles; while something moves (a ball, the bat,
/// pieces) the static layer's depth is copied into a second layer and only the moving casters are drawn on
/// top. A still stage therefore costs no shadow drawing at all. The texture sits on a high texture unit,
/// which the mesh draws never rebind. Reflection passes and render targets draw without shadows.
/// </summary>
internal sealed unsafe partial class ShadowMap : IDisposable
{
    public const int TextureSlot = 10;

    private readonly DepthTarget _static;
    private DepthTarget? _moving;
    private readonly Shader _depthShader;
    private Raylib_cs.Material _depthMaterial;
    private uint _sampled;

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

    public ShadowMap(int size)
    {
        Size = size;
        _static = new DepthTarget(size);
        Available = _static.Complete;
        _depthShader = LoadShaderFromMemory(DepthVertex, DepthFragment);
        _depthMaterial = LoadMaterialDefault();
        _depthMaterial.Shader = _depthShader;
    }

    /// <summary>Side of the map in texels.</summary>
    public int Size { get; }

    /// <summary>False when the driver could not make the depth framebuffer: everything is drawn unshadowed.</summary>
    public bool Available { get; }

    /// <summary>World to light clip space (row-vector form) of the last shadow drawn.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>True once this frame's shadow is drawn and may be sampled.</summary>
    public bool Ready { get; private set; }

    /// <summary>Times the static layer was drawn, and frames that drew moving casters (for the statistics overlay).</summary>
    public int StaticDraws { get; private set; }
    public int MovingDraws { get; private set; }

    public void Invalidate() => Ready = false;

    /// <summary>Brings the map up to date for the pass's sun and casters, drawing only what changed.</summary>
    public void Render(CameraPass pass, GpuResources gpu)
    {
        Ready = false;
        if (!Available) return;
        var dir = pass.Lighting.LightDirection;
        if (dir.LengthSquared() < 1e-6f) return;
        dir = Vector3.Normalize(dir);
        var (view, proj) = ShadowBox.LightMatrices(dir);
        if (LightViewProjection != view * proj) _cacheValid = false;
        LightViewProjection = view * proj;

        bool staticChanged = Classify(pass.Casters, pass.Camera.CullingMask, Frustum.FromViewProjection(LightViewProjection));
        if (!_cacheValid || staticChanged)
        {
            DrawCasters(_static, _still, view, proj, clear: true);
            RememberStatic();
            StaticDraws++;
        }
        if (_movingNow.Count == 0) _sampled = _static.DepthTexture;
        else
        {
            _moving ??= new DepthTarget(Size);
            _moving.CopyDepthFrom(_static);
            DrawCasters(_moving, _movingNow, view, proj, clear: false);
            _sampled = _moving.DepthTexture;
            MovingDraws++;
        }
        Ready = true;
    }

    private void DrawCasters(DepthTarget target, List<(MeshRenderer Renderer, Matrix4x4 Model)> casters, Matrix4x4 view, Matrix4x4 proj, bool clear)
    {
        BeginTextureMode(target.Target);
        if (clear) ClearBackground(Raylib_cs.Color.White);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        // Thin panes and pieces have one face toward the light or none: draw both faces.
        Rlgl.DisableBackfaceCulling();
        foreach (var (r, model) in casters) DrawMesh(_gpu!.MeshOf(r.Mesh!), _depthMaterial, Matrix4x4.Transpose(model));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        EndTextureMode();
    }

    /// <summary>Binds the shadow texture to its unit for the scene pass (or unbinds it).</summary>
    public void Bind(bool on)
    {
        Rlgl.ActiveTextureSlot(TextureSlot);
        if (on) Rlgl.EnableTexture(_sampled);
        else Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        UnloadShader(_depthShader);
        _static.Dispose();
        _moving?.Dispose();
    }
}
