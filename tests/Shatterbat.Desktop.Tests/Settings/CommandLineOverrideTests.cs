/*
 * Checks how window options from the command line combine with stored settings, and which of them
 * get saved. Each test builds a fresh world over an in-memory store, passes options through
 * DisplaySettingsBridge.OptionsFor, and looks at the resulting options, the mixer or the store.
 * RunOverrides, fetched from the world, is handed to the save calls.
 */
using Shatterbat.Engine.Platform;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.Storage;
using Shatterbat.Menus;
using Shatterbat.Settings;

namespace Shatterbat.Desktop.Tests.Settings;

public class CommandLineOverrideTests
{
    /// <summary>
    /// The stored values differ from the 800x600 used on the command line, so a result shows which
    /// source it came from. The store is filled before the world is built and registered on it.
    /// </summary>
    private static (World World, MemorySettingsStore Store) StoredWorld()
    {
        var store = new MemorySettingsStore();
        store.SetInt(SettingsKeys.WindowWidth.Key, 1600);
        store.SetInt(SettingsKeys.WindowHeight.Key, 900);
        store.SetInt(SettingsKeys.WindowX.Key, 40);
        store.SetInt(SettingsKeys.WindowY.Key, 30);
        store.SetInt(SettingsKeys.FrameRateCap.Key, 120);
        store.SetInt(UIFuncs.SoundKey, 1);
        var world = new World(new WorldServices { Store = store, Platform = new HeadlessPlatform(), Log = GameLog.Silent(), Analytics = new MemoryAnalytics(), Seed = 1 });
        GameSetup.ResetClassState();
        GameSetup.Register(world);
        return (world, store);
    }

    [Fact]
    public void Size_fullscreen_and_mute_from_the_command_line_win_for_the_run_and_leave_the_store_alone()
    {
        var (world, store) = StoredWorld();
        // A copy of the entries from before the options are applied, to compare with after the
        // save.
        var before = store.Entries().ToList();
        var given = new WindowOptions { Width = 800, Height = 600, SizeGiven = true, Fullscreen = true, Mute = true, RememberDisplay = true };

        var options = DisplaySettingsBridge.OptionsFor(world, given);

        Assert.Equal((800, 600, true), (options.Width, options.Height, options.Fullscreen));
        // With a size given, the stored position (40, 30) is not used.
        Assert.Null(options.Position);
        Assert.Equal(120, options.TargetFps);           // not on the command line: the stored cap
        // The store has sound switched on, so the silence can only come from the Mute option.
        Assert.True(world.Audio.Mixer.Muted);
        Assert.Equal(0f, world.Audio.Mixer.GainOf(Engine.Audio.AudioGroup.Effects));

        // Saving at the end of the run (the window closing) keeps the command line's values out.
        DisplayOptions.Of(world).SaveWindow(store, world.GetSystem<RunOverrides>());
        Assert.Equal(before, store.Entries().ToList());
    }

    [Fact]
    public void Without_options_the_stored_display_settings_open_the_window()
    {
        var (world, _) = StoredWorld();
        var options = DisplaySettingsBridge.OptionsFor(world, new WindowOptions { RememberDisplay = true });
        // No fullscreen value is stored, so this also covers its default, false.
        Assert.Equal((1600, 900, false), (options.Width, options.Height, options.Fullscreen));
        Assert.Equal((40, 30), options.Position);
        Assert.Equal(120, options.TargetFps);
        Assert.False(world.Audio.Mixer.Muted);
    }

    [Fact]
    public void A_choice_made_on_the_settings_screen_during_the_run_is_the_players_and_is_saved()
    {
        var (world, store) = StoredWorld();
        DisplaySettingsBridge.OptionsFor(world, new WindowOptions { Width = 800, Height = 600, SizeGiven = true, RememberDisplay = true });
        // Must come before the save: it lets the display values go, so that the 1920 chosen below
        // reaches the store although 800 was given for the run.
        world.GetSystem<RunOverrides>()!.ReleaseDisplay();
        (DisplayOptions.Of(world).WindowWidth, DisplayOptions.Of(world).WindowHeight) = (1920, 1080);
        DisplayOptions.Of(world).Save(store, world.GetSystem<RunOverrides>());
        Assert.Equal(1920, store.GetInt(SettingsKeys.WindowWidth.Key));
    }
}
