using System.Runtime.InteropServices;
using Raylib_cs;

namespace Shatterbat.Desktop.Rendering;

/// <summary>A depth-only framebuffer whose depth texture can be sampled (a shadow map's layer).</summary>
internal sealed partial class DepthTarget : IDisposable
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

    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, DepthBufferBit = 0x100;

    /// <summary>Copies <paramref name="source"/>'s depth (same size) into this one.</summary>
    public void CopyDepthFrom(DepthTarget source)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, source.Framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, Framebuffer);
        BlitFramebuffer(0, 0, Size, Size, 0, 0, Size, Size, DepthBufferBit);
        Rlgl.DisableFramebuffer();
    }

    // Raylib-cs 7.0.2 binds rlBlitFramebuffer without its arguments; this is raylib 5.5's own signature.
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(Framebuffer);
        Rlgl.UnloadTexture(DepthTexture);
    }
}
