namespace Shatterbat.Engine.Rendering;

/// <summary>
/// A texture cameras can draw into (size in pixels, depth buffer bits, a name), sampled by materials like
/// any texture. The backend makes its target on the first draw and again after <see cref="Release"/>.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depthBits = 16) : base("RenderTexture", width, height, null)
    {
        DepthBits = depthBits;
        Repeat = false;
    }

    public RenderTexture(int width, int height, int depthBits, string name) : this(width, height, depthBits) => Name = name;

    /// <summary>Bits of the depth buffer asked for (16 by default); the backend may give more.</summary>
    public int DepthBits { get; }

    /// <summary>Marks a texture whose sides are powers of two (mipmap-friendly); informational.</summary>
    public bool IsPowerOfTwo { get; set; }

    /// <summary>Set when the backend has drawn into it at least once.</summary>
    public bool IsCreated { get; set; }

    /// <summary>Set once <see cref="Release"/> was called and the texture was not drawn into since.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Set by <see cref="Destroy"/>: the texture is gone for good and cameras no longer draw into it.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// Gets rid of the texture now: its backend target is freed at the start of the next frame and no camera
    /// draws into it again (a pass aimed at it is skipped). Materials that still hold it sample nothing.
    /// </summary>
    public void Destroy()
    {
        IsDestroyed = true;
        Release();
    }

    /// <summary>Frees the backend target; the texture can be drawn into again later.</summary>
    public void Release()
    {
        IsCreated = false;
        IsReleased = true;
    }

    internal void MarkDrawn()
    {
        IsCreated = true;
        IsReleased = false;
    }
}
