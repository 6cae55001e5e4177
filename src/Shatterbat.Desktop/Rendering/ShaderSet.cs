using System.Numerics;
using Raylib_cs;
using Shatterbat.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineMaterial = Shatterbat.Engine.Rendering.Material;

namespace Shatterbat.Desktop.Rendering;

/// <summary>One compiled shader with its raylib material and the uniform locations it sets per pass and per draw.</summary>
internal sealed unsafe partial class ShaderSet : IDisposable
{
    private readonly int _lightDir, _lightColor, _ambient, _viewPos, _fogColor, _fogDensity, _pixelLights, _unlit, _glass, _flipV;
    private readonly int _reflMatrix, _useProjMatrix, _screenSize;
    private readonly int _shadowMap, _lightVP, _useShadow;

    public ShaderSet(string vs, string fs, bool instanced)
    {
        Shader = LoadShaderFromMemory(vs, fs);
        if (!IsShaderValid(Shader)) throw new InvalidOperationException("A built-in shader failed to compile.");
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        Material = LoadMaterialDefault();
        Material.Shader = Shader;
        _lightDir = GetShaderLocation(Shader, "lightDir");
        _lightColor = GetShaderLocation(Shader, "lightColor");
        _ambient = GetShaderLocation(Shader, "ambient");
        _viewPos = GetShaderLocation(Shader, "viewPos");
        _fogColor = GetShaderLocation(Shader, "fogColor");
        _fogDensity = GetShaderLocation(Shader, "fogDensity");
        _pixelLights = GetShaderLocation(Shader, "pixelLights");
        _unlit = GetShaderLocation(Shader, "unlit");
        _glass = GetShaderLocation(Shader, "glass");
        _flipV = GetShaderLocation(Shader, "flipV");
        _reflMatrix = GetShaderLocation(Shader, "reflMatrix");
        _useProjMatrix = GetShaderLocation(Shader, "useProjMatrix");
        _screenSize = GetShaderLocation(Shader, "screenSize");
        _shadowMap = GetShaderLocation(Shader, "shadowMap");
        _lightVP = GetShaderLocation(Shader, "lightVP");
        _useShadow = GetShaderLocation(Shader, "useShadow");
    }

    /// <summary>Samples <paramref name="shadow"/> for the sun from now on, or draws unshadowed with null.</summary>
    public void SetShadow(ShadowMap? shadow)
    {
        SetInt(_useShadow, shadow != null ? 1 : 0);
        if (shadow == null) return;
        SetInt(_shadowMap, ShadowMap.TextureSlot);
        if (_lightVP >= 0) SetShaderValueMatrix(Shader, _lightVP, Matrix4x4.Transpose(shadow.LightViewProjection));
    }

    public Shader Shader { get; }
    public Raylib_cs.Material Material;

    /// <summary>The pass whose uniforms this set holds (the backend sets a set's pass uniforms once per pass, on first use).</summary>
    public int PassSerial { get; set; } = -1;

    public void SetPass(CameraPass pass)
    {
        var l = pass.Lighting;
        Set(_lightDir, l.LightDirection);
        Set(_lightColor, new Vector3(l.LightColor.R, l.LightColor.G, l.LightColor.B));
        Set(_ambient, new Vector3(l.Ambient.R, l.Ambient.G, l.Ambient.B));
        Set(_viewPos, pass.EyePosition);
        Set(_fogColor, new Vector3(l.FogColor.R, l.FogColor.G, l.FogColor.B));
        SetFloat(_fogDensity, l.Fog ? l.FogDensity : 0f);
        SetInt(_pixelLights, l.PixelLightCount);
        SetLamps(l);
        if (_screenSize >= 0) SetShaderValue(Shader, _screenSize, new Vector2(pass.PixelWidth, pass.PixelHeight), ShaderUniformDataType.Vec2);
    }

    /// <summary>Colour, main texture and switches of one engine material.</summary>
    public void SetMaterial(EngineMaterial m, GpuResources gpu)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibRenderBackend.ToRaylib(m.Color);
        var tex = gpu.TextureOf(m.MainTexture);
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = tex ?? DefaultTexture;
        SetInt(_unlit, m.Unlit || m.Shader == "Unlit" ? 1 : 0);
        SetInt(_glass, m.Shader == "Glass" ? 1 : 0);
        SetInt(_flipV, m.MainTexture is Shatterbat.Engine.Rendering.RenderTexture ? 1 : 0);
    }

    /// <summary>
    /// The mirror's reflection: "_ReflectionTex" sampled through "_ProjMatrix". The matrix maps the mirror's
    /// unscaled local space (position and rotation, no scale) to texture space, so the shader gets it
    /// composed with the inverse of that placement and works from world positions. Without a matrix the
    /// reflection is sampled at the pixel's own screen position, which is what the matrix gives anyway.
    /// </summary>
    public void SetMirror(EngineMaterial m, Matrix4x4 model, GpuResources gpu, CameraPass pass)
    {
        // DrawMesh binds only material maps, so the reflection rides in map 1 ("texture1").
        var refl = gpu.TextureOf(m.GetTexture("_ReflectionTex"));
        Material.Maps[(int)MaterialMapIndex.Metalness].Texture = refl ?? DefaultTexture;
        bool useMatrix = m.HasMatrix("_ProjMatrix");
        if (useMatrix && Matrix4x4.Decompose(model, out _, out var r, out var p))
        {
            var placement = Matrix4x4.CreateFromQuaternion(r) * Matrix4x4.CreateTranslation(p);
            Matrix4x4.Invert(placement, out var inv);
            SetShaderValueMatrix(Shader, _reflMatrix, Matrix4x4.Transpose(inv * m.GetMatrix("_ProjMatrix")));
        }
        SetInt(_useProjMatrix, useMatrix ? 1 : 0);
    }

    private static Texture2D DefaultTexture => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    private void Set(int loc, Vector3 v)
    {
        if (loc >= 0) SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    }

    private void SetFloat(int loc, float v)
    {
        if (loc >= 0) SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float);
    }

    private void SetInt(int loc, int v)
    {
        if (loc >= 0) SetShaderValue(Shader, loc, v, ShaderUniformDataType.Int);
    }

    public void Dispose()
    {
        UnloadShader(Shader);
        // The material's maps point at textures the GPU resources own, so only its map array is freed here.
        MemFree(Material.Maps);
        Material.Maps = null;
    }
}
