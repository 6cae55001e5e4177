using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Shatterbat.Desktop.Rendering;

/// <summary>
/// Outlined lines of text kept as pictures. An outlined line is its text drawn nine times (eight offset copies in
/// the outline colour, then the fill); under a software renderer those copies were most of the user interface's
/// cost. A line drawn the same way two frames running is drawn once into a picture of its own, with the copies
/// blended there exactly as they would be over the screen (colour premultiplied by coverage), and from then on
/// that picture is drawn instead: one quad, the same pixels within a step of rounding. Text that changes every
/// frame is never kept; pictures unused for a while are freed.
/// </summary>
internal sealed unsafe class OutlinedTextCache : IDisposable
{
    /// <summary>Frames a picture may go unused before it is freed, and most pictures kept at once.</summary>
    private const int UnusedFrames = 90, MostEntries = 48;

    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private readonly Dictionary<LineKey, Entry> _entries = new();
    private readonly Dictionary<LineKey, int> _seen = new();
    private readonly List<LineKey> _drop = new();
    private int _frame;

    /// <summary>One way of drawing one line: font (bold or regular), text, size, spacing, fill, outline and its offset.</summary>
    public readonly record struct LineKey(bool Bold, string Text, float Size, float Spacing, Raylib_cs.Color Fill, Raylib_cs.Color Outline, float Offset);

    private sealed class Entry
    {
        public RenderTexture2D Target;
        public int Pad, LastUsed;
    }

    /// <summary>Pictures kept now (for tests and the statistics overlay).</summary>
    public int Count => _entries.Count;

    /// <summary>
    /// Draws the line at <paramref name="position"/> (whole pixels) from its picture; false when there is none
    /// yet, and the caller draws it itself. <paramref name="clipped"/>: a scissor is on (it stays on).
    /// </summary>
    public bool TryDraw(Font font, in LineKey key, Vector2 position, bool clipped)
    {
        if (!_entries.TryGetValue(key, out var entry))
        {
            bool repeated = _seen.TryGetValue(key, out int last) && last >= _frame - 1;
            _seen[key] = _frame;
            if (!repeated || _entries.Count >= MostEntries) return false;
            entry = Make(font, key, clipped);
            _entries[key] = entry;
            _seen.Remove(key);
        }
        entry.LastUsed = _frame;
        var t = entry.Target.Texture;
        Rlgl.DrawRenderBatchActive();
        BeginBlendMode(BlendMode.AlphaPremultiply);
        // Render targets hold their bottom row first: a negative source height turns the picture upright.
        DrawTextureRec(t, new Rectangle(0, 0, t.Width, -t.Height), position - new Vector2(entry.Pad), Raylib_cs.Color.White);
        EndBlendMode();
        return true;
    }

    /// <summary>Draws the nine copies of an outlined line at <paramref name="position"/>.</summary>
    public static void DrawOutlined(Font font, in LineKey key, Vector2 position)
    {
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4f;
            DrawTextEx(font, key.Text, position + new Vector2(MathF.Cos(a), MathF.Sin(a)) * key.Offset, key.Size, key.Spacing, key.Outline);
        }
        DrawTextEx(font, key.Text, position, key.Size, key.Spacing, key.Fill);
    }

    private static Entry Make(Font font, in LineKey key, bool clipped)
    {
        // Room for the outline and for glyphs that reach past the line's box (descenders, overhangs).
        int pad = (int)MathF.Ceiling(key.Offset + key.Size * 0.25f) + 2;
        var measured = MeasureTextEx(font, key.Text, key.Size, key.Spacing);
        int w = Math.Max(1, (int)MathF.Ceiling(measured.X) + 2 * pad);
        int h = Math.Max(1, (int)MathF.Ceiling(MathF.Max(measured.Y, key.Size)) + 2 * pad);
        var target = ColourTarget(w, h);

        Rlgl.DrawRenderBatchActive();
        if (clipped) Rlgl.DisableScissorTest();
        BeginTextureMode(target);
        ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Colour blends as over the screen; coverage adds up the same way, so the picture is premultiplied.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        DrawOutlined(font, key, new Vector2(pad));
        EndBlendMode();
        EndTextureMode();
        if (clipped) Rlgl.EnableScissorTest();
        return new Entry { Target = target, Pad = pad };
    }

    // A colour-only framebuffer: the text needs no depth buffer.
    private static RenderTexture2D ColourTarget(int w, int h)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        uint tex = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, tex, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        var texture = new Texture2D { Id = tex, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        SetTextureFilter(texture, TextureFilter.Point);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return new RenderTexture2D { Id = fbo, Texture = texture };
    }

    /// <summary>Call once per frame after the user interface: frees pictures and candidates not used lately.</summary>
    public void EndFrame()
    {
        _frame++;
        _drop.Clear();
        foreach (var (key, e) in _entries)
            if (e.LastUsed < _frame - UnusedFrames) _drop.Add(key);
        foreach (var key in _drop)
        {
            UnloadRenderTexture(_entries[key].Target);
            _entries.Remove(key);
        }
        if (_seen.Count > 4 * MostEntries)
        {
            _drop.Clear();
            foreach (var (key, last) in _seen)
                if (last < _frame - 2) _drop.Add(key);
            foreach (var key in _drop) _seen.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) UnloadRenderTexture(e.Target);
        _entries.Clear();
    }
}
