using System.Numerics;
using System.Runtime.InteropServices;

namespace Shatterbat.Desktop.Rendering;

/// <summary>
/// A texture's mipmap levels made on the CPU: each level averages the 2×2 blocks of the one above (the box
/// filter OpenGL's own mipmap generation uses, rounded as Mesa rounds), down to 1×1, all in one buffer in the order raylib uploads
/// them (level 0 first). Under a software renderer glGenerateMipmap costs about 100 ms the first time it meets a
/// pixel format, more than the rest of the first frame; this costs a millisecond or two and runs on any thread.
/// </summary>
internal static class MipChain
{
    /// <summary>Levels of a full chain down to 1×1 (what raylib's GenTextureMipmaps makes).</summary>
    public static int LevelCount(int width, int height) => 1 + BitOperations.Log2((uint)Math.Max(width, height));

    /// <summary>Width and height of <paramref name="level"/>: halved per level, never below 1.</summary>
    public static (int Width, int Height) LevelSize(int width, int height, int level) => (Math.Max(1, width >> level), Math.Max(1, height >> level));

    /// <summary>Bytes of a full chain of a <paramref name="width"/>×<paramref name="height"/> texture.</summary>
    public static long ChainLength(int width, int height, int bytesPerPixel)
    {
        long total = 0;
        for (int level = 0; level < LevelCount(width, height); level++)
        {
            var (w, h) = LevelSize(width, height, level);
            total += (long)w * h * bytesPerPixel;
        }
        return total;
    }

    /// <summary>
    /// Level 0 (<paramref name="pixels"/>, <paramref name="bytesPerPixel"/> bytes a pixel, rows top first) followed
    /// by every smaller level, into <paramref name="chain"/> (<see cref="ChainLength"/> bytes). Each channel is
    /// averaged on its own.
    /// </summary>
    public static void Build(ReadOnlySpan<byte> pixels, int width, int height, int bytesPerPixel, Span<byte> chain)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(bytesPerPixel, 1);
        if (pixels.Length != width * height * bytesPerPixel) throw new ArgumentException("The pixels must hold width × height × bytesPerPixel bytes.", nameof(pixels));
        if (chain.Length != ChainLength(width, height, bytesPerPixel)) throw new ArgumentException("The chain must hold every level.", nameof(chain));
        pixels.CopyTo(chain);
        int from = 0;
        for (int level = 1; level < LevelCount(width, height); level++)
        {
            var (sw, sh) = LevelSize(width, height, level - 1);
            var (dw, dh) = LevelSize(width, height, level);
            int to = from + sw * sh * bytesPerPixel;
            Halve(chain.Slice(from, sw * sh * bytesPerPixel), sw, sh, chain.Slice(to, dw * dh * bytesPerPixel), dw, dh, bytesPerPixel);
            from = to;
        }
    }

    /// <summary>The chain of <see cref="Build(ReadOnlySpan{byte}, int, int, int, Span{byte})"/> in a new array.</summary>
    public static byte[] Build(ReadOnlySpan<byte> pixels, int width, int height, int bytesPerPixel)
    {
        var chain = new byte[ChainLength(width, height, bytesPerPixel)];
        Build(pixels, width, height, bytesPerPixel, chain);
        return chain;
    }

    // Four channels at once: the same averages, each byte of a pixel's word on its own (the textures are RGBA,
    // and the main thread builds their chains while it uploads them).
    private static void HalveRgba(ReadOnlySpan<uint> source, int sw, int sh, Span<uint> target, int dw, int dh)
    {
        for (int y = 0; y < dh; y++)
        {
            int y0 = Math.Min(2 * y, sh - 1) * sw, y1 = Math.Min(2 * y + 1, sh - 1) * sw;
            int t = y * dw;
            for (int x = 0; x < dw; x++)
            {
                int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                target[t + x] = AverageUp(AverageUp(source[y0 + x0], source[y0 + x1]), AverageUp(source[y1 + x0], source[y1 + x1]));
            }
        }
    }

    // (a + b + 1) / 2 in each of the four bytes, without one byte's sum reaching into the next.
    private static uint AverageUp(uint a, uint b) => (a | b) - (((a ^ b) & 0xFEFEFEFEu) >> 1);

    // One level from the one above. Each row's pair is averaged, then the two rows, rounding halves up each
    // time: that is how Mesa's own mipmaps come out, to the bit. A side that is already 1 pixel long stays so,
    // and its texels pair with themselves (the 2×1 blocks of a strip).
    private static void Halve(ReadOnlySpan<byte> source, int sw, int sh, Span<byte> target, int dw, int dh, int bpp)
    {
        if (bpp == 4)
        {
            HalveRgba(MemoryMarshal.Cast<byte, uint>(source), sw, sh, MemoryMarshal.Cast<byte, uint>(target), dw, dh);
            return;
        }
        int sourceRow = sw * bpp;
        for (int y = 0; y < dh; y++)
        {
            int y0 = Math.Min(2 * y, sh - 1) * sourceRow, y1 = Math.Min(2 * y + 1, sh - 1) * sourceRow;
            int t = y * dw * bpp;
            for (int x = 0; x < dw; x++)
            {
                int x0 = Math.Min(2 * x, sw - 1) * bpp, x1 = Math.Min(2 * x + 1, sw - 1) * bpp;
                for (int c = 0; c < bpp; c++)
                {
                    int top = (source[y0 + x0 + c] + source[y0 + x1 + c] + 1) >> 1;
                    int bottom = (source[y1 + x0 + c] + source[y1 + x1 + c] + 1) >> 1;
                    target[t++] = (byte)((top + bottom + 1) >> 1);
                }
            }
        }
    }
}
