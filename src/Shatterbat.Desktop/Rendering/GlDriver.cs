using System.Runtime.InteropServices;

namespace Shatterbat.Desktop.Rendering;

/// <summary>
/// The plain OpenGL calls raylib does not offer: the renderer's name (to tell a software rasteriser),
/// glFinish (to learn when a frame's pixels are really done) and a texture's channel swizzle. All are OpenGL
/// 1.1 entry points that the system's GL library exports directly. Where the library or a function cannot be
/// found the name is empty and finishing does nothing; the swizzle, which the fonts cannot draw without, throws.
/// </summary>
internal static unsafe class GlDriver
{
    private const uint GlRenderer = 0x1F01;
    private static delegate* unmanaged<uint, byte*> _getString;
    private static delegate* unmanaged<void> _finish;
    private static delegate* unmanaged<uint, uint, int*, void> _texParameteriv;
    private static bool _loaded;

    private static void Load()
    {
        if (_loaded) return;
        _loaded = true;
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out var lib)) return;
        if (NativeLibrary.TryGetExport(lib, "glGetString", out var gs)) _getString = (delegate* unmanaged<uint, byte*>)gs;
        if (NativeLibrary.TryGetExport(lib, "glFinish", out var f)) _finish = (delegate* unmanaged<void>)f;
        if (NativeLibrary.TryGetExport(lib, "glTexParameteriv", out var tp)) _texParameteriv = (delegate* unmanaged<uint, uint, int*, void>)tp;
    }

    /// <summary>GL_RENDERER of the current context ("llvmpipe (LLVM 15.0.6, 256 bits)"), or "" if unknown. Needs an open window.</summary>
    public static string RendererName()
    {
        Load();
        if (_getString == null) return "";
        var p = _getString(GlRenderer);
        return p == null ? "" : Marshal.PtrToStringUTF8((nint)p) ?? "";
    }

    /// <summary>Waits until every draw sent so far is done.</summary>
    public static void Finish()
    {
        Load();
        if (_finish != null) _finish();
    }

    private const uint Texture2D = 0x0DE1, TextureSwizzleRgba = 0x8E46, One = 1, Red = 0x1903;

    /// <summary>
    /// Makes the bound 2D texture read as white with its red channel as alpha (a one-channel coverage mask
    /// drawn like raylib's white-and-alpha font atlas).
    /// </summary>
    public static void SwizzleToWhiteWithRedAsAlpha()
    {
        Load();
        if (_texParameteriv == null) throw new InvalidOperationException("glTexParameteriv is missing from the system's OpenGL library");
        int* swizzle = stackalloc int[] { (int)One, (int)One, (int)One, (int)Red };
        _texParameteriv(Texture2D, TextureSwizzleRgba, swizzle);
    }

    /// <summary>True for renderers that draw on the CPU (Mesa's llvmpipe, softpipe and swrast, SwiftShader, Windows' and Apple's fallbacks).</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase) || renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("Software", StringComparison.OrdinalIgnoreCase) || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase);
}
