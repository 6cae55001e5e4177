using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Shatterbat.Desktop.Rendering;

/// <summary>
/// The UI's fonts: a regular and a bold sans-serif TrueType font found on the system (fontconfig's
/// the usual font files of each system, with fontconfig's <c>fc-match</c> as the last resort on Linux), rasterised once at a large size
/// with mipmaps so text stays smooth from small labels to big titles. Falls back to raylib's built-in font.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private static readonly string[] WindowsBold = { "segoeuib.ttf", "arialbd.ttf" }, WindowsRegular = { "segoeui.ttf", "arial.ttf" };
    private static readonly string[] MacBold = { "/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf" };
    private static readonly string[] MacRegular = { "/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf" };

    private const int BaseSize = 96;
    private static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat("×★→←°•…©✓".Select(c => (int)c)).ToArray();
    private readonly List<Font> _loaded = new();

    public FontLibrary(Action<string> log)
    {
        Regular = Load(FindFont(bold: false), log) ?? GetFontDefault();
        Bold = Load(FindFont(bold: true), log) ?? Regular;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    private Font? Load(string? path, Action<string> log)
    {
        if (path == null || !File.Exists(path)) return null;
        var font = LoadFontEx(path, BaseSize, Codepoints, Codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0) return null;
        var tex = font.Texture;
        GenTextureMipmaps(ref tex);
        SetTextureFilter(tex, TextureFilter.Trilinear);
        font.Texture = tex;
        _loaded.Add(font);
        log($"UI font: {path}");
        return font;
    }

    /// <summary>A sans-serif font file of this system, or null.</summary>
    public static string? FindFont(bool bold)
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
        {
            string dir = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            return FirstExisting(bold ? WindowsBold : WindowsRegular, dir);
        }
        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX))
        {
            return FirstExisting(bold ? MacBold : MacRegular, null);
        }
        // The usual places of the common sans families first: asking fontconfig means starting a process,
        // which cost more start-up time than everything else the fonts need.
        return FirstExisting(bold ? LinuxBold : LinuxRegular, null) ?? FcMatch(bold ? "sans:bold" : "sans");
    }

    private static readonly string[] LinuxRegular =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",        // Debian, Ubuntu
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",      // Fedora
        "/usr/share/fonts/TTF/DejaVuSans.ttf",                    // Arch
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Regular.ttf",
    };

    private static readonly string[] LinuxBold =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Bold.ttf",
    };

    private static string? FirstExisting(string[] names, string? dir)
    {
        foreach (var n in names)
        {
            var p = dir == null ? n : Path.Combine(dir, n);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    private static string? FcMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            string path = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(3000);
            // Only TrueType/OpenType outlines rasterise; bitmap fonts fall back to the built-in font.
            return path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) ? path : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var f in _loaded) UnloadFont(f);
        _loaded.Clear();
    }
}
