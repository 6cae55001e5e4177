using Raylib_cs;

namespace Shatterbat.Desktop.Rendering;

/// <summary>A depth-only framebuffer whose depth texture can be sampled (a shadow map's layer).</summary>
internal sealed class DepthTarget : IDisposable
{
    public DepthTarget(int size)
    {
        Size = size;
        Framebuffer = Rlgl.LoadFramebuffer();
        DepthTexture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(Framebuffer, DepthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Complete = Rlgl.FramebufferComplete(Framebuffer);
        Rlgl.DisableFramebuffer();
        // BeginTextureMode takes its viewport from the colour texture's size, even with no colour texture.
        Target = new RenderTexture2D
        {
            Id = Framebuffer,
            Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = DepthTexture, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 },
        };
    }

    public int Size { get; }
    public uint Framebuffer { get; }
    public uint DepthTexture { get; }
    public bool Complete { get; }
    public RenderTexture2D Target { get; }

    /// <summary>Copies <paramref name="source"/>'s depth (same size) into this one.</summary>
    public void CopyDepthFrom(DepthTarget source) => FramebufferCopy.Copy(source.Framebuffer, Framebuffer, Size, Size, FramebufferCopy.DepthBit);

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(Framebuffer);
        Rlgl.UnloadTexture(DepthTexture);
    }
}
