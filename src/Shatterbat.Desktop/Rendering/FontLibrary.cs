using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Shatterbat.Desktop.Rendering;

/// <summary>
/// The UI's fonts: a regular and a bold sans-serif TrueType font found on the system (the usual font files of
/// each system, with fontconfig's <c>fc-match</c> as the last resort on Linux), rasterised once at a large size
/// with mipmaps so text stays smooth from small labels to big titles. Falls back to raylib's built-in font.
/// The rasterising needs no window: <see cref="StartRasterising"/> runs it on worker threads while the window
/// opens, and the constructor only sends the atlases to the GPU.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private static readonly string[] WindowsBold = { "segoeuib.ttf", "arialbd.ttf" }, WindowsRegular = { "segoeui.ttf", "arial.ttf" };
    private static readonly string[] MacBold = { "/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf" };
    private static readonly string[] MacRegular = { "/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf" };

    /// <summary>Pixel size the glyphs are rasterised at.</summary>
    public const int BaseSize = 96;

    /// <summary>The characters the UI draws.</summary>
    public static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat("×★→←°•…©✓".Select(c => (int)c)).ToArray();
    private readonly List<Font> _loaded = new();

    /// <summary>The two fonts being rasterised on worker threads (null results: no usable font file).</summary>
    public readonly record struct Rasterising(Task<FontRaster?> Regular, Task<FontRaster?> Bold)
    {
        /// <summary>Waits for both and frees what they made (the fonts will not be used).</summary>
        public void Release()
        {
            foreach (var job in new[] { Regular, Bold })
            {
                try
                {
                    job.Wait();
                }
                catch (AggregateException)
                {
                    // A rasteriser that failed kept nothing; its exception is for whoever takes the fonts.
                    continue;
                }
                job.Result?.Release();
            }
        }
    }

    /// <summary>Starts rasterising the regular and the bold font, each on a worker thread.</summary>
    public static Rasterising StartRasterising() =>
        new(Task.Run(() => Rasterise(FindFont(bold: false))), Task.Run(() => Rasterise(FindFont(bold: true))));

    private static FontRaster? Rasterise(string? path) => path != null && File.Exists(path) ? FontRaster.Make(path, BaseSize, Codepoints) : null;

    /// <summary>
    /// Sends the fonts <paramref name="rasterising"/> made to the GPU, waiting for them if they are not done. Needs
    /// the open window, on its thread. A rasteriser that failed throws its own exception here.
    /// </summary>
    public FontLibrary(Rasterising rasterising, Action<string> log)
    {
        // Take both before uploading either, so that a failure in one does not leave the other unfreed.
        FontRaster? regular, bold;
        try
        {
            regular = rasterising.Regular.GetAwaiter().GetResult();
        }
        catch
        {
            rasterising.Release();
            throw;
        }
        try
        {
            bold = rasterising.Bold.GetAwaiter().GetResult();
        }
        catch
        {
            regular?.Release();
            throw;
        }
        Regular = Upload(regular, log) ?? GetFontDefault();
        Bold = Upload(bold, log) ?? Regular;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    private Font? Upload(FontRaster? raster, Action<string> log)
    {
        if (raster == null) return null;
        var font = raster.Upload();
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            UnloadFont(font);
            return null;
        }
        _loaded.Add(font);
        log($"UI font: {raster.Path}");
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
