/*
 * Checks how player settings pass between the store and a world: loading, clamping, saving and
 * resetting. Each test fills an in-memory store, builds a GameHost on it, which loads the values
 * without being started, and reads the option objects or the store afterwards. ReadBack goes one
 * step further and saves the loaded world into a second store, so it covers a full round from one
 * start to the next.
 */
using Shatterbat.Engine.Input;
using Shatterbat.Engine.Storage;
using Shatterbat.Settings;
using Shatterbat.Tests.Support;

namespace Shatterbat.Tests.Settings;

public class SettingsStoreTests
{
    // key, a normal value (read back as is), a value out of range, what that reads as.
    public static TheoryData<string, int, int, int> IntKeys => new()
    {
        { SettingsKeys.MasterVolume.Key, 40, 250, 100 },
        { SettingsKeys.MusicVolume.Key, 0, -5, 0 },
        { SettingsKeys.EffectsVolume.Key, 70, int.MaxValue, 100 },
        { SettingsKeys.Fullscreen.Key, 1, 7, 1 },
        { SettingsKeys.WindowWidth.Key, 1600, 10, 320 },
        { SettingsKeys.WindowHeight.Key, 900, 99999, 4320 },
        { SettingsKeys.WindowX.Key, -200, int.MinValue, -16384 },
        { SettingsKeys.WindowY.Key, 40, 1_000_000, 16384 },
        { SettingsKeys.FrameRateCap.Key, 144, 1000, 240 },
        { SettingsKeys.VSync.Key, 1, -1, 0 },
        { SettingsKeys.AimGuide.Key, 0, 3, 1 },
        { SettingsKeys.CameraShake.Key, 0, -9, 0 },
        { SettingsKeys.ReducedFlashes.Key, 1, 2, 1 },
        { SettingsKeys.SweepAssist.Key, 1, 100, 1 },
    };

    [Theory]
    [MemberData(nameof(IntKeys))]
    public void Each_key_survives_a_save_and_load_and_an_out_of_range_value_is_clamped(string key, int normal, int outOfRange, int clamped)
    {
        var store = new MemorySettingsStore();
        // Both window coordinates are stored first, so a case that tests one of them never loads
        // it with the other missing; the key under test then overwrites its own.
        store.SetInt(SettingsKeys.WindowX.Key, 0);
        store.SetInt(SettingsKeys.WindowY.Key, 0);
        store.SetInt(key, normal);
        Assert.Equal(normal, ReadBack(store, key));

        // The store now holds a bad value, such as 250 for the master volume, and a new world
        // built on it must end up with the nearest bound, 100.
        store.SetInt(key, outOfRange);
        Assert.Equal(clamped, ReadBack(store, key));
    }

    // Loads a fresh world from the store, saves it into a second store and reads the key from there: what the
    // game holds after a start is what the next start reads.
    private static int ReadBack(MemorySettingsStore store, string key)
    {
        var world = new GameHost(store: store).World;
        // The second store starts empty, so what is read from it was written by the saves below
        // and cannot be the raw value still in the first.
        var copy = new MemorySettingsStore();
        PlayOptions.Of(world).Save(copy);
        VolumeOptions.Of(world).Save(copy);
        DisplayOptions.Of(world).Save(copy, null);
        // A key that no save wrote would otherwise come back as whatever GetInt gives for a
        // missing one; the key is the message, so a failure names it.
        Assert.True(copy.HasKey(key), key);
        return copy.GetInt(key);
    }

    [Theory]
    [InlineData("K", Key.K)]
    [InlineData("F5", Key.F5)]
    [InlineData("Space", Key.Space)]
    [InlineData("Escape", Key.Space)]   // reserved for back
    [InlineData("P", Key.Space)]        // reserved for pause
    [InlineData("7", Key.Space)]        // a number is not a key's name
    [InlineData("no such key", Key.Space)]
    [InlineData("", Key.Space)]
    public void The_stored_shot_key_is_used_unless_it_is_not_a_free_key(string stored, Key expected)
    {
        var store = new MemorySettingsStore();
        store.SetString(SettingsKeys.ShotKey, stored);
        var world = new GameHost(store: store).World;
        // The key is held in two places, the option and the input that listens for it, and both
        // must agree after loading.
        Assert.Equal(expected, PlayOptions.Of(world).ShotKey);
        Assert.Equal(expected, world.Input.ShotKey);
    }

    [Fact]
    public void A_key_holding_the_other_kind_reads_as_its_default_and_a_frame_cap_snaps_to_an_offered_one()
    {
        var store = new MemorySettingsStore();
        // A number setting is given text and the shot key a number, so neither can be read as its
        // own kind; loading still succeeds and uses the defaults.
        store.SetString(SettingsKeys.MasterVolume.Key, "loud");
        store.SetInt(SettingsKeys.ShotKey, 12);
        store.SetInt(SettingsKeys.FrameRateCap.Key, 100);
        var world = new GameHost(store: store).World;
        Assert.Equal(100, VolumeOptions.Of(world).MasterPercent);
        Assert.Equal(Key.Space, PlayOptions.Of(world).ShotKey);
        // 100 is within the allowed range, so clamping alone would keep it; it becomes 90 because
        // only certain caps are offered.
        Assert.Equal(90, DisplayOptions.Of(world).FrameRateCap);
    }

    [Fact]
    public void Defaults_put_every_setting_back_and_save_it()
    {
        var store = new MemorySettingsStore();
        foreach (var (key, value) in new[] { (SettingsKeys.MasterVolume.Key, 10), (SettingsKeys.Fullscreen.Key, 1), (SettingsKeys.SweepAssist.Key, 1), (SettingsKeys.AimGuide.Key, 0), (SettingsKeys.FrameRateCap.Key, 144) })
            store.SetInt(key, value);
        store.SetString(SettingsKeys.ShotKey, "K");
        // The world is built after the store is filled, so it has loaded values such as a master
        // volume of 10 and shot key K for the reset to undo.
        var world = new GameHost(store: store).World;

        PlayerSettings.ResetToDefaults(world);

        // The mixer and the input are read from the same running world, so the reset has to reach
        // them at once and not only at the next start.
        Assert.Equal(1f, world.Audio.Mixer.MasterLevel);
        Assert.Equal(Key.Space, world.Input.ShotKey);
        // The store is checked as well, since defaults applied only to the world would be lost and
        // the old values loaded again next time.
        foreach (var setting in new[] { SettingsKeys.MasterVolume, SettingsKeys.Fullscreen, SettingsKeys.SweepAssist, SettingsKeys.AimGuide, SettingsKeys.FrameRateCap })
            Assert.Equal(setting.Default, store.GetInt(setting.Key));
        Assert.Equal("Space", store.GetString(SettingsKeys.ShotKey));
    }
}
