using Shatterbat.Engine.Scene;
using Shatterbat.Engine.Storage;

namespace Shatterbat.Settings;

/// <summary>
/// How the window should be: full screen, its windowed size and place, the frame-rate cap and vsync. The
/// settings screen changes these; the window follows them every frame and reports back a size or place the
/// player gave it by hand. What the command line set for this run (see <see cref="RunOverrides"/>) is shown
/// here but never saved.
/// </summary>
public sealed class DisplayOptions : IWorldSystem
{
    /// <summary>The frame-rate caps the settings offer, lowest first; 60 is the default.</summary>
    public static readonly int[] FrameRateCaps = [30, 60, 90, 120, 144, 165, 240];

    /// <summary>The window sizes the settings can offer, smallest first; <see cref="OfferedSizes"/> keeps those that fit the monitor.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(960, 540), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    /// <summary>Height a window needs beyond its drawing area for its title bar and the desktop's panel.</summary>
    public const int DecorationAllowance = 64;

    /// <summary>The default windowed size (also what "Defaults" restores).</summary>
    public static readonly (int Width, int Height) DefaultSize = (1280, 720);

    /// <summary>Size of the monitor the window is on, in pixels, as the window last reported it; null when unknown (headless).</summary>
    public (int Width, int Height)? MonitorSize { get; set; }

    /// <summary>
    /// The sizes the settings screen steps through: each of <see cref="WindowSizes"/> that fits the monitor with
    /// room for the window's title bar (all of them when the monitor is unknown), and the current size always,
    /// so the row can show it and step away from it. Smallest first.
    /// </summary>
    public IReadOnlyList<(int Width, int Height)> OfferedSizes()
    {
        var sizes = WindowSizes.Where(Fits).ToList();
        var current = (WindowWidth, WindowHeight);
        if (!sizes.Contains(current)) sizes.Add(current);
        return sizes.OrderBy(s => (long)s.Width * s.Height).ThenBy(s => s.Width).ToList();
    }

    /// <summary>Whether a window of this size, with its decorations, fits on the monitor.</summary>
    public bool Fits((int Width, int Height) size) =>
        MonitorSize is not { } m || (size.Width <= m.Width && size.Height + DecorationAllowance <= m.Height);

    public bool Fullscreen { get; set; }

    /// <summary>Size of the window when not full screen, in pixels.</summary>
    public int WindowWidth { get; set; } = 1280;
    public int WindowHeight { get; set; } = 720;

    /// <summary>Where the window's top-left corner was; null lets the desktop place it.</summary>
    public (int X, int Y)? WindowPosition { get; set; }

    /// <summary>Frames a second the window is held to; one of <see cref="FrameRateCaps"/>.</summary>
    public int FrameRateCap { get; private set; } = 60;

    public bool VSync { get; set; }

    /// <summary>Sets the cap to the offered cap nearest <paramref name="fps"/>.</summary>
    public void SetFrameRateCap(int fps) => FrameRateCap = NearestCap(fps);

    public static int NearestCap(int fps) => FrameRateCaps.MinBy(c => Math.Abs((long)c - fps));

    public void Load(ISettingsStore store)
    {
        Fullscreen = SettingsKeys.Fullscreen.ReadFlag(store);
        WindowWidth = SettingsKeys.WindowWidth.Read(store);
        WindowHeight = SettingsKeys.WindowHeight.Read(store);
        WindowPosition = store.HasKey(SettingsKeys.WindowX.Key) && store.HasKey(SettingsKeys.WindowY.Key)
            ? (SettingsKeys.WindowX.Read(store), SettingsKeys.WindowY.Read(store))
            : null;
        SetFrameRateCap(SettingsKeys.FrameRateCap.Read(store));
        VSync = SettingsKeys.VSync.ReadFlag(store);
    }

    /// <summary>Saves everything except what the command line set for this run.</summary>
    public void Save(ISettingsStore store, RunOverrides? overrides)
    {
        SaveWindow(store, overrides);
        SettingsKeys.FrameRateCap.Write(store, FrameRateCap);
        SettingsKeys.VSync.Write(store, VSync);
    }

    /// <summary>Saves only the window's full-screen state, size and place (when it closes, after F11), leaving out what the command line set.</summary>
    public void SaveWindow(ISettingsStore store, RunOverrides? overrides)
    {
        if (overrides?.Fullscreen != true) SettingsKeys.Fullscreen.Write(store, Fullscreen);
        if (overrides?.Size == null)
        {
            SettingsKeys.WindowWidth.Write(store, WindowWidth);
            SettingsKeys.WindowHeight.Write(store, WindowHeight);
            if (WindowPosition is { } p)
            {
                SettingsKeys.WindowX.Write(store, p.X);
                SettingsKeys.WindowY.Write(store, p.Y);
            }
        }
    }

    /// <summary>Defaults: windowed at 1280x720, 60 fps, no vsync (the place stays).</summary>
    public void Reset()
    {
        Fullscreen = false;
        (WindowWidth, WindowHeight) = DefaultSize;
        FrameRateCap = 60;
        VSync = false;
    }

    public static DisplayOptions Of(World world)
    {
        var options = world.GetSystem<DisplayOptions>();
        if (options != null) return options;
        options = new DisplayOptions();
        world.AddSystem(options);
        return options;
    }
}
