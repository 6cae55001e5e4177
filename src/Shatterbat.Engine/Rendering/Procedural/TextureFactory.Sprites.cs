using System.Numerics;

namespace Shatterbat.Engine.Rendering.Procedural;

public static partial class TextureFactory
{
    /// <summary>
    /// A white spot whose alpha fades smoothly from 1 at the centre to 0 at the edge, for
    /// particles and confetti (tint it with the material colour).
    /// </summary>
    public static TextureData SoftSpot(int size = 64)
    {
        CheckSize(size, nameof(size));
        return Paint(size, size, "SoftSpot", (u, v) =>
        {
            float r = MathF.Min(1f, Vector2.Distance(new Vector2(u, v), new Vector2(0.5f)) * 2f);
            float fade = 1f - r * r;
            return new Vector4(1f, 1f, 1f, fade * fade);
        });
    }

    /// <summary>
    /// A user-interface panel: a rounded rectangle filling the image, <paramref name="fill"/>
    /// inside a <paramref name="border"/> band, transparent outside the corners. Radii and widths
    /// are in pixels; edges are anti-aliased.
    /// </summary>
    public static TextureData Panel(int width, int height, float cornerRadius, Vector4 fill, Vector4 border, float borderWidth = 4f)
    {
        CheckSize(width, nameof(width));
        CheckSize(height, nameof(height));
        ArgumentOutOfRangeException.ThrowIfNegative(cornerRadius);
        ArgumentOutOfRangeException.ThrowIfNegative(borderWidth);
        float radius = MathF.Min(cornerRadius, MathF.Min(width, height) / 2f);
        var halfSize = new Vector2(width, height) / 2f;
        return Paint(width, height, "Panel", (u, v) =>
        {
            var p = new Vector2((u - 0.5f) * width, (v - 0.5f) * height);
            float d = RoundedBoxDistance(p, halfSize - new Vector2(0.5f), radius);
            return Layer(d, borderWidth, fill, border);
        });
    }

    /// <summary>
    /// A disc of <paramref name="colour"/> (default white) filling the image, or a ring when
    /// <paramref name="ringWidth"/> (a fraction of the side) is above 0.
    /// </summary>
    public static TextureData CircleIcon(int size = 64, Vector4? colour = null, float ringWidth = 0f)
    {
        CheckSize(size, nameof(size));
        Vector4 ink = colour ?? Vector4.One;
        float outer = size / 2f - 1f, band = ringWidth * size;
        return Paint(size, size, ringWidth > 0f ? "CircleRing" : "Circle", (u, v) =>
        {
            float r = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f)) * size;
            float d = band > 0f ? MathF.Abs(r - (outer - band / 2f)) - band / 2f : r - outer;
            return Ink(ink, d);
        });
    }

    /// <summary>
    /// An aiming crosshair of <paramref name="colour"/> (default white): a ring, four ticks
    /// pointing at the centre with a gap around it, and a centre dot. <paramref name="thickness"/>
    /// is the line width as a fraction of the side (default 0.05).
    /// </summary>
    public static TextureData CrosshairIcon(int size = 64, Vector4? colour = null, float thickness = 0.05f)
    {
        CheckSize(size, nameof(size));
        if (!(thickness > 0f && thickness < 0.25f))
            throw new ArgumentOutOfRangeException(nameof(thickness), thickness, "Thickness is a fraction of the side between 0 and 0.25.");
        Vector4 ink = colour ?? Vector4.One;
        float line = thickness * size, half = size / 2f;
        float ringRadius = half * 0.62f, gap = half * 0.22f, tickEnd = half - 1f;
        return Paint(size, size, "Crosshair", (u, v) =>
        {
            var p = new Vector2((u - 0.5f) * size, (v - 0.5f) * size);
            float ring = MathF.Abs(p.Length() - ringRadius) - line / 2f;
            // Ticks: a bar along each axis from the gap to the edge.
            var a = Vector2.Abs(p);
            float along = MathF.Max(a.X, a.Y), across = MathF.Min(a.X, a.Y);
            float tick = MathF.Max(across - line / 2f, MathF.Max(gap - along, along - tickEnd));
            float dot = p.Length() - line * 0.75f;
            return Ink(ink, MathF.Min(ring, MathF.Min(tick, dot)));
        });
    }

    /// <summary>
    /// The crosshair drawn in <paramref name="ink"/> with a dark rim around every stroke, so it reads on a
    /// bright sky and on a dark stage alike. <paramref name="withTicks"/> false leaves a ring and a dot (a marker).
    /// </summary>
    public static TextureData OutlinedCrosshairIcon(int size, Vector4 ink, bool withTicks = true)
    {
        CheckSize(size, nameof(size));
        var rim = new Vector4(0.05f, 0.05f, 0.08f, 0.9f);
        float line = 0.055f * size, half = size / 2f, outline = 0.045f * size;
        float ringRadius = half * 0.58f, gap = half * 0.24f, tickEnd = half - outline - 1f;
        return Paint(size, size, withTicks ? "OutlinedCrosshair" : "AimMarker", (u, v) =>
        {
            var p = new Vector2((u - 0.5f) * size, (v - 0.5f) * size);
            float ring = MathF.Abs(p.Length() - ringRadius) - line / 2f;
            var a = Vector2.Abs(p);
            float along = MathF.Max(a.X, a.Y), across = MathF.Min(a.X, a.Y);
            float tick = withTicks ? MathF.Max(across - line / 2f, MathF.Max(gap - along, along - tickEnd)) : float.MaxValue;
            float dot = p.Length() - line * 0.8f;
            float d = MathF.Min(ring, MathF.Min(tick, dot));
            var inner = Ink(ink, d);
            var outer = Ink(rim, d - outline);
            // Ink over rim ("over" compositing of the two coverages).
            float alpha = inner.W + outer.W * (1f - inner.W);
            if (alpha <= 0f) return Vector4.Zero;
            var rgb = (new Vector3(ink.X, ink.Y, ink.Z) * inner.W + new Vector3(rim.X, rim.Y, rim.Z) * outer.W * (1f - inner.W)) / alpha;
            return new Vector4(rgb, alpha);
        });
    }

    // Signed distance (pixels, negative inside) to a rectangle of the given half size with rounded corners.
    private static float RoundedBoxDistance(Vector2 p, Vector2 halfSize, float radius)
    {
        Vector2 q = Vector2.Abs(p) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    // Colour at signed distance d: fully covered a half pixel inside, clear a half pixel outside.
    private static Vector4 Ink(Vector4 colour, float d) =>
        new(colour.X, colour.Y, colour.Z, colour.W * Math.Clamp(0.5f - d, 0f, 1f));

    // A filled shape with a border band of the given width just inside its edge.
    private static Vector4 Layer(float d, float borderWidth, Vector4 fill, Vector4 border)
    {
        float outer = Math.Clamp(0.5f - d, 0f, 1f);
        float inner = borderWidth > 0f ? Math.Clamp(0.5f - (d + borderWidth), 0f, 1f) : 1f;
        Vector4 colour = Vector4.Lerp(border, fill, inner);
        return new Vector4(colour.X, colour.Y, colour.Z, colour.W * outer);
    }
}
