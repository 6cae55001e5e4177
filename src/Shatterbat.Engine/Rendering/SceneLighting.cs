using System.Numerics;

namespace Shatterbat.Engine.Rendering;

/// <summary>
/// The lighting one camera pass uses: one directional light (unit direction it shines along, colour already
/// multiplied by intensity), the ambient colour, fog, and the per-pixel light limit (0 lights per vertex).
/// </summary>
public readonly record struct SceneLighting(
    Vector3 LightDirection,
    Color LightColor,
    Color Ambient,
    bool Fog,
    Color FogColor,
    float FogDensity,
    int PixelLightCount)
{
    /// <summary>The sun used when a scene has no enabled light: from above, slightly from the front left.</summary>
    public static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));

    /// <summary>Most lamps a pass lights with.</summary>
    public const int MaxPointLights = 4;

    /// <summary>The lamps of the pass (at most <see cref="MaxPointLights"/>; colour already times intensity).</summary>
    public IReadOnlyList<PointLightData> PointLights { get; init; } = [];
}

/// <summary>One lamp as a pass sees it: world position, colour times intensity, and range.</summary>
public readonly record struct PointLightData(Vector3 Position, Color Color, float Range);
