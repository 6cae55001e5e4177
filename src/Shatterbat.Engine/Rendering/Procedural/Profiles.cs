using System.Numerics;

namespace Shatterbat.Engine.Rendering.Procedural;

/// <summary>
/// Ready-made lathe profiles for <see cref="MeshFactory.Lathe"/>: points (radius, y) from bottom
/// to top, closed at both ends (radius 0), standing on y = 0.
/// </summary>
public static class Profiles
{
    /// <summary>A bottle 1.86 high with a 0.35 body radius, shoulder, long neck and lip.</summary>
    public static Vector2[] Bottle() =>
    [
        new(0f, 0f), new(0.30f, 0f), new(0.34f, 0.04f), new(0.35f, 0.10f), new(0.35f, 0.95f),
        new(0.30f, 1.15f), new(0.18f, 1.30f), new(0.12f, 1.40f), new(0.11f, 1.75f), new(0.13f, 1.78f),
        new(0.13f, 1.84f), new(0.10f, 1.86f), new(0f, 1.86f),
    ];

    /// <summary>
    /// A fat barrel (the explosive): 1.2 high, 0.38 radius at the flat ends bulging to 0.45 in the
    /// middle, with sharp rims.
    /// </summary>
    public static Vector2[] Barrel(float height = 1.2f, float endRadius = 0.38f, float bellyRadius = 0.45f)
    {
        if (!(height > 0f && endRadius > 0f && bellyRadius > 0f))
            throw new ArgumentOutOfRangeException(nameof(height), "Barrel sizes must be positive.");
        const int Steps = 10;
        // The rim points come twice (bottom disc edge, then side start) so the rims stay sharp.
        var points = new List<Vector2> { new(0f, 0f), new(endRadius, 0f) };
        for (int s = 0; s <= Steps; s++)
        {
            float bulge = s == 0 || s == Steps ? 0f : MathF.Sin(MathF.PI * s / Steps);
            points.Add(new Vector2(endRadius + (bellyRadius - endRadius) * bulge, height * s / Steps));
        }
        points.Add(new Vector2(endRadius, height));
        points.Add(new Vector2(0f, height));
        return [.. points];
    }

    /// <summary>A bat of the given shape: knob, handle, taper, barrel and a rounded end.</summary>
    public static Vector2[] Bat(BatShape shape)
    {
        if (!(shape.Length > 0f && shape.BarrelRadius > 0f && shape.KnobRadius > 0f && shape.GripRadius > 0f))
            throw new ArgumentOutOfRangeException(nameof(shape), shape, "Bat measurements must be positive.");
        float k = shape.KnobRadius, g = shape.GripRadius, b = shape.BarrelRadius;
        float y = shape.Length / 2.2f;   // the heights below are drawn for a 2.2 bat
        // The barrel must stay the thickest part so the taper climbs; a fat grip is capped below it.
        g = MathF.Min(g, b * 0.8f);
        return
        [
            new(0f, 0f), new(k * 0.8f, 0f), new(k, 0.015f * y), new(k, 0.035f * y),
            new(g * 1.05f, 0.075f * y), new(g, 0.10f * y), new(g, 0.75f * y), new(g * 1.1f, 0.95f * y),
            new(g + (b - g) * 0.35f, 1.25f * y), new(g + (b - g) * 0.7f, 1.5f * y), new(b * 0.95f, 1.7f * y),
            new(b, 1.85f * y), new(b, 2.07f * y), new(b * 0.93f, 2.14f * y), new(b * 0.72f, 2.185f * y),
            new(b * 0.4f, 2.198f * y), new(0f, 2.2f * y),
        ];
    }

    /// <summary>A bat profile from loose measurements (see <see cref="BatShape"/> for the defaults).</summary>
    public static Vector2[] Bat(float barrelRadius = 0.12f, float length = 2.2f, float knobRadius = 0.075f) =>
        Bat(new BatShape("Custom", barrelRadius, length, knobRadius));
}
