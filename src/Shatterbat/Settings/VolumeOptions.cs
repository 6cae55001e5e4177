using Shatterbat.Engine.Audio;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.Storage;

namespace Shatterbat.Settings;

/// <summary>
/// The player's volumes in percent (master, music, effects), handed to the world's mixer at once so even
/// sounds already playing follow. The game's sound switch stays on top: off is silent whatever these say.
/// </summary>
public sealed class VolumeOptions : IWorldSystem
{
    public int MasterPercent { get; private set; } = 100;
    public int MusicPercent { get; private set; } = 100;
    public int EffectsPercent { get; private set; } = 100;

    /// <summary>Sets the three volumes (each clamped to 0..100) and applies them to the mixer.</summary>
    public void Set(World world, int master, int music, int effects)
    {
        MasterPercent = Math.Clamp(master, 0, 100);
        MusicPercent = Math.Clamp(music, 0, 100);
        EffectsPercent = Math.Clamp(effects, 0, 100);
        Apply(world.Audio.Mixer);
    }

    public void Apply(AudioMixer mixer)
    {
        mixer.MasterLevel = MasterPercent / 100f;
        mixer.MusicLevel = MusicPercent / 100f;
        mixer.EffectsLevel = EffectsPercent / 100f;
    }

    public void Load(World world) => Set(world, SettingsKeys.MasterVolume.Read(world.Store), SettingsKeys.MusicVolume.Read(world.Store), SettingsKeys.EffectsVolume.Read(world.Store));

    public void Save(ISettingsStore store)
    {
        SettingsKeys.MasterVolume.Write(store, MasterPercent);
        SettingsKeys.MusicVolume.Write(store, MusicPercent);
        SettingsKeys.EffectsVolume.Write(store, EffectsPercent);
    }

    public static VolumeOptions Of(World world)
    {
        var options = world.GetSystem<VolumeOptions>();
        if (options != null) return options;
        options = new VolumeOptions();
        world.AddSystem(options);
        return options;
    }
}
