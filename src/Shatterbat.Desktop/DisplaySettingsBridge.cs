using Shatterbat.Engine.Scene;
using Shatterbat.Settings;

namespace Shatterbat.Desktop;

/// <summary>Turns the player's stored display settings, with the command line's for this run on top, into window options.</summary>
internal static class DisplaySettingsBridge
{
    public static WindowOptions OptionsFor(World world, WindowOptions given)
    {
        RunOverrides.Apply(world, given.SizeGiven ? (given.Width, given.Height) : null, given.Fullscreen, given.Mute);
        var display = DisplayOptions.Of(world);
        return given with
        {
            Width = display.WindowWidth,
            Height = display.WindowHeight,
            Fullscreen = display.Fullscreen,
            // A size from the command line opens where the desktop puts it; the stored place goes with the stored size.
            Position = given.SizeGiven ? null : display.WindowPosition,
            VSync = display.VSync,
            // An uncapped measurement run stays uncapped.
            TargetFps = given.TargetFps == 0 ? 0 : display.FrameRateCap,
        };
    }
}
