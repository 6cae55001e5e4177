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
/// without depth writes, inverted culling for mirrored passes, then the UI. Needs an open window.
/// </summary>
internal sealed unsafe partial class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private readonly GpuResources _gpu = new();
    private readonly ShaderSet _lit;
    private readonly ShaderSet _litInstanced;
    private readonly ShaderSet _mirror;
    private readonly SkyPainter _sky;
    private readonly ShadowMap _shadow = new();
    private CameraPass? _pass;
    private readonly Stack<CameraPass> _outerPasses = new();

    public RaylibRenderBackend(FontLibrary fonts)
    {
        Fonts = fonts;
        _lit = new ShaderSet(ShaderSources.LitVertex, ShaderSources.LitFragment, instanced: false);
        _litInstanced = new ShaderSet(ShaderSources.LitVertexInstanced, ShaderSources.LitFragment, instanced: true);
        _mirror = new ShaderSet(ShaderSources.LitVertex, MirrorShaderSource.Fragment, instanced: false);
        _sky = new SkyPainter(_gpu);
    }

    public FontLibrary Fonts { get; }

    /// <summary>Draw the sun's shadow map for the window's camera (on by default).</summary>
    public bool ShadowsEnabled { get; set; } = true;

    /// <summary>Fewest copies of one mesh and material drawn with one instanced call (below: one call each).</summary>
    public int InstancingThreshold { get; set; } = 4;

    /// <summary>Called after the frame is presented (screenshots read the finished frame here).</summary>
    public Action? AfterPresent { get; set; }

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
        EndDrawing();
        AfterPresent?.Invoke();
        _gpu.BuildDueMipmaps(2);
    }

    public void BeginCamera(CameraPass pass)
    {
        if (_pass != null)
        {
            // A nested pass (a reflection drawn while another camera is being set up) closes nothing:
            // the outer camera has not begun drawing yet, so only our bookkeeping is stacked.
            _outerPasses.Push(_pass);
        }
        _pass = pass;
        // The window's own camera gets the sun's shadow; reflections and render targets draw without.
        bool shadowed = pass.Target == null && !pass.Nested && ShadowsEnabled;
        if (shadowed) _shadow.Render(pass, _gpu);
        if (pass.Target != null)
        {
            BeginTextureMode(_gpu.TargetOf(pass.Target));
        }
        else _screenDrawn = true;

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
        bool sampled = shadowed && _shadow.Ready;
        foreach (var s in new[] { _lit, _litInstanced, _mirror })
        {
            s.SetPass(pass);
            s.SetShadow(sampled ? _shadow : null);
        }
        _shadow.Bind(sampled);
        // Opaque surfaces need no blending; llvmpipe then writes pixels without reading them back.
        Rlgl.DisableColorBlend();
    }

    public void DrawOpaque(EngineMesh mesh, EngineMaterial material, ReadOnlySpan<Matrix4x4> models)
    {
        if (_pass == null) return;
        var gpuMesh = _gpu.MeshOf(mesh);
        if (material.DoubleSided) SetDoubleSided(true);
        if (models.Length >= InstancingThreshold && material.Shader != "Mirror")
        {
            var set = _litInstanced;
            set.SetMaterial(material, _gpu);
            if (_instanceBuffer.Length < models.Length) _instanceBuffer = new Matrix4x4[Math.Max(models.Length, _instanceBuffer.Length * 2)];
            for (int i = 0; i < models.Length; i++) _instanceBuffer[i] = Matrix4x4.Transpose(models[i]);
            DrawMeshInstanced(gpuMesh, set.Material, _instanceBuffer, models.Length);
        }
        else
        {
            var set = material.Shader == "Mirror" ? _mirror : _lit;
            set.SetMaterial(material, _gpu);
            foreach (var m in models)
            {
                if (set == _mirror) _mirror.SetMirror(material, m, _gpu, _pass);
                DrawMesh(gpuMesh, set.Material, Matrix4x4.Transpose(m));
            }
        }
        if (material.DoubleSided) SetDoubleSided(false);
    }

    private bool _skyPending;
    private Matrix4x4[] _instanceBuffer = new Matrix4x4[256];

    // The sky goes after the opaque objects and before anything that blends over it.
    private void DrawPendingSky()
    {
        if (!_skyPending || _pass == null) return;
        _skyPending = false;
        _sky.Draw(_pass);
        Rlgl.SetCullFace(_pass.InvertCulling ? 0 : 1);
    }

    public void DrawTransparent(EngineMesh mesh, EngineMaterial material, Matrix4x4 model)
    {
        if (_pass == null) return;
        DrawPendingSky();
        var gpuMesh = _gpu.MeshOf(mesh);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        if (material.DoubleSided) SetDoubleSided(true);
        _lit.SetMaterial(material, _gpu);
        DrawMesh(gpuMesh, _lit.Material, Matrix4x4.Transpose(model));
        if (material.DoubleSided) SetDoubleSided(false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public void EndCamera(CameraPass pass)
    {
        DrawPendingSky();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.SetCullFace(1);
        _shadow.Bind(false);
        EndMode3D();
        if (pass.Target != null) EndTextureMode();
        _pass = _outerPasses.Count > 0 ? _outerPasses.Pop() : null;
    }

    private void SetDoubleSided(bool on)
    {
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
        _lit.Dispose();
        _litInstanced.Dispose();
        _mirror.Dispose();
        _sky.Dispose();
        _shadow.Dispose();
        _gpu.Dispose();
    }
}
