using System.Numerics;

namespace Shatterbat.Desktop.Identity;

/// <summary>
/// The game's icon, painted in code like every other asset: a bat swinging across a night-blue tile into a ball,
/// with shards of glass flying off it. The window uses it at run time and the release build writes it out as the
/// platforms' icon files, so there is one picture everywhere.
/// </summary>
internal static class AppIconArt
{
    // Coordinates are fractions of the tile, y down, so the picture is the same at every size.
    private static readonly Vector2 HandleEnd = new(0.19f, 0.83f);
    private static readonly Vector2 BarrelEnd = new(0.70f, 0.30f);
    private static readonly Vector2 BallCentre = new(0.70f, 0.69f);
    private const float BallRadius = 0.145f;

    private static readonly Vector2[][] Shards =
    [
        [new(0.84f, 0.45f), new(0.92f, 0.39f), new(0.88f, 0.52f)],
        [new(0.80f, 0.84f), new(0.89f, 0.86f), new(0.82f, 0.91f)],
        [new(0.50f, 0.83f), new(0.45f, 0.90f), new(0.55f, 0.89f)],
        [new(0.88f, 0.61f), new(0.93f, 0.66f), new(0.87f, 0.69f)],
    ];

    /// <summary>The icon as <paramref name="size"/>×<paramref name="size"/> straight-alpha RGBA bytes, rows top first.</summary>
    public static byte[] Rgba(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        var pixels = new byte[size * size * 4];
        const int Samples = 4; // 4×4 samples a pixel: smooth edges without a filter pass
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                Vector4 sum = Vector4.Zero;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / Samples) / size, (y + (sy + 0.5f) / Samples) / size);
                        Vector4 c = Shade(p);
                        sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W); // average premultiplied
                    }
                }
                sum /= Samples * Samples;
                int i = (y * size + x) * 4;
                float a = sum.W;
                pixels[i] = ToByte(a > 0 ? sum.X / a : 0);
                pixels[i + 1] = ToByte(a > 0 ? sum.Y / a : 0);
                pixels[i + 2] = ToByte(a > 0 ? sum.Z / a : 0);
                pixels[i + 3] = ToByte(a);
            }
        }
        return pixels;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    private static Vector4 Shade(Vector2 p)
    {
        if (RoundedSquareDistance(p, 0.06f, 0.2f) > 0) return Vector4.Zero;

        // Night sky: deep blue at the top to a warmer blue below, with a glow behind the ball.
        var top = new Vector3(0.09f, 0.12f, 0.25f);
        var bottom = new Vector3(0.17f, 0.27f, 0.52f);
        Vector3 colour = Vector3.Lerp(top, bottom, p.Y);
        float glow = MathF.Max(0f, 1f - Vector2.Distance(p, BallCentre) / 0.42f);
        colour += new Vector3(0.55f, 0.38f, 0.12f) * glow * glow * 0.6f;

        colour = Bat(p, colour);
        colour = Ball(p, colour);
        foreach (var shard in Shards)
        {
            if (InTriangle(p, shard[0], shard[1], shard[2]))
                colour = Vector3.Lerp(colour, new Vector3(0.80f, 0.95f, 1.00f), 0.85f);
        }
        return new Vector4(colour, 1f);
    }

    private static Vector3 Bat(Vector2 p, Vector3 under)
    {
        Vector2 axis = BarrelEnd - HandleEnd;
        float t = Math.Clamp(Vector2.Dot(p - HandleEnd, axis) / axis.LengthSquared(), 0f, 1f);
        float radius = 0.032f + 0.058f * MathF.Pow(t, 1.6f);
        Vector2 nearest = HandleEnd + t * axis;
        float d = Vector2.Distance(p, nearest) - radius;
        float knob = Vector2.Distance(p, HandleEnd) - 0.05f;
        if (d > 0 && knob > 0) return under;

        // Lit from the upper left: lighter on that side of the axis, darker on the other.
        var side = new Vector2(axis.Y, -axis.X) / axis.Length();
        float across = Math.Clamp(Vector2.Dot(p - nearest, side) / MathF.Max(radius, 0.001f), -1f, 1f);
        var wood = new Vector3(0.91f, 0.74f, 0.47f);
        Vector3 lit = wood * (0.92f + 0.22f * across);
        if (t is > 0.18f and < 0.24f) lit = new Vector3(0.45f, 0.24f, 0.12f); // the grip tape's end
        if (t < 0.18f) lit = new Vector3(0.30f, 0.18f, 0.12f) * (0.9f + 0.2f * across);
        float edge = MathF.Min(-d, -knob);
        return edge < 0.008f ? lit * 0.6f : lit; // a darker rim keeps the bat readable at 16 px
    }

    private static Vector3 Ball(Vector2 p, Vector3 under)
    {
        float d = Vector2.Distance(p, BallCentre);
        if (d > BallRadius) return under;
        // Shaded sphere, light from the upper left.
        Vector2 n = (p - BallCentre) / BallRadius;
        float light = Math.Clamp(0.75f - 0.35f * (n.X + n.Y), 0.45f, 1.05f);
        Vector3 colour = new Vector3(0.97f, 0.96f, 0.92f) * light;
        // Two stitched seams curving across it.
        foreach (float sideX in new[] { -1f, 1f })
        {
            var seamCentre = BallCentre + new Vector2(sideX * 0.21f, 0f);
            float seam = MathF.Abs(Vector2.Distance(p, seamCentre) - 0.165f);
            if (seam < 0.011f) colour = new Vector3(0.85f, 0.14f, 0.14f);
        }
        return d > BallRadius - 0.008f ? colour * 0.55f : colour;
    }

    private static float RoundedSquareDistance(Vector2 p, float margin, float radius)
    {
        Vector2 q = Vector2.Abs(p - new Vector2(0.5f)) - new Vector2(0.5f - margin - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 o, Vector2 u, Vector2 v) => (u.X - o.X) * (v.Y - o.Y) - (u.Y - o.Y) * (v.X - o.X);
        float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
        bool negative = d1 < 0 || d2 < 0 || d3 < 0, positive = d1 > 0 || d2 > 0 || d3 > 0;
        return !(negative && positive);
    }
}
