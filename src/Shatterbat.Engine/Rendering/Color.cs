/*
 * Holds a colour as four floats that nothing here clamps on the way in, so out-of-range values
 * survive until the byte properties round and limit them.
 */
namespace Shatterbat.Engine.Rendering;

/// <summary>A linear RGBA colour with components 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Blue => new(0, 0, 1);
    public static Color Yellow => new(1, 0.92f, 0.016f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var h = hex.TrimStart('#');
        byte P(int i) => Convert.ToByte(h.Substring(i, 2), 16);
        // Eight digits carry their own alpha; any other length uses the first six with alpha 255,
        // and fewer than six throws in Substring.
        return h.Length == 8 ? FromBytes(P(0), P(2), P(4), P(6)) : FromBytes(P(0), P(2), P(4));
    }

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// t is not clamped: 1.5 from black to white gives 1.5 per colour channel.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>
    /// Clamping before the cast stops wrap-around: 1.5 becomes 382, then 255.
    /// </summary>
    public byte RByte => (byte)Math.Clamp(MathF.Round(R * 255f), 0, 255);
    public byte GByte => (byte)Math.Clamp(MathF.Round(G * 255f), 0, 255);
    public byte BByte => (byte)Math.Clamp(MathF.Round(B * 255f), 0, 255);
    public byte AByte => (byte)Math.Clamp(MathF.Round(A * 255f), 0, 255);
}
