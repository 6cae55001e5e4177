using Raylib_cs;

namespace Shatterbat.Desktop.Identity;

/// <summary>Gives the open window the game's icon (title bar, task switcher) in the sizes window managers ask for.</summary>
internal static class WindowIcon
{
    private static readonly int[] Sizes = [16, 32, 48, 64, 128];

    /// <summary>The icon's pictures, one per size (no window needed: start-up paints them while the window opens).</summary>
    public static byte[][] Paint() => Sizes.Select(AppIconArt.Rgba).ToArray();

    /// <summary>Sets <paramref name="pictures"/> (from <see cref="Paint"/>) on the open window.</summary>
    public static unsafe void Apply(byte[][] pictures)
    {
        if (pictures.Length != Sizes.Length) throw new ArgumentException($"the icon has {Sizes.Length} pictures", nameof(pictures));
        var handles = pictures.Select(p => System.Runtime.InteropServices.GCHandle.Alloc(p, System.Runtime.InteropServices.GCHandleType.Pinned)).ToArray();
        try
        {
            var images = stackalloc Image[Sizes.Length];
            for (int i = 0; i < Sizes.Length; i++)
            {
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = Sizes[i],
                    Height = Sizes[i],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // The window system copies the pixels, so the buffers may go once this returns.
            Raylib.SetWindowIcons(images, Sizes.Length);
        }
        finally
        {
            foreach (var h in handles) h.Free();
        }
    }
}
