using System.Numerics;

namespace Shatterbat.Engine.Rendering;

/// <summary>
/// An 8-bit RGBA image in managed memory, ready for a backend to upload. Row 0 is the top row;
/// pixels are stored row by row, four bytes each (straight, not premultiplied, alpha).
/// </summary>
public sealed class TextureData
{
    /// <summary>Creates a fully transparent black image.</summary>
    /// <param name="width">Width in pixels, at least 1.</param>
    /// <param name="height">Height in pixels, at least 1.</param>
    /// <param name="name">A name for logs and caches, for example "WoodGrain".</param>
    public TextureData(int width, int height, string name)
        : this(width, height, new byte[checked(Math.Max(width, 0) * Math.Max(height, 0) * 4)], name)
    {
    }

    /// <summary>Wraps existing pixel bytes (not copied).</summary>
    /// <exception cref="ArgumentException"><paramref name="rgba"/> is not <c>width * height * 4</c> bytes long.</exception>
    public TextureData(int width, int height, byte[] rgba, string name)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentNullException.ThrowIfNull(rgba);
        ArgumentNullException.ThrowIfNull(name);
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width}x{height} RGBA, got {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
        Name = name;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Pixel bytes R, G, B, A per pixel, row 0 first.</summary>
    public byte[] Rgba { get; }

    /// <summary>Name of the texture.</summary>
    public string Name { get; }

    /// <summary>The pixel at column <paramref name="x"/>, row <paramref name="y"/> (0 = top).</summary>
    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        int i = Offset(x, y);
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>Sets one pixel from bytes.</summary>
    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a = 255)
    {
        int i = Offset(x, y);
        Rgba[i] = r;
        Rgba[i + 1] = g;
        Rgba[i + 2] = b;
        Rgba[i + 3] = a;
    }

    /// <summary>Sets one pixel from a colour with channels 0..1 (clamped), in order R, G, B, A.</summary>
    public void SetPixel(int x, int y, Vector4 colour)
    {
        Vector4 c = Vector4.Clamp(colour, Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
        SetPixel(x, y, (byte)c.X, (byte)c.Y, (byte)c.Z, (byte)c.W);
    }

    /// <summary>The pixel as a colour with channels 0..1.</summary>
    public Vector4 GetColour(int x, int y)
    {
        var (r, g, b, a) = GetPixel(x, y);
        return new Vector4(r, g, b, a) / 255f;
    }

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(x < 0 || x >= Width ? nameof(x) : nameof(y), $"Pixel ({x}, {y}) lies outside {Width}x{Height}.");
        return (y * Width + x) * 4;
    }
}
