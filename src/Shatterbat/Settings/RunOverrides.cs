using Shatterbat.Engine.Scene;

namespace Shatterbat.Settings;

/// <summary>
/// What the command line set for this run (<c>--size</c>, <c>--fullscreen</c>, <c>--mute</c>): it wins over the
/// stored settings until the game closes and is never written to the store. When the player changes the same
/// setting on the settings screen, the player's choice takes over and is saved as usual.
/// </summary>
public sealed class RunOverrides : IWorldSystem
{
    public (int Width, int Height)? Size { get; private set; }

    /// <summary>True when <c>--fullscreen</c> was given (the flag has no "off" form).</summary>
    public bool Fullscreen { get; private set; }

    public bool Mute { get; private set; }

    /// <summary>Puts the command line's values into this run's settings.</summary>
    public static RunOverrides Apply(World world, (int Width, int Height)? size, bool fullscreen, bool mute)
    {
        var overrides = world.GetSystem<RunOverrides>() ?? new RunOverrides();
        if (world.GetSystem<RunOverrides>() == null) world.AddSystem(overrides);
        var display = DisplayOptions.Of(world);
        if (size is { } s)
        {
            overrides.Size = s;
            (display.WindowWidth, display.WindowHeight) = s;
        }
        if (fullscreen)
        {
            overrides.Fullscreen = true;
            display.Fullscreen = true;
        }
        if (mute)
        {
            overrides.Mute = true;
            world.Audio.Mixer.Muted = true;
        }
        return overrides;
    }

    /// <summary>The player chose a window size or full-screen state themselves: it is theirs to save from now on.</summary>
    public void ReleaseDisplay()
    {
        Size = null;
        Fullscreen = false;
    }

    /// <summary>The player turned the sound switch: the run's mute ends.</summary>
    public void ReleaseMute(World world)
    {
        Mute = false;
        world.Audio.Mixer.Muted = false;
    }
}
