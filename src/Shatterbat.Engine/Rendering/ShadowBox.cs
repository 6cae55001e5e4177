using System.Numerics;

namespace Shatterbat.Engine.Rendering;

/// <summary>
/// The box the sun's shadow map covers: round the stage, wide enough for its towers. Only opaque casters inside
/// it throw a shadow, and only surfaces inside it receive one; a backend draws its map through
/// <see cref="LightMatrices"/>, and a kept picture asks its <see cref="Volume"/> what a mover can shade.
/// </summary>
public static class ShadowBox
{
    /// <summary>The middle of the covered box, and half its side across the light, in world units.</summary>
    public static readonly Vector3 FocusPoint = new(0f, 13f, 38f);

    public const float HalfExtent = 17f;

    /// <summary>Distance from the focus back toward the light to the box's near face, and the box's depth along the light.</summary>
    public const float LightDistance = 60f, Depth = 120f;

    /// <summary>World to light clip space (row-vector form) for a sun shining along <paramref name="lightDirection"/> (unit length).</summary>
    public static (Matrix4x4 View, Matrix4x4 Projection) LightMatrices(Vector3 lightDirection)
    {
        var view = Matrix4x4.CreateLookAt(FocusPoint - lightDirection * LightDistance, FocusPoint,
            MathF.Abs(lightDirection.Z) > 0.95f ? Vector3.UnitY : Vector3.UnitZ);
        return (view, Camera.OrthographicProjection(HalfExtent, 1f, 1f, Depth));
    }

    /// <summary>The box as a view volume, for a sun shining along <paramref name="lightDirection"/> (unit length).</summary>
    public static Frustum Volume(Vector3 lightDirection)
    {
        var (view, projection) = LightMatrices(lightDirection);
        return Frustum.FromViewProjection(view * projection);
    }
}
