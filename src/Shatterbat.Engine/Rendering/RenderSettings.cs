namespace Shatterbat.Engine.Rendering;

/// <summary>Scene-wide lighting: the sky material, fog and ambient light, and the per-pixel light limit.</summary>
public sealed class RenderSettings
{
    public Material? Skybox { get; set; }
    public bool Fog { get; set; } = true;
    public Color FogColor { get; set; } = new(0.72f, 0.82f, 0.92f);
    /// <summary>Exponential-squared fog density per unit.</summary>
    public float FogDensity { get; set; } = 0.008f;
    /// <summary>Multiplier of the ambient light colour.</summary>
    public float AmbientIntensity { get; set; } = 1f;
    public Color AmbientColor { get; set; } = new(0.35f, 0.37f, 0.42f);
    /// <summary>Most per-pixel lights a surface takes; the rest are dropped.</summary>
    public int PixelLightCount { get; set; } = 4;

    /// <summary>Restores the defaults (a scene load starts from these).</summary>
    public void Reset()
    {
        var d = new RenderSettings();
        Skybox = d.Skybox; Fog = d.Fog; FogColor = d.FogColor; FogDensity = d.FogDensity;
        AmbientIntensity = d.AmbientIntensity; AmbientColor = d.AmbientColor; PixelLightCount = d.PixelLightCount;
    }
}
