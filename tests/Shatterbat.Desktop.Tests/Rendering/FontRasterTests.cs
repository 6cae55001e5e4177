/*
 * Compares glyph atlases and mipmap chains prepared on the CPU with what raylib and OpenGL produce
 * from the same input. The two window tests rasterise first, then pass a closure to
 * InHiddenWindow, which opens a window, runs the closure and closes the window again. Uploading,
 * drawing and reading textures back need that window's OpenGL context, so such calls belong inside
 * the closure. Level fetches a texture's bytes from the driver and Drawn returns the pixels of
 * rendered text, which makes the comparisons exact to the byte. The last test needs no window and
 * checks how a failed rasterising task reaches the caller.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Shatterbat.Desktop.Rendering;
using Shatterbat.Desktop.Tests.Support;
using Shatterbat.Engine.Rendering.Procedural;
using static Raylib_cs.Raylib;

namespace Shatterbat.Desktop.Tests.Rendering;

/// <summary>
/// Start-up rasterises the fonts on worker threads and makes every mipmap on the CPU. These check, in a hidden
/// window of this process, that the result is what raylib and OpenGL make on the window's thread.
/// </summary>
public unsafe class FontRasterTests
{
    /// <summary>
    /// OpenGL's own enum values, written out because Level calls the driver through raw function
    /// pointers.
    /// </summary>
    private const uint Texture2DTarget = 0x0DE1, Red = 0x1903, Rg = 0x8227, Rgba = 0x1908, UnsignedByte = 0x1401, PackAlignment = 0x0D05;

    [WindowFact]
    public void A_font_rasterised_on_a_worker_draws_as_the_font_LoadFontEx_makes_at_half_the_memory()
    {
        string path = FontLibrary.FindFont(bold: true) ?? throw new InvalidOperationException("no system font to test with");
        // Runs before any window exists, so Make has to manage without an OpenGL context.
        // GetAwaiter().GetResult() rethrows a failure as it was, where Result would wrap it in an
        // AggregateException.
        var raster = Task.Run(() => FontRaster.Make(path, FontLibrary.BaseSize, FontLibrary.Codepoints)).GetAwaiter().GetResult();
        Assert.NotNull(raster);
        InHiddenWindow(() =>
        {
            var ours = raster.Upload();
            var theirs = LoadFontEx(path, FontLibrary.BaseSize, FontLibrary.Codepoints, FontLibrary.Codepoints.Length);
            try
            {
                Assert.Equal((theirs.BaseSize, theirs.GlyphCount, theirs.GlyphPadding), (ours.BaseSize, ours.GlyphCount, ours.GlyphPadding));
                Assert.Equal((theirs.Texture.Width, theirs.Texture.Height), (ours.Texture.Width, ours.Texture.Height));
                // Gray-alpha takes two bytes a pixel and grayscale one; at equal atlas sizes this
                // is the halved memory.
                Assert.Equal((PixelFormat.UncompressedGrayAlpha, PixelFormat.UncompressedGrayscale), (theirs.Texture.Format, ours.Texture.Format));
                Assert.Equal(MipChain.LevelCount(ours.Texture.Width, ours.Texture.Height), ours.Texture.Mipmaps);
                for (int i = 0; i < ours.GlyphCount; i++)
                {
                    var (a, b) = (theirs.Glyphs[i], ours.Glyphs[i]);
                    Assert.Equal((a.Value, a.OffsetX, a.OffsetY, a.AdvanceX), (b.Value, b.OffsetX, b.OffsetY, b.AdvanceX));
                    Assert.Equal(theirs.Recs[i], ours.Recs[i]);
                    Assert.True(b.Image.Data == null, "a glyph kept its own copy of its pixels");
                }
                // Their atlas is white with the coverage as alpha; ours is the coverage alone.
                var coverage = Level(theirs.Texture, 0, Rg, 2).Where((_, i) => i % 2 == 1).ToArray();
                Assert.Equal(coverage, Level(ours.Texture, 0, Red, 1));
                // And what a player sees: the same words, large and small, in colour over a colour (theirs given
                // OpenGL's mipmaps and the same filter).
                var theirTexture = theirs.Texture;
                // The mipmaps must exist before the filter is set, because raylib falls back to
                // bilinear for a texture with a single level. Texture2D is a struct, so the
                // changed copy has to be put back into the font afterwards.
                GenTextureMipmaps(ref theirTexture);
                SetTextureFilter(theirTexture, TextureFilter.Trilinear);
                theirs.Texture = theirTexture;
                Assert.Equal(Drawn(theirs), Drawn(ours));
            }
            finally
            {
                // Both fonts are unloaded here, while the context is still open; InHiddenWindow
                // closes it as soon as this closure returns.
                UnloadFont(ours);
                UnloadFont(theirs);
            }
        });
    }

    private static byte[] Drawn(Font font)
    {
        // A render texture comes back upside down when read, but both fonts go through the same
        // path, so the comparison is not affected.
        var target = LoadRenderTexture(320, 120);
        try
        {
            BeginTextureMode(target);
            ClearBackground(new Color(30, 60, 90, 255));
            DrawTextEx(font, "Shatterbat 30 ×★", new System.Numerics.Vector2(4, 4), 64, 1, new Color(255, 200, 40, 255));
            DrawTextEx(font, "Press Space to swing", new System.Numerics.Vector2(4, 80), 18, 1, new Color(250, 250, 250, 200));
            EndTextureMode();
            var image = LoadImageFromTexture(target.Texture);
            try
            {
                // Copies the pixels into managed memory before UnloadImage frees them. Four bytes
                // a pixel gives 320 x 120 x 4 = 153600 bytes.
                return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            }
            finally
            {
                UnloadImage(image);
            }
        }
        finally
        {
            UnloadRenderTexture(target);
        }
    }

    [WindowFact]
    public void The_mipmaps_made_on_the_CPU_are_the_ones_OpenGL_makes()
    {
        string path = FontLibrary.FindFont(bold: false) ?? throw new InvalidOperationException("no system font to test with");
        var raster = FontRaster.Make(path, FontLibrary.BaseSize, FontLibrary.Codepoints)!;
        // The levels are copied out before Release, so the comparison does not lean on the
        // raster's own memory.
        var glyphAtlas = (raster.Levels.ToArray(), raster.Width, raster.Height, Format: PixelFormat.UncompressedGrayscale, Gl: Red, Bytes: 1);
        raster.Release();
        var sky = TextureFactory.StarField(256, starCount: 40);
        var rgbaChain = MipChain.Build(sky.Rgba, sky.Width, sky.Height, 4);
        var texture = (rgbaChain, sky.Width, sky.Height, Format: PixelFormat.UncompressedR8G8B8A8, Gl: Rgba, Bytes: 4);
        InHiddenWindow(() =>
        {
            foreach (var (chain, width, height, format, gl, bytes) in new[] { glyphAtlas, texture })
            {
                Texture2D gpu;
                fixed (byte* level0 = chain)
                {
                    // Mipmaps = 1 makes raylib upload only level 0 from the start of the chain.
                    // The smaller levels then come from GenTextureMipmaps alone, which keeps the
                    // two sides independent. The pointer is needed only during this call, as the
                    // pixels are copied to the GPU.
                    gpu = LoadTextureFromImage(new Image { Data = level0, Width = width, Height = height, Mipmaps = 1, Format = format });
                }
                GenTextureMipmaps(ref gpu);
                try
                {
                    // Levels lie back to back, largest first. For a 256x256 RGBA picture level 0
                    // fills 262144 bytes, so level 1 (128x128, 65536 bytes) starts at 262144 and
                    // level 2 at 327680.
                    int offset = 0;
                    var differing = new List<string>();
                    for (int level = 0; level < MipChain.LevelCount(width, height); level++)
                    {
                        var (w, h) = MipChain.LevelSize(width, height, level);
                        var fromGl = Level(gpu, level, gl, bytes);
                        // Differences are collected instead of asserted at once, so a failure
                        // names all the levels that are off.
                        if (!fromGl.AsSpan().SequenceEqual(chain.AsSpan(offset, fromGl.Length))) differing.Add($"level {level} ({w}x{h})");
                        offset += w * h * bytes;
                    }
                    // The walk must end exactly at the chain's end; surplus bytes after the last
                    // level would otherwise go unnoticed.
                    Assert.Equal(chain.Length, offset);
                    Assert.True(differing.Count == 0, $"{format}: the CPU's mipmaps differ from OpenGL's at {string.Join(", ", differing)}");
                }
                finally
                {
                    UnloadTexture(gpu);
                }
            }
        });
    }

    [Fact]
    public void A_font_that_failed_on_its_worker_throws_its_own_error_when_the_fonts_are_taken()
    {
        var failure = new InvalidOperationException("raylib made no glyph atlas");
        var rasterising = new FontLibrary.Rasterising(Task.FromException<FontRaster?>(failure), Task.FromResult<FontRaster?>(null));
        var thrown = Assert.Throws<InvalidOperationException>(() => new FontLibrary(rasterising, _ => { }));
        // The same instance must come out, neither wrapped nor replaced.
        Assert.Same(failure, thrown);
        // Now the second task fails while the first yields null: a missing first font must not
        // hide the error of the other.
        var boldFailed = new FontLibrary.Rasterising(Task.FromResult<FontRaster?>(null), Task.FromException<FontRaster?>(failure));
        Assert.Same(failure, Assert.Throws<InvalidOperationException>(() => new FontLibrary(boldFailed, _ => { })));
    }

    // Raylib has one window per process; the tests of this assembly run one at a time.
    private static void InHiddenWindow(Action test)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        // Flags are read when the window is created, so they must be set before InitWindow.
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(64, 64, "font test");
        Assert.True(IsWindowReady(), "no window could be opened");
        try
        {
            test();
        }
        finally
        {
            // Runs after a failed assertion too, so the next test can open its own window.
            CloseWindow();
        }
    }

    // One level of a texture as OpenGL holds it, rows packed tight.
    private static byte[] Level(Texture2D texture, int level, uint format, int bytesPerPixel)
    {
        var (w, h) = MipChain.LevelSize(texture.Width, texture.Height, level);
        var pixels = new byte[w * h * bytesPerPixel];
        // The functions looked up here act on the context current on the calling thread, so Level
        // must be called on the thread that opened the window.
        var gl = NativeLibrary.Load("libGL.so.1");
        var bind = (delegate* unmanaged<uint, uint, void>)NativeLibrary.GetExport(gl, "glBindTexture");
        var store = (delegate* unmanaged<uint, int, void>)NativeLibrary.GetExport(gl, "glPixelStorei");
        var read = (delegate* unmanaged<uint, int, uint, uint, void*, void>)NativeLibrary.GetExport(gl, "glGetTexImage");
        bind(Texture2DTarget, texture.Id);
        // OpenGL pads rows to 4 bytes by default. A 6x3 one-byte level would then have its rows 8
        // bytes apart and run past the 18-byte array.
        store(PackAlignment, 1);
        fixed (byte* p = pixels) read(Texture2DTarget, level, format, UnsignedByte, p);
        bind(Texture2DTarget, 0);
        return pixels;
    }
}
