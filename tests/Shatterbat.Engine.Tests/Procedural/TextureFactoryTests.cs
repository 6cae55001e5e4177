/*
 * Checks the generated textures for format, repeatability, tiling and a few known pixels. Painters
 * maps a name to a function of a seed, and the theories look painters up by that name, so the
 * entries in Seeded must match its keys. The later tests call the factories directly and read
 * single pixels, with Bytes turning them into tuples that compare with plain numbers. Coordinates
 * start at the top left.
 */
using System.Numerics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Rendering.Procedural;

namespace Shatterbat.Engine.Tests.Procedural;

public class TextureFactoryTests
{
    private static readonly Vector4 Red = new(1, 0, 0, 1), Blue = new(0, 0, 1, 1);

    // Each painter takes a seed; painters without one ignore it.
    private static readonly Dictionary<string, Func<int, TextureData>> Painters = new()
    {
        ["Noise"] = seed => TextureFactory.Noise(64, seed),
        ["WoodGrain"] = seed => TextureFactory.WoodGrain(128, seed),
        ["Metal"] = seed => TextureFactory.Metal(64, seed),
        ["StarField"] = seed => TextureFactory.StarField(128, seed, 80),
        ["Stripes"] = _ => TextureFactory.Stripes(64, 4, Red, Blue),
        ["Baseball"] = _ => TextureFactory.Baseball(128),
        ["SoftSpot"] = _ => TextureFactory.SoftSpot(),
        ["Panel"] = _ => TextureFactory.Panel(256, 64, 16f, Blue, Red, 3f),
        ["CircleIcon"] = _ => TextureFactory.CircleIcon(64, Red, 0.1f),
        ["CrosshairIcon"] = _ => TextureFactory.CrosshairIcon(128),
    };

    /// <summary>
    /// Only painters that use their seed belong here; one that ignores it would paint equal images
    /// for seeds 1 and 2 and fail.
    /// </summary>
    private static readonly string[] Seeded = ["Noise", "WoodGrain", "Metal", "StarField"];

    public static TheoryData<string> AllPainters => [.. Painters.Keys];
    public static TheoryData<string> SeededPainters => [.. Seeded];

    [Theory]
    [MemberData(nameof(AllPainters))]
    public void Textures_have_power_of_two_sides_and_four_bytes_a_pixel(string name)
    {
        TextureData texture = Painters[name](1);
        Assert.Equal(texture.Width * texture.Height * 4, texture.Rgba.Length);
        Assert.True(IsPowerOfTwoInRange(texture.Width) && IsPowerOfTwoInRange(texture.Height), $"{texture.Width}x{texture.Height}");
        Assert.False(string.IsNullOrEmpty(texture.Name));
        // Reads the four bytes of a pixel as one number, so counting distinct numbers counts
        // distinct colours, alpha included.
        int colours = Enumerable.Range(0, texture.Rgba.Length / 4).Select(i => BitConverter.ToUInt32(texture.Rgba, i * 4)).Distinct().Count();
        Assert.True(colours > 1, "the image is blank");
    }

    /// <summary>
    /// Paints twice with seed 7 and compares the bytes, so a painter can't depend on the clock or
    /// on random state left over from an earlier call.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllPainters))]
    public void Same_arguments_paint_the_same_bytes(string name) =>
        Assert.Equal(Painters[name](7).Rgba, Painters[name](7).Rgba);

    [Theory]
    [MemberData(nameof(SeededPainters))]
    public void Another_seed_paints_another_image(string name) =>
        Assert.NotEqual(Painters[name](1).Rgba, Painters[name](2).Rgba);

