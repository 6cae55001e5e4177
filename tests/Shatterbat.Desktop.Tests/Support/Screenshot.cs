/*
 * Decodes an image file once into a managed byte array, so later pixel lookups and counts need
 * neither the file nor raylib's memory.
 */
using Raylib_cs;

namespace Shatterbat.Desktop.Tests.Support;

/// <summary>A PNG screenshot's pixels (row 0 at the top), read with raylib's image loader (no window needed).</summary>
public sealed unsafe class Screenshot
{
    private readonly byte[] _rgba;

    public Screenshot(string path)
    {
        Path = path;
        var image = Raylib.LoadImage(path);
        if (image.Data == null) throw new InvalidOperationException($"Cannot read the screenshot {path}.");
        // Forces four bytes per pixel whatever the file held; the buffer size and the index in At
        // depend on it.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Width = image.Width;
        Height = image.Height;
        _rgba = new byte[Width * Height * 4];
        // The copy has to come before UnloadImage, which frees the native pixels.
        new ReadOnlySpan<byte>(image.Data, _rgba.Length).CopyTo(_rgba);
        Raylib.UnloadImage(image);
    }

    public string Path { get; }
    public int Width { get; }
    public int Height { get; }

    public (int R, int G, int B) At(int x, int y)
    {
        // With Width 1280, pixel (2, 1) starts at byte (1280 + 2) * 4 = 5128; alpha, at i + 3, is
        // left out.
        int i = (y * Width + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
    }

    /// <summary>Pixels in the rectangle (top-left origin) that satisfy <paramref name="test"/>.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<(int R, int G, int B), bool> test)
    {
        int n = 0;
        // Clamped to the image, with x1 and y1 exclusive, so a rectangle wholly outside it counts
        // 0.
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
                if (test(At(x, y))) n++;
        return n;
    }
}
