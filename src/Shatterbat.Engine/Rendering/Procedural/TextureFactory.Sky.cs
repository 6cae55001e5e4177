using System.Numerics;

namespace Shatterbat.Engine.Rendering.Procedural;

public static partial class TextureFactory
{
    /// <summary>
    /// A night sky: black at the top shading to deep blue at the bottom, a faint haze, and
    /// <paramref name="starCount"/> stars (default 600) of varied size, brightness and tint placed
    /// by <paramref name="seed"/>. Tiles left to right.
    /// </summary>
    public static TextureData StarField(int size = 512, int seed = 1, int starCount = 600)
    {
        CheckSize(size, nameof(size));
        ArgumentOutOfRangeException.ThrowIfNegative(starCount);
        var top = new Vector3(0.005f, 0.006f, 0.02f);
        var bottom = new Vector3(0.03f, 0.05f, 0.15f);
        var light = new Vector3[size * size];
        for (int y = 0; y < size; y++)
        {
            float v = (y + 0.5f) / size;
            for (int x = 0; x < size; x++)
            {
                float haze = ValueNoise.Fractal((x + 0.5f) / size * 6f, v * 6f, seed + 101, 4, 6);
                light[y * size + x] = Vector3.Lerp(top, bottom, v) + new Vector3(0.02f, 0.015f, 0.05f) * (haze * haze);
            }
        }

        for (int s = 0; s < starCount; s++)
        {
            float px = ValueNoise.Lattice(s, 0, seed) * size, py = ValueNoise.Lattice(s, 1, seed) * size;
            float r = ValueNoise.Lattice(s, 2, seed);
            float brightness = 0.25f + 0.75f * r * r * r;   // most stars faint, a few bright
            float radius = 0.45f + 1.1f * brightness;
            Vector3 tint = Vector3.Lerp(new Vector3(0.75f, 0.82f, 1f), new Vector3(1f, 0.93f, 0.78f), ValueNoise.Lattice(s, 3, seed));
            Splat(light, size, px, py, radius, tint * brightness * 1.6f);
        }

        var texture = new TextureData(size, size, $"StarField{seed}");
        for (int i = 0; i < light.Length; i++)
            texture.SetPixel(i % size, i / size, new Vector4(light[i], 1f));
        return texture;
    }

    // Adds a small Gaussian dot, wrapping left-right so the sky tiles around the horizon.
    private static void Splat(Vector3[] light, int size, float cx, float cy, float radius, Vector3 colour)
    {
        int reach = (int)MathF.Ceiling(radius * 2.5f);
        float inverse = 1f / (2f * radius * radius);
        for (int dy = -reach; dy <= reach; dy++)
        {
            int y = (int)cy + dy;
            if (y < 0 || y >= size)
                continue;
            for (int dx = -reach; dx <= reach; dx++)
            {
                int x = (int)cx + dx;
                float ox = x + 0.5f - cx, oy = y + 0.5f - cy;
                float weight = MathF.Exp(-(ox * ox + oy * oy) * inverse);
                light[y * size + ((x % size) + size) % size] += colour * weight;
            }
        }
    }
}