    /// <summary>
    /// 32 and 1024 are powers of two but lie outside the allowed range, while 100 lies inside it
    /// but isn't a power of two. Panel gets a valid height of 64, so the refusal must come from its
    /// width.
    /// </summary>
    [Theory]
    [InlineData(32)]
    [InlineData(100)]
    [InlineData(1024)]
    public void Sides_outside_the_power_of_two_range_are_refused(int size)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => TextureFactory.Noise(size));
        Assert.Throws<ArgumentOutOfRangeException>(() => TextureFactory.Panel(size, 64, 4f, Red, Blue));
    }

    [Theory]
    [InlineData(3, 5, 4)]
    [InlineData(-2.5f, 0.25f, 8)]
    public void Periodic_noise_repeats_so_surfaces_tile(float x, float y, int period)
    {
        // Shifts X up and Y down by one period: (3, 5) with period 4 is compared with (7, 1). The
        // second row starts from a negative, fractional point, where wrapping with a plain
        // remainder would go wrong.
        Assert.Equal(ValueNoise.Sample(x, y, 9, period), ValueNoise.Sample(x + period, y - period, 9, period), 5);
        Assert.Equal(ValueNoise.Fractal(x, y, 9, 3, period), ValueNoise.Fractal(x + period, y, 9, 3, period), 5);
        Assert.InRange(ValueNoise.Fractal(x, y, 9, 3), 0f, 1f);
    }

    [Fact]
    public void Sprites_are_opaque_inside_and_clear_outside()
    {
        TextureData panel = TextureFactory.Panel(128, 64, 16f, Blue, Red, 3f);
        Assert.Equal((0, 0, 255, 255), Bytes(panel.GetPixel(64, 32)));     // fill
        Assert.Equal((255, 0, 0, 255), Bytes(panel.GetPixel(64, 1)));      // border band
        Assert.Equal(0, panel.GetPixel(0, 0).A);                           // cut off by the rounded corner

        TextureData spot = TextureFactory.SoftSpot(64);
        // With an even width the true centre falls between pixels 31 and 32, so the brightest
        // pixel may be slightly below 255.
        Assert.True(spot.GetPixel(32, 32).A > 240);
        Assert.Equal(0, spot.GetPixel(0, 0).A);

        TextureData ring = TextureFactory.CircleIcon(64, Red, 0.1f);
        Assert.Equal(0, ring.GetPixel(32, 32).A);                          // hollow
        Assert.Equal(255, ring.GetPixel(32, 2).A);
        // Without the last argument the same icon is a filled disc, so its centre is opaque.
        Assert.Equal(255, TextureFactory.CircleIcon(64).GetPixel(32, 32).A);

        TextureData crosshair = TextureFactory.CrosshairIcon(128);
        Assert.Equal(255, crosshair.GetPixel(64, 64).A);                   // centre dot
        Assert.Equal(0, crosshair.GetPixel(64 + 12, 64 - 12).A);           // the gap around it
        Assert.Equal(0, crosshair.GetPixel(2, 2).A);
    }

    [Fact]
    public void Pixels_round_trip_and_row_zero_is_the_top()
    {
        var texture = new TextureData(2, 2, "t");
        texture.SetPixel(1, 0, 10, 20, 30, 40);
        texture.SetPixel(0, 1, new Vector4(1f, 0.5f, 0f, 2f));   // channels are clamped
        Assert.Equal((10, 20, 30, 40), Bytes(texture.GetPixel(1, 0)));
        // Pixel (1, 0) starts at byte (0 × 2 + 1) × 4 = 4, which fixes both the row order and the
        // R, G, B, A order.
        Assert.Equal([10, 20, 30, 40], texture.Rgba[4..8]);
        // Half intensity is 127.5 and must round to 128, while the alpha of 2 is clamped to 255.
        Assert.Equal((255, 128, 0, 255), Bytes(texture.GetPixel(0, 1)));
        // X = 2 would compute to byte 8, which exists but belongs to the next row, so the
        // coordinates need their own check besides the array's bounds.
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(2, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixel(0, -1, 0, 0, 0));
        Assert.Throws<ArgumentException>(() => new TextureData(2, 2, new byte[15], "short"));
    }

    [Fact]
    public void Stripes_alternate_their_two_colours()
    {
        TextureData stripes = TextureFactory.Stripes(64, 4, Red, Blue);   // eight bands of 8 pixels
        // Rows 3 and 11 fall in the first and second bands, and row 63 in the eighth. The image
        // starts red and ends blue, so the stripes keep alternating when it repeats downward.
        Assert.Equal((255, 0, 0, 255), Bytes(stripes.GetPixel(10, 3)));
        Assert.Equal((0, 0, 255, 255), Bytes(stripes.GetPixel(10, 11)));
        Assert.Equal((0, 0, 255, 255), Bytes(stripes.GetPixel(10, 63)));
    }

    /// <summary>
    /// A power of two has a single bit set, so it shares none with the number below it: 64 &amp; 63
    /// is 0, but 100 &amp; 99 is 96.
    /// </summary>
    private static bool IsPowerOfTwoInRange(int side) =>
        side >= TextureFactory.MinSize && side <= TextureFactory.MaxSize && (side & (side - 1)) == 0;

    /// <summary>
    /// Widens the bytes to int, because the expected tuples are written with int literals and
    /// Assert.Equal needs one common type.
    /// </summary>
    private static (int, int, int, int) Bytes((byte R, byte G, byte B, byte A) p) => (p.R, p.G, p.B, p.A);
}
