namespace Shatterbat.Desktop.Rendering;

/// <summary>What one variant of the lit shader is built with (see <see cref="ShaderSources.LitFragment"/>).</summary>
/// <param name="Shadows">Samples the sun's shadow map.</param>
/// <param name="ShadowSize">Side of the shadow map in texels (0 without shadows).</param>
/// <param name="ShadowTaps">1 (hard edge) or 4 (2×2 filtered) depth comparisons per pixel.</param>
/// <param name="Lamps">Adds the night lamps' light per pixel.</param>
/// <param name="PixelLighting">Lights per pixel (sun highlight, glass rim, lamps); otherwise only per vertex.</param>
internal readonly record struct ShaderFeatures(bool Shadows, int ShadowSize, int ShadowTaps, bool Lamps, bool PixelLighting)
{
    /// <summary>The same features with the shadow left out (what glass, reflections and render targets use).</summary>
    public ShaderFeatures WithoutShadow => this with { Shadows = false, ShadowSize = 0, ShadowTaps = 0 };

    /// <summary>Only the light worked out per vertex: no shadow, no lamps, no highlights.</summary>
    public static ShaderFeatures VertexLit => new(false, 0, 0, false, false);
}
