using Shatterbat.Engine.Rendering;

namespace Shatterbat.Desktop.Rendering;

/// <summary>
/// What each quality level draws. High is the full picture. Medium halves the shadow map's side (a quarter of
/// its texels to draw) and lights the town and yard per vertex, which on their flat walls looks the same but
/// costs far less per pixel (the reflection's size follows the quality too, see the mirror's footprint). Low drops the shadow map and the lamps' per-pixel light (their glow and the pools
/// they throw stay), lights opaque surfaces per vertex, and leaves the farthest buildings out; glass keeps its
/// per-pixel rim so panes still read as glass.
/// </summary>
/// <param name="ShadowSize">Side of the sun's shadow map in texels; 0 draws no shadow.</param>
/// <param name="ShadowTaps">Depth comparisons per shadowed pixel (4 filtered, 1 hard).</param>
/// <param name="Lamps">The night lamps light surfaces per pixel.</param>
/// <param name="PixelLighting">Opaque surfaces are lit per pixel.</param>
/// <param name="SimpleScenery">Scenery materials (the town, the yard) are lit per vertex.</param>
internal sealed record QualityProfile(int ShadowSize, int ShadowTaps, bool Lamps, bool PixelLighting, bool SimpleScenery)
{
    public static readonly QualityProfile High = new(1024, 4, true, true, false);
    public static readonly QualityProfile Medium = new(512, 4, true, true, true);
    public static readonly QualityProfile Low = new(0, 0, false, true, true);

    public static QualityProfile For(RenderQuality q) => q switch
    {
        RenderQuality.Low => Low,
        RenderQuality.Medium => Medium,
        _ => High,
    };

    /// <summary>Features of opaque surfaces in the window's own pass (shadowed when the map is ready).</summary>
    public ShaderFeatures Opaque(bool shadowReady) => PixelLighting
        ? new ShaderFeatures(shadowReady && ShadowSize > 0, shadowReady ? ShadowSize : 0, shadowReady ? ShadowTaps : 0, Lamps, true)
        : ShaderFeatures.VertexLit;

    /// <summary>Features of glass, reflections and render targets: never shadowed, always lit per pixel.</summary>
    public ShaderFeatures Unshadowed => new(false, 0, 0, Lamps, true);

    /// <summary>Every feature set a frame at this quality draws with (opaque before and after the shadow map is ready, scenery, glass).</summary>
    public IReadOnlyCollection<ShaderFeatures> DrawnFeatures
    {
        get
        {
            var drawn = new HashSet<ShaderFeatures> { Opaque(true), Opaque(false), Unshadowed };
            if (SimpleScenery) drawn.Add(ShaderFeatures.VertexLit);
            return drawn;
        }
    }
}
