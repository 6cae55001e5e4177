using System.Numerics;

namespace Shatterbat.Engine.Rendering.Procedural;

/// <summary>
/// Paints the game's textures from code. Colours are RGBA with channels 0..1. Every image is a
/// pure function of its arguments (same arguments, same bytes), and both sides are powers of two
/// from <see cref="MinSize"/> to <see cref="MaxSize"/>. Surface textures tile seamlessly.
/// </summary>
public static partial class TextureFactory
{
    /// <summary>Smallest side in pixels.</summary>
    public const int MinSize = 64;

    /// <summary>Largest side in pixels.</summary>
    public const int MaxSize = 512;

    /// <summary>
    /// Greyscale-to-colour fractal noise: <paramref name="cells"/> noise cells across (default 8),
    /// <paramref name="octaves"/> layers (default 4), blended from <paramref name="dark"/> (default
    /// black) to <paramref name="light"/> (default white).
    /// </summary>
    public static TextureData Noise(int size = 256, int seed = 1, int cells = 8, int octaves = 4, Vector4? dark = null, Vector4? light = null)
    {
        CheckSize(size, nameof(size));
        ArgumentOutOfRangeException.ThrowIfLessThan(cells, 1);
        Vector4 from = dark ?? new Vector4(0, 0, 0, 1), to = light ?? Vector4.One;
        return Paint(size, size, $"Noise{seed}", (u, v) =>
            Vector4.Lerp(from, to, ValueNoise.Fractal(u * cells, v * cells, seed, octaves, cells)));
    }

    /// <summary>
    /// <paramref name="count"/> equal bands alternating <paramref name="first"/> and
    /// <paramref name="second"/>, running across (horizontal bands) or down (vertical bands),
    /// with soft one-pixel edges.
    /// </summary>
    public static TextureData Stripes(int size, int count, Vector4 first, Vector4 second, bool horizontal = true)
    {
        CheckSize(size, nameof(size));
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        float bandPixels = size / (float)(count * 2);
        return Paint(size, size, horizontal ? "StripesH" : "StripesV", (u, v) =>
        {
            float along = (horizontal ? v : u) * size / bandPixels;   // in bands
            float within = along - MathF.Floor(along);
            float inSecond = (int)MathF.Floor(along) % 2;
            // Within half a pixel of a band edge the two colours meet at 50 %.
            float edgePixels = MathF.Min(within, 1f - within) * bandPixels;
            float blend = float.Lerp(0.5f, inSecond, Math.Clamp(edgePixels * 2f, 0f, 1f));
            return Vector4.Lerp(first, second, blend);
        });
    }

    private static void CheckSize(int size, string name)
    {
        if (size < MinSize || size > MaxSize || (size & (size - 1)) != 0)
            throw new ArgumentOutOfRangeException(name, size, $"Texture sides are powers of two from {MinSize} to {MaxSize}.");
    }

    // Calls shade once per pixel centre with (u, v) in [0, 1) (v = 0 at the top row).
    private static TextureData Paint(int width, int height, string name, Func<float, float, Vector4> shade)
    {
        var texture = new TextureData(width, height, name);
        for (int y = 0; y < height; y++)
        {
            float v = (y + 0.5f) / height;
            for (int x = 0; x < width; x++)
                texture.SetPixel(x, y, shade((x + 0.5f) / width, v));
        }
        return texture;
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
