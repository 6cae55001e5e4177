using System.Runtime.InteropServices;
using Raylib_cs;

namespace Shatterbat.Desktop.Rendering;

/// <summary>Copies between framebuffers of the same size (glBlitFramebuffer, nearest: an exact copy).</summary>
internal static partial class FramebufferCopy
{
    public const int ColorBit = 0x4000, DepthBit = 0x100;
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;

    /// <summary>
    /// Copies the buffers in <paramref name="mask"/> from <paramref name="source"/> to <paramref name="destination"/>
    /// (0: the window) and leaves no framebuffer bound. Depth copies need both depth buffers in one format.
    /// </summary>
    public static void Copy(uint source, uint destination, int width, int height, int mask)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, source);
        Rlgl.BindFramebuffer(DrawFramebuffer, destination);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, mask);
        Rlgl.DisableFramebuffer();
    }

    // Raylib-cs 7.0.2 binds rlBlitFramebuffer without its arguments; this is raylib 5.5's own signature.
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
