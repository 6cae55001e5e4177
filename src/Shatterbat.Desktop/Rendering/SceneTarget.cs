using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Shatterbat.Desktop.Rendering;

/// <summary>
/// The off-screen picture the window's 3D view is drawn into when the render scale is below 1 (or when part of
/// it comes from a kept still layer), drawn up to the window with bilinear filtering, or copied at the
/// window's own size, before the user interface (which is always drawn at the window's size).
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private RenderTexture2D _target;
    private bool _loaded;
    private TextureFilter _filter;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The target at this size (made again when the size changed).</summary>
    public RenderTexture2D At(int width, int height)
    {
        if (_loaded && width == Width && height == Height) return _target;
        if (_loaded) UnloadRenderTexture(_target);
        _target = LoadRenderTexture(width, height);
        SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _filter = TextureFilter.Bilinear;
        SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        (Width, Height, _loaded) = (width, height, true);
        return _target;
    }

    /// <summary>The target's framebuffer (0 before the first <see cref="At"/>).</summary>
    public uint Framebuffer => _loaded ? _target.Id : 0;

    /// <summary>
    /// Draws the picture over the whole window; nothing under it needs to show, so no blending. At the window's
    /// own size it is sampled point by point, an exact copy. Not a framebuffer blit: into the window's format
    /// llvmpipe blits through a shader of its own, built on first use (some 50 ms, all in the first frame),
    /// and a point-sampled rectangle costs it no more a frame.
    /// </summary>
    public void DrawToWindow(int windowWidth, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        var filter = windowWidth == Width && windowHeight == Height ? TextureFilter.Point : TextureFilter.Bilinear;
        if (filter != _filter)
        {
            SetTextureFilter(_target.Texture, filter);
            _filter = filter;
        }
        Rlgl.DisableColorBlend();
        // Render targets hold their bottom row first: a negative source height turns the picture upright.
        DrawTexturePro(_target.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Frees the target (the scale went back to 1).</summary>
    public void Release()
    {
        if (!_loaded) return;
        UnloadRenderTexture(_target);
        _loaded = false;
        Width = Height = 0;
    }

    public void Dispose() => Release();
}
