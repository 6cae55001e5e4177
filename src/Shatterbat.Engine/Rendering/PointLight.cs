using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.Rendering;

/// <summary>
/// A lamp: light from its object's position falling off smoothly to nothing at <see cref="Range"/>. Surfaces lit
/// per pixel take up to <see cref="SceneLighting.MaxPointLights"/> of them (the nearest to the camera) beside the sun.
/// </summary>
public sealed class PointLight : Component
{
    public Color Color { get; set; } = new(1f, 0.85f, 0.6f);
    public float Intensity { get; set; } = 1f;

    /// <summary>Distance (units) at which the light has faded out.</summary>
    public float Range { get; set; } = 10f;
}
