using System.Numerics;
using Raylib_cs;
using Shatterbat.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineColor = Shatterbat.Engine.Rendering.Color;
using EngineMaterial = Shatterbat.Engine.Rendering.Material;
using EngineMesh = Shatterbat.Engine.Rendering.Mesh;

namespace Shatterbat.Desktop.Rendering;

/// <summary>
/// Draws the render system's passes with Raylib: custom matrices per camera (raylib wants the transpose of
/// System.Numerics matrices), the sky as a full-target pass, opaque groups instanced, glass after them
/// without depth writes, inverted culling for mirrored passes, then the UI. The window's own 3D view is
/// drawn at <see cref="Quality"/> and, below a <see cref="RenderScale"/> of 1, into a smaller picture drawn up
/// to the window; the UI is always drawn at the window's size. Needs an open window.
/// </summary>
internal sealed unsafe partial class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private readonly GpuResources _gpu = new();
    private readonly ShaderVariants _variants = new();
    // Built on the first mirror drawn: most stages have none, and under llvmpipe a program holds about a megabyte.
    private ShaderSet? _mirror;
    private ShaderSet MirrorSet => _mirror ??= new ShaderSet(ShaderSources.LitVertex, MirrorShaderSource.Fragment, instanced: false);
    private readonly SkyPainter _sky;
    private readonly SceneTarget _scene = new();
    private ShadowMap? _shadow;
    private CameraPass? _pass;
    private int _passSerial;
    // What this pass's surfaces draw with: opaque ones (shadowed once the map is ready), scenery, and the rest.
    private ShaderFeatures _opaqueFeatures, _sceneryFeatures, _plainFeatures;
    private bool _shadowSampled;
    private QualityProfile? _variantsKeptFor;

    public RaylibRenderBackend(FontLibrary fonts)
    {
        Fonts = fonts;
        _sky = new SkyPainter(_gpu);
        // The full picture's shaders are built now, so the first frame does not wait for them.
        var high = QualityProfile.High;
        _variants.Get(high.Opaque(true), false);
        _variants.Get(high.Opaque(true), true);
        _variants.Get(high.Unshadowed, false);
        _variants.Get(high.Unshadowed, true);
    }

    public FontLibrary Fonts { get; }

    /// <summary>Draw the sun's shadow map for the window's camera (on by default; the quality may still leave it out).</summary>
    public bool ShadowsEnabled { get; set; } = true;

    /// <summary>What the window's 3D view costs per pixel (High: the full picture).</summary>
    public RenderQuality Quality { get; set; } = RenderQuality.High;

    /// <summary>Share (0.5–1) of the window's width and height the 3D view is drawn at.</summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = Math.Clamp(value, 0.25f, 1f);
    }

    private float _renderScale = 1f;

    /// <summary>Size of the last 3D picture of the window's camera, in pixels (the window's size when not scaled).</summary>
    public (int Width, int Height) LastSceneSize { get; private set; }

    /// <summary>Fewest copies of one mesh and material drawn with one instanced call (below: one call each).</summary>
    public int InstancingThreshold { get; set; } = 4;

    /// <summary>Fewest neighbouring glass pieces of one mesh and material drawn with one instanced call.</summary>
    public int TransparentInstancingThreshold { get; set; } = 2;

    /// <summary>Called once the frame's pixels are done, before it is presented (the session times and paces frames here).</summary>
    public Action? BeforePresent { get; set; }

    /// <summary>Called after the frame is presented (screenshots read the finished frame here).</summary>
    public Action? AfterPresent { get; set; }

    /// <summary>The shadow map now in use (null at a quality without one), for the statistics overlay.</summary>
    internal ShadowMap? Shadow => _shadow;

    internal int ShaderVariantCount => _variants.Count;

    private bool _screenDrawnLastFrame;
    private bool _screenDrawn;

    public void BeginFrame()
    {
        _gpu.SweepTargets();
        BeginDrawing();
        // A scene without a camera on the window would show stale pixels; give it black instead.
        if (!_screenDrawnLastFrame) ClearBackground(Raylib_cs.Color.Black);
        _screenDrawn = false;
    }

    public void EndFrame()
    {
        _screenDrawnLastFrame = _screenDrawn;
        if (BeforePresent != null)
        {
            // Everything drawn and finished: what comes now is only the copy to the window.
            Rlgl.DrawRenderBatchActive();
            GlDriver.Finish();
            BeforePresent();
        }
        EndDrawing();
        AfterPresent?.Invoke();
    }

    public void BeginCamera(CameraPass pass)
    {
        // Passes never overlap: the render system draws a camera's reflections from its before-render hooks,
        // before that camera's own pass begins, so each pass ends before the next one starts.
        if (_pass != null) throw new InvalidOperationException($"camera pass '{pass.Camera.GameObject.Name}' began inside '{_pass.Camera.GameObject.Name}'");
        var profile = QualityProfile.For(Quality);
        bool window = pass.Target == null;
        if (window && profile != _variantsKeptFor)
        {
            // Before this pass draws anything, and after the frame's reflections, which draw at this quality too.
            _variantsKeptFor = profile;
            _variants.KeepOnly(profile.DrawnFeatures);
        }
        // The window's own camera gets the sun's shadow; reflections and render targets draw without.
        bool shadowed = window && ShadowsEnabled && profile.ShadowSize > 0;
        if (shadowed) ShadowOf(profile.ShadowSize).Render(pass, _gpu);
        if (pass.Target != null) BeginTextureMode(_gpu.TargetOf(pass.Target));
        else
        {
            _screenDrawn = true;
            // Always into the off-screen picture, even at scale 1: llvmpipe builds each shader's machine code
            // per framebuffer format, so a view drawn now into the window and now into the picture (with a still
            // layer, or below scale 1) built its shaders twice.
            NoteStill(pass);
            int w = Math.Max(1, (int)MathF.Round(pass.PixelWidth * _renderScale));
            int h = Math.Max(1, (int)MathF.Round(pass.PixelHeight * _renderScale));
            BeginTextureMode(_scene.At(w, h));
            // Screen-space sizes (the sky's rectangle, the mirror's fallback) are the picture's from here on.
            pass = pass with { PixelWidth = w, PixelHeight = h };
            LastSceneSize = (w, h);
        }
        _pass = pass;

        switch (pass.ClearMode)
        {
            case CameraClearMode.Skybox:
                ClearBackground(ToRaylib(pass.Lighting.FogColor));
                _skyPending = true;
                break;
            case CameraClearMode.SolidColor:
                ClearBackground(ToRaylib(pass.BackgroundColor));
                break;
        }

        // BeginMode3D sets up the 3D state; our own matrices replace its camera's right after.
        BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(pass.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(pass.View));
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(pass.InvertCulling ? 0 : 1);
        _doubleSided = false;
        _blending = false;
        _passSerial++;
        _shadowSampled = shadowed && _shadow is { Ready: true };
        _drawingStill = false;
        _opaqueFeatures = window ? profile.Opaque(_shadowSampled) : profile.Unshadowed;
        _sceneryFeatures = window && profile.SimpleScenery ? ShaderFeatures.VertexLit : _opaqueFeatures;
        _plainFeatures = profile.Unshadowed;
        _shadow?.Bind(_shadowSampled);
        // Opaque surfaces need no blending; llvmpipe then writes pixels without reading them back.
        Rlgl.DisableColorBlend();
    }

    // The map at the size the quality asks for (made again when that changes).
    private ShadowMap ShadowOf(int size)
    {
        if (_shadow != null && _shadow.Size == size) return _shadow;
        _shadow?.Dispose();
        _shadow = new ShadowMap(size) { Resources = _gpu };
        return _shadow;
    }

    // The variant for these features with this pass's uniforms set (once per pass and set).
    private ShaderSet Use(ShaderFeatures features, bool instanced) => Prepared(_variants.Get(features, instanced), features.Shadows);

    private ShaderSet Prepared(ShaderSet set, bool shadowed)
    {
        if (set.PassSerial == _passSerial || _pass == null) return set;
        set.PassSerial = _passSerial;
        set.SetPass(_pass);
        set.SetShadow(shadowed && _shadow != null ? _shadow : null);
        return set;
    }

    public void DrawOpaque(EngineMesh mesh, EngineMaterial material, ReadOnlySpan<Matrix4x4> models)
    {
        if (_pass == null) return;
        var gpuMesh = _gpu.MeshOf(mesh);
        SetDoubleSided(material.DoubleSided);
        var features = material.Scenery ? _sceneryFeatures : _opaqueFeatures;
        if (models.Length >= InstancingThreshold && material.Shader != "Mirror")
        {
            var set = Use(features, instanced: true);
            set.SetMaterial(material, _gpu);
            DrawMeshInstanced(gpuMesh, set.Material, Transposed(models), models.Length);
        }
        else
        {
            bool mirror = material.Shader == "Mirror";
            var set = mirror ? Prepared(MirrorSet, false) : Use(features, instanced: false);
            set.SetMaterial(material, _gpu);
            foreach (var m in models)
            {
                if (mirror) MirrorSet.SetMirror(material, m, _gpu, _pass);
                DrawMesh(gpuMesh, set.Material, Matrix4x4.Transpose(m));
            }
        }
    }

    // Raylib wants column-major matrices; one buffer serves every instanced call.
    private Matrix4x4[] Transposed(ReadOnlySpan<Matrix4x4> models)
    {
        if (_instanceBuffer.Length < models.Length) _instanceBuffer = new Matrix4x4[Math.Max(models.Length, _instanceBuffer.Length * 2)];
        for (int i = 0; i < models.Length; i++) _instanceBuffer[i] = Matrix4x4.Transpose(models[i]);
        return _instanceBuffer;
    }

    private bool _skyPending;
    private bool _blending;
    private bool _doubleSided;
    private Matrix4x4[] _instanceBuffer = new Matrix4x4[256];

    // The sky goes after the opaque objects and before anything that blends over it.
    private void DrawPendingSky()
    {
        if (!_skyPending || _pass == null) return;
        _skyPending = false;
        _sky.Draw(_pass);
        Rlgl.SetCullFace(_pass.InvertCulling ? 0 : 1);
        _doubleSided = false; // the sky leaves back faces culled
    }

    public void DrawTransparent(EngineMesh mesh, EngineMaterial material, ReadOnlySpan<Matrix4x4> models)
    {
        if (_pass == null) return;
        if (!_blending)
        {
            // Once per pass: everything after this blends over what is drawn and leaves depth alone.
            DrawPendingSky();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            Rlgl.DisableDepthMask();
            _blending = true;
        }
        SetDoubleSided(material.DoubleSided);
        var gpuMesh = _gpu.MeshOf(mesh);
        // Glass takes no shadow: layers of it over each other would sample the map once per layer.
        if (models.Length >= TransparentInstancingThreshold)
        {
            // Instances are drawn in order, so a back-to-front run stays back to front.
            var set = Use(_plainFeatures, instanced: true);
            set.SetMaterial(material, _gpu);
            DrawMeshInstanced(gpuMesh, set.Material, Transposed(models), models.Length);
        }
        else
        {
            var set = Use(_plainFeatures, instanced: false);
            set.SetMaterial(material, _gpu);
            foreach (var m in models) DrawMesh(gpuMesh, set.Material, Matrix4x4.Transpose(m));
        }
    }

    public void EndCamera(CameraPass pass)
    {
        DrawPendingSky();
        SetDoubleSided(false);
        Rlgl.DrawRenderBatchActive();
        if (_blending) Rlgl.EnableDepthMask();
        _blending = false;
        Rlgl.EnableColorBlend();
        Rlgl.SetCullFace(1);
        _shadow?.Bind(false);
        EndMode3D();
        // Every pass draws into a target: its own, or the window's off-screen picture, shown now.
        EndTextureMode();
        if (pass.Target == null) _scene.DrawToWindow(pass.PixelWidth, pass.PixelHeight);
        _pass = null;
    }

    // Culling changes only when a draw's material differs in double-sidedness from the one before.
    private void SetDoubleSided(bool on)
    {
        if (on == _doubleSided) return;
        _doubleSided = on;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.DisableBackfaceCulling();
        else
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(_pass != null && _pass.InvertCulling ? 0 : 1);
        }
    }

    internal static Raylib_cs.Color ToRaylib(EngineColor c) => new(c.RByte, c.GByte, c.BByte, c.AByte);

    public void Dispose()
    {
        _variants.Dispose();
        _mirror?.Dispose();
        _sky.Dispose();
        _shadow?.Dispose();
        _scene.Dispose();
        _stillTarget.Dispose();
        _outlined.Dispose();
        _gpu.Dispose();
    }
}
