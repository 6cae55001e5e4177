using Shatterbat.Engine.Scene;

namespace Shatterbat.Settings;

/// <summary>Loads, saves and resets every player setting of a world at once (start-up, the settings screen).</summary>
public static class PlayerSettings
{
    /// <summary>Reads all settings from the world's store into its services and applies them (mixer, shot key).</summary>
    public static void Load(World world)
    {
        PlayOptions.Of(world).Load(world);
        VolumeOptions.Of(world).Load(world);
        DisplayOptions.Of(world).Load(world.Store);
        GraphicsOptions.Of(world).Load(world.Store);
    }

    public static void Save(World world)
    {
        PlayOptions.Of(world).Save(world.Store);
        VolumeOptions.Of(world).Save(world.Store);
        DisplayOptions.Of(world).Save(world.Store, world.GetSystem<RunOverrides>());
        GraphicsOptions.Of(world).Save(world.Store);
    }

    /// <summary>The "Defaults" button: every setting back to its default, applied and saved.</summary>
    public static void ResetToDefaults(World world)
    {
        PlayOptions.Of(world).Reset(world);
        VolumeOptions.Of(world).Set(world, 100, 100, 100);
        DisplayOptions.Of(world).Reset();
        GraphicsOptions.Of(world).Reset();
        world.GetSystem<RunOverrides>()?.ReleaseDisplay();
        Save(world);
    }
}
