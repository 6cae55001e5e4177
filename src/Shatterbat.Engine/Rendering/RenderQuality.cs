namespace Shatterbat.Engine.Rendering;

/// <summary>
/// How much a frame may cost per pixel. High is the full picture; lower levels trade what costs most where
/// the rasteriser is software (shadow map size and filter, lamps lit per pixel, far scenery, reflection size)
/// while keeping the stage readable.
/// </summary>
public enum RenderQuality
{
    Low = 0,
    Medium = 1,
    High = 2,
}
