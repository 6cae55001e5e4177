using System.Numerics;

namespace Shatterbat.Engine.Rendering.Procedural;

public static partial class TextureFactory
{
    /// <summary>
    /// Wood seen along the grain: growth rings as bands across the image (wobbling with noise),
    /// fine fibres along u, in brown tones from <paramref name="light"/> (default a pale pine)
    /// to <paramref name="dark"/> (default a ring brown). Tiles seamlessly.
    /// </summary>
    public static TextureData WoodGrain(int size = 256, int seed = 1, int rings = 9, Vector4? light = null, Vector4? dark = null)
    {
        CheckSize(size, nameof(size));
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 1);
        Vector4 pale = light ?? new Vector4(0.80f, 0.60f, 0.38f, 1f), ring = dark ?? new Vector4(0.47f, 0.29f, 0.14f, 1f);
        return Paint(size, size, $"WoodGrain{seed}", (u, v) =>
        {
            // Ring position wobbles slowly along the grain; whole periods keep the tiling.
            float wobble = ValueNoise.Fractal(u * 3f, v * 2f, seed, 3, 2) - 0.5f;
            float t = (v + wobble * 0.18f) * rings;
            float band = t - MathF.Floor(t);
            // Late wood is a narrow dark band, early wood a broad pale one.
            float lateWood = SmoothStep(0.55f, 0.85f, band) * (1f - SmoothStep(0.9f, 1f, band));
            // Fibres: one noise row per pixel row, slowly changing along the grain.
            int row = (int)(v * size);
            float fibre = ValueNoise.Sample(u * 6f + ValueNoise.Lattice(row, 1, seed) * 6f, row, seed + 7, 6);
            float tone = Math.Clamp(lateWood * 0.8f + (fibre - 0.5f) * 0.3f, 0f, 1f);
            return Vector4.Lerp(pale, ring, tone);
        });
    }

    /// <summary>
    /// Brushed metal: long streaks along u over a fine speckle, shaded around
    /// <paramref name="tint"/> (default a cool steel grey). Tiles seamlessly.
    /// </summary>
    public static TextureData Metal(int size = 256, int seed = 1, Vector4? tint = null)
    {
        CheckSize(size, nameof(size));
        Vector4 colour = tint ?? new Vector4(0.72f, 0.74f, 0.78f, 1f);
        return Paint(size, size, $"Metal{seed}", (u, v) =>
        {
            // One noise row per pixel row, changing slowly along u: the fine lines of brushing.
            int row = (int)(v * size);
            float lines = ValueNoise.Sample(u * 4f + ValueNoise.Lattice(row, 0, seed) * 4f, row, seed, 4);
            float smudge = ValueNoise.Fractal(u * 3f, v * 3f, seed + 5, 3, 3);
            float shade = 0.8f + (lines - 0.5f) * 0.22f + (smudge - 0.5f) * 0.18f;
            return new Vector4(colour.X * shade, colour.Y * shade, colour.Z * shade, colour.W);
        });
    }

    /// <summary>
    /// A baseball for <see cref="MeshFactory.Sphere"/>: off-white leather with a red-stitched seam
    /// that winds round the ball in two lobes. The image is <paramref name="size"/> wide and half as
    /// high (a latitude/longitude map), so <paramref name="size"/> runs from 128 to 512.
    /// </summary>
    public static TextureData Baseball(int size = 256)
    {
        CheckSize(size, nameof(size));
        CheckSize(size / 2, nameof(size));
        var leather = new Vector4(0.95f, 0.94f, 0.89f, 1f);
        var groove = new Vector4(0.78f, 0.74f, 0.70f, 1f);
        var thread = new Vector4(0.80f, 0.08f, 0.10f, 1f);

        // The seam: a curve on the unit sphere with two lobes (a + b = 1 keeps it on the sphere).
        const int Samples = 256, Stitches = 54;
        const float A = 0.7f, B = 0.3f;
        float c = 2f * MathF.Sqrt(A * B);
        var seam = new Vector3[Samples];
        for (int i = 0; i < Samples; i++)
        {
            float t = MathF.Tau * i / Samples;
            seam[i] = new Vector3(A * MathF.Cos(t) + B * MathF.Cos(3f * t), c * MathF.Sin(2f * t), A * MathF.Sin(t) - B * MathF.Sin(3f * t));
        }

        return Paint(size, size / 2, "Baseball", (u, v) =>
        {
            // The inverse of the sphere's mapping: u turns about y, v runs from the top pole.
            float around = (1f - u) * MathF.Tau, polar = (1f - v) * MathF.PI;
            var direction = new Vector3(MathF.Sin(polar) * MathF.Cos(around), -MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(around));
            // Coarse pass over every eighth sample, then a fine pass around the best one.
            int nearest = 0;
            float best = -2f;
            for (int i = 0; i < Samples; i += 8)
                Closer(i);
            int coarse = nearest;
            for (int i = coarse - 8; i <= coarse + 8; i++)
                Closer((i + Samples) % Samples);
            void Closer(int i)
            {
                float d = Vector3.Dot(direction, seam[i]);
                if (d > best) { best = d; nearest = i; }
            }
            float distance = MathF.Sqrt(MathF.Max(0f, 2f - 2f * best));   // chord, ≈ angle in radians
            float speck = ValueNoise.Sample(u * 64f, v * 32f, 11, 64) * 0.04f;
            Vector4 colour = leather - new Vector4(speck, speck, speck, 0f);
            if (distance < 0.014f)
                return groove;
            float stitchPhase = nearest * (float)Stitches / Samples;
            bool onStitch = stitchPhase - MathF.Floor(stitchPhase) < 0.55f;
            return onStitch && distance > 0.025f && distance < 0.085f ? thread : colour;
        });
    }
}
