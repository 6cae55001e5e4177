using System.Numerics;
using Raylib_cs;
using Shatterbat.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Shatterbat.Desktop.Rendering;

/// <summary>
/// Paints the sky of a camera pass: one rectangle over the whole target, on the far plane, whose pixels
/// work out their view direction from the inverse view-projection (without the eye's position), so it
/// works with any projection, oblique ones included. It is drawn after the opaque objects so that only
/// uncovered pixels pay for it; the caller restores culling and blending.
/// </summary>
internal sealed unsafe class SkyPainter : IDisposable
{
    private readonly GpuResources _gpu;
    private readonly Shader _shader;
    private readonly int _invViewProj, _targetSize, _top, _horizon, _ground, _stars, _hasStars;
    private readonly Shatterbat.Engine.Rendering.Material _defaultSky = SkyMaterials.Day();

    public SkyPainter(GpuResources gpu)
    {
        _gpu = gpu;
        _shader = LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _invViewProj = GetShaderLocation(_shader, "invViewProj");
        _targetSize = GetShaderLocation(_shader, "targetSize");
        _top = GetShaderLocation(_shader, "topColor");
        _horizon = GetShaderLocation(_shader, "horizonColor");
        _ground = GetShaderLocation(_shader, "groundColor");
        _stars = GetShaderLocation(_shader, "stars");
        _hasStars = GetShaderLocation(_shader, "hasStars");
    }

    public void Draw(CameraPass pass)
    {
        var sky = pass.Sky ?? _defaultSky;
        var view = pass.View;
        view.Translation = Vector3.Zero;
        if (!Matrix4x4.Invert(view * pass.Projection, out var inv)) return;
        SetShaderValueMatrix(_shader, _invViewProj, Matrix4x4.Transpose(inv));
        SetShaderValue(_shader, _targetSize, new Vector2(pass.PixelWidth, pass.PixelHeight), ShaderUniformDataType.Vec2);
        var (top, horizon, ground) = SkyMaterials.ColorsOf(sky);
        SetColour(_top, top);
        SetColour(_horizon, horizon);
        SetColour(_ground, ground);
        var stars = SkyMaterials.ShowsStars(sky) ? _gpu.TextureOf(sky.GetTexture("_Stars")) : null;
        SetShaderValue(_shader, _hasStars, stars != null ? 1 : 0, ShaderUniformDataType.Int);
        // Drawn inside the 3D pass after the opaque objects: depth-tested against them (the far plane
        // passes only where nothing was drawn), writing no depth, opaque so without blending.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        BeginShaderMode(_shader);
        if (stars is { } s) SetShaderValueTexture(_shader, _stars, s);
        DrawRectangle(0, 0, pass.PixelWidth, pass.PixelHeight, Raylib_cs.Color.White);
        EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void SetColour(int loc, Shatterbat.Engine.Rendering.Color c) =>
        SetShaderValue(_shader, loc, new Vector3(c.R, c.G, c.B), ShaderUniformDataType.Vec3);

    public void Dispose() => UnloadShader(_shader);
}
