using System.Numerics;
using Raylib_cs;
using Shatterbat.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Shatterbat.Desktop.Rendering;

/// <summary>
/// Paints the sky behind a camera pass: one rectangle over the whole target whose pixels work out their
/// view direction from the inverse view-projection (without the eye's position), so it works with any
/// projection, oblique ones included, and never meets the far plane.
/// </summary>
internal sealed unsafe class SkyPainter : IDisposable
{
    private readonly GpuResources _gpu;
    private readonly Shader _shader;
    private readonly int _invViewProj, _top, _horizon, _ground, _stars, _hasStars;
    private readonly Shatterbat.Engine.Rendering.Material _defaultSky = SkyMaterials.Day();

    public SkyPainter(GpuResources gpu)
    {
        _gpu = gpu;
        _shader = LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _invViewProj = GetShaderLocation(_shader, "invViewProj");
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
        SetColour(_top, sky.GetColor("_TopColor", new Shatterbat.Engine.Rendering.Color(0.22f, 0.45f, 0.82f)));
        SetColour(_horizon, sky.GetColor("_HorizonColor", new Shatterbat.Engine.Rendering.Color(0.78f, 0.87f, 0.96f)));
        SetColour(_ground, sky.GetColor("_GroundColor", new Shatterbat.Engine.Rendering.Color(0.55f, 0.6f, 0.66f)));
        var stars = _gpu.TextureOf(sky.GetTexture("_Stars"));
        SetShaderValue(_shader, _hasStars, stars != null ? 1 : 0, ShaderUniformDataType.Int);
        // The sky is opaque: without blending llvmpipe skips reading the target back for every pixel.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        BeginShaderMode(_shader);
        if (stars is { } s) SetShaderValueTexture(_shader, _stars, s);
        DrawRectangle(0, 0, pass.PixelWidth, pass.PixelHeight, Raylib_cs.Color.White);
        EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    private void SetColour(int loc, Shatterbat.Engine.Rendering.Color c) =>
        SetShaderValue(_shader, loc, new Vector3(c.R, c.G, c.B), ShaderUniformDataType.Vec3);

    public void Dispose() => UnloadShader(_shader);
}
