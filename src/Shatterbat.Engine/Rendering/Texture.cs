namespace Shatterbat.Engine.Rendering;

/// <summary>An image the renderer samples: generated pixels (RGBA8, row 0 at the top) or a render target.</summary>
public class Texture
{
    public Texture(string name, int width, int height, byte[]? rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive.");
        if (rgba != null && rgba.Length != width * height * 4) throw new ArgumentException("Pixel data must hold width × height × 4 bytes.", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    /// <summary>A texture from generated pixels (the procedural factories), sharing its bytes.</summary>
    public Texture(TextureData data) : this(data.Name, data.Width, data.Height, data.Rgba)
    {
    }

    /// <summary>Smooth (bilinear, mipmapped) sampling; false gives nearest-pixel sampling.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Repeat outside 0..1 (tiling) instead of clamping to the edge.</summary>
    public bool Repeat { get; set; } = true;

    public string Name { get; set; }
    public int Width { get; protected set; }
    public int Height { get; protected set; }

    /// <summary>RGBA8 pixels, row 0 at the top; null for render targets.</summary>
    public byte[]? Pixels { get; }

    /// <summary>Opaque handle of the render backend.</summary>
    internal object? BackendData { get; set; }

    /// <summary>Lets the Desktop backend keep its GPU handle with the texture.</summary>
    public object? BackendHandle { get => BackendData; set => BackendData = value; }

    public override string ToString() => $"Texture({Name} {Width}x{Height})";
}
