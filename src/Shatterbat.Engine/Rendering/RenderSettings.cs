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

    /// <summary>
    /// Swaps which faces count as back faces while set (mirrored views: a reflection flips the winding).
    /// Not touched by <see cref="Reset"/>; whoever switches it on switches it off again.
    /// </summary>
    public bool InvertCulling { get; set; }

    /// <summary>
    /// The quality the window draws at now (set by the window's frame-budget controller; High headless).
    /// Renderers whose <see cref="Renderer.LeastQuality"/> is above it are left out. Not touched by
    /// <see cref="Reset"/>: it belongs to the window, not to a scene.
    /// </summary>
    public RenderQuality Quality { get; set; } = RenderQuality.High;

    /// <summary>Share (0.5–1) of the window's pixels the 3D picture is drawn with now; the UI is always native.</summary>
    public float RenderScale { get; set; } = 1f;

    /// <summary>
    /// The ambient light surfaces get: the light of the sky when there is one (its "_AmbientColor", or half
    /// its average top and horizon colour, see <see cref="SkyMaterials.AmbientOf"/>; a night sky is dim, so
    /// raising the intensity there keeps the stage readable), else <see cref="AmbientColor"/>; times
    /// <see cref="AmbientIntensity"/>, each channel clamped to 0..1.
    /// </summary>
    public Color EffectiveAmbient(Material? sky = null)
    {
        sky ??= Skybox;
        var baseColor = sky != null ? SkyMaterials.AmbientOf(sky) : AmbientColor;
        float k = MathF.Max(0f, AmbientIntensity);
        return new Color(Math.Clamp(baseColor.R * k, 0f, 1f), Math.Clamp(baseColor.G * k, 0f, 1f), Math.Clamp(baseColor.B * k, 0f, 1f));
    }

    /// <summary>Restores the defaults (a scene load starts from these).</summary>
    public void Reset()
    {
        var d = new RenderSettings();
        Skybox = d.Skybox; Fog = d.Fog; FogColor = d.FogColor; FogDensity = d.FogDensity;
        AmbientIntensity = d.AmbientIntensity; AmbientColor = d.AmbientColor; PixelLightCount = d.PixelLightCount;
    }
}
