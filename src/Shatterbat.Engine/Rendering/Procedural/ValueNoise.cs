namespace Shatterbat.Engine.Rendering.Procedural;

/// <summary>
/// Seeded 2D value noise: random values on an integer lattice, smoothly blended between. The
/// same inputs always give the same output on every machine (integer hashing, no shared state).
/// </summary>
public static class ValueNoise
{
    /// <summary>A hash of a lattice point to a value in [0, 1).</summary>
    public static float Lattice(int x, int y, int seed) => (Hash(x, y, seed) >> 8) * (1f / 16777216f);

    /// <summary>An integer hash of a lattice point, well mixed in all 32 bits.</summary>
    public static uint Hash(int x, int y, int seed)
    {
        uint h = (uint)seed * 0x9E3779B9u;
        h ^= (uint)x * 0x85EBCA6Bu;
        h = (h << 13 | h >> 19) * 5u + 0xE6546B64u;
        h ^= (uint)y * 0xC2B2AE35u;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }

    /// <summary>
    /// Smooth noise in [0, 1] at (<paramref name="x"/>, <paramref name="y"/>) in lattice units.
    /// With <paramref name="period"/> &gt; 0 the lattice wraps every <paramref name="period"/>
    /// units, so a texture that spans whole periods tiles without a seam.
    /// </summary>
    public static float Sample(float x, float y, int seed, int period = 0)
    {
        float fx = MathF.Floor(x), fy = MathF.Floor(y);
        int x0 = (int)fx, y0 = (int)fy, x1 = x0 + 1, y1 = y0 + 1;
        if (period > 0)
        {
            x0 = Wrap(x0, period); x1 = Wrap(x1, period);
            y0 = Wrap(y0, period); y1 = Wrap(y1, period);
        }
        float tx = Smooth(x - fx), ty = Smooth(y - fy);
        float top = float.Lerp(Lattice(x0, y0, seed), Lattice(x1, y0, seed), tx);
        float bottom = float.Lerp(Lattice(x0, y1, seed), Lattice(x1, y1, seed), tx);
        return float.Lerp(top, bottom, ty);
    }

    /// <summary>
    /// Sum of <paramref name="octaves"/> layers, each twice as fine and half as strong, scaled
    /// back to [0, 1]. The period doubles with each octave so tiling is kept.
    /// </summary>
    public static float Fractal(float x, float y, int seed, int octaves = 4, int period = 0)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(octaves, 1);
        float sum = 0f, weight = 1f, total = 0f, scale = 1f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Sample(x * scale, y * scale, seed + o * 1013, period > 0 ? period << o : 0) * weight;
            total += weight;
            weight *= 0.5f;
            scale *= 2f;
        }
        return sum / total;
    }

    private static int Wrap(int value, int period) => ((value % period) + period) % period;

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
