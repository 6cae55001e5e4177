using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Shatterbat.Desktop.Rendering;

/// <summary>
/// A TrueType font rasterised on the CPU and not yet on the GPU: raylib's glyphs, their rectangles in the atlas,
/// and the atlas (the glyphs' coverage, one byte a pixel) with all its mipmap levels. It draws as what raylib's
/// LoadFontEx makes, cut where LoadFontEx would upload: making one needs no window, so start-up makes the fonts
/// on worker threads while the window opens, and <see cref="Upload"/> (on the window's thread) only creates the
/// texture.
/// </summary>
internal sealed unsafe class FontRaster
{
    // LoadFontEx leaves this much room around each glyph in the atlas (raylib's FONT_TTF_DEFAULT_CHARS_PADDING).
    private const int GlyphPadding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    // Native, not a managed array: a few megabytes that are garbage right after the upload would sit in the
    // large-object heap until a full collection.
    private byte* _levels;
    private readonly long _levelsLength;

    private FontRaster(string path, int baseSize, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, byte* levels, long levelsLength, int width, int height, PixelFormat format)
    {
        Path = path;
        BaseSize = baseSize;
        GlyphCount = glyphCount;
        _glyphs = glyphs;
        _recs = recs;
        _levels = levels;
        _levelsLength = levelsLength;
        Width = width;
        Height = height;
        Format = format;
    }

    /// <summary>The font file.</summary>
    public string Path { get; }

    public int BaseSize { get; }
    public int GlyphCount { get; }

    /// <summary>Size and pixel format of the atlas (level 0): one byte a pixel, the glyphs' coverage.</summary>
    public int Width { get; }
    public int Height { get; }
    public PixelFormat Format { get; }

    /// <summary>The atlas, level 0 first and then each smaller level down to 1×1 (empty once uploaded or released).</summary>
    public ReadOnlySpan<byte> Levels => _levels == null ? default : new ReadOnlySpan<byte>(_levels, checked((int)_levelsLength));

    /// <summary>
    /// Rasterises <paramref name="codepoints"/> of the font file at <paramref name="baseSize"/> pixels; null when the
    /// file cannot be read or holds no font raylib can rasterise. Safe on any thread, with or without a window.
    /// </summary>
    public static FontRaster? Make(string path, int baseSize, int[] codepoints)
    {
        // raylib's own reader, as LoadFontEx: the file's bytes stay out of the managed heap.
        int fileLength = 0;
        byte* file;
        fixed (byte* name = System.Text.Encoding.UTF8.GetBytes(path + "\0"))
        {
            file = LoadFileData((sbyte*)name, &fileLength);
        }
        if (file == null) return null;
        GlyphInfo* glyphs;
        try
        {
            fixed (int* points = codepoints)
            {
                glyphs = LoadFontData(file, fileLength, baseSize, points, codepoints.Length, FontType.Default);
            }
        }
        finally
        {
            UnloadFileData(file);
        }
        if (glyphs == null) return null;
        Rectangle* recs;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, GlyphPadding, 0);
        if (atlas.Data == null || recs == null)
        {
            UnloadFontData(glyphs, codepoints.Length);
            MemFree(recs);
            throw new InvalidOperationException($"raylib made no glyph atlas for {path} at {baseSize} px");
        }
        try
        {
            if (atlas.Format != PixelFormat.UncompressedGrayAlpha)
                throw new InvalidOperationException($"raylib made a glyph atlas in {atlas.Format}, which has no mipmaps made here");
            // LoadFontEx keeps a copy of each glyph's piece of the atlas beside the atlas; nothing draws from those
            // copies, so they go. The rasterised bitmaps go too: the atlas holds them.
            for (int i = 0; i < codepoints.Length; i++)
            {
                UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            // raylib's atlas is white everywhere with the glyphs' coverage as alpha: the coverage alone, one byte a
            // pixel, is the same text at half the memory (Upload has it read back as white with that alpha).
            int pixels = atlas.Width * atlas.Height;
            long length = MipChain.ChainLength(atlas.Width, atlas.Height, 1);
            var levels = (byte*)NativeMemory.Alloc((nuint)length);
            var chain = new Span<byte>(levels, checked((int)length));
            var grayAlpha = new ReadOnlySpan<byte>(atlas.Data, pixels * 2);
            for (int i = 0; i < pixels; i++) chain[i] = grayAlpha[2 * i + 1];
            MipChain.Build(chain[..pixels], atlas.Width, atlas.Height, 1, chain);
            var raster = new FontRaster(path, baseSize, codepoints.Length, glyphs, recs, levels, length, atlas.Width, atlas.Height, PixelFormat.UncompressedGrayscale);
            glyphs = null;
            return raster;
        }
        finally
        {
            UnloadImage(atlas);
            if (glyphs != null)
            {
                UnloadFontData(glyphs, codepoints.Length);
                MemFree(recs);
            }
        }
    }

    /// <summary>
    /// The font on the GPU, with trilinear filtering over the mipmaps; the font takes over the glyphs and
    /// rectangles (free it with UnloadFont). Needs the open window, on its thread; once only.
    /// </summary>
    public Font Upload()
    {
        if (_glyphs == null) throw new InvalidOperationException($"the font {Path} was already uploaded or released");
        var image = new Image { Data = _levels, Width = Width, Height = Height, Mipmaps = MipChain.LevelCount(Width, Height), Format = Format };
        var texture = LoadTextureFromImage(image); // copies the pixels
        FreeLevels();
        // raylib shows a one-channel texture as grey; text wants white, with the coverage as alpha.
        Rlgl.EnableTexture(texture.Id);
        GlDriver.SwizzleToWhiteWithRedAsAlpha();
        Rlgl.DisableTexture();
        SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font { BaseSize = BaseSize, GlyphCount = GlyphCount, GlyphPadding = GlyphPadding, Texture = texture, Recs = _recs, Glyphs = _glyphs };
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>Frees the glyphs of a font that will not be uploaded (the window did not open).</summary>
    public void Release()
    {
        FreeLevels();
        if (_glyphs == null) return;
        UnloadFontData(_glyphs, GlyphCount);
        MemFree(_recs);
        _glyphs = null;
        _recs = null;
    }

    private void FreeLevels()
    {
        NativeMemory.Free(_levels);
        _levels = null;
    }
}
