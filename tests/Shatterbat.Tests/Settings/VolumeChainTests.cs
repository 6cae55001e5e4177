/*
 * Checks how a playing sound's gain is built from its source's volume, the sliders, the sound
 * switch and the mixer's mute. Each test starts a game host, swaps the world's audio output for a
 * recorder, plays clips through AudioSource components and reads back the recorded gains. The swap
 * must come before the first clip plays, because the recorder knows only the sounds that pass
 * through it.
 */
using Shatterbat.Engine.Audio;
using Shatterbat.Menus;
using Shatterbat.Settings;
using Shatterbat.Tests.Support;

namespace Shatterbat.Tests.Settings;

public class VolumeChainTests
{
    /// <summary>An output that remembers the last gain each started sound got.</summary>
    private sealed class RecordingOutput : IAudioOutput
    {
        public readonly Dictionary<PlayingSound, float> Gains = new();
        public void Play(AudioClip clip, float gain) { }
        /// <summary>
        /// Starts and later changes write the same entry, so a test reads one current value;
        /// looking up a sound that never arrived throws.
        /// </summary>
        public void Play(PlayingSound sound, float gain) => Gains[sound] = gain;
        public void SetGain(PlayingSound sound, float gain) => Gains[sound] = gain;
    }

    [Fact]
    public void Master_times_group_times_switch_reaches_sounds_already_playing()
    {
        var host = new GameHost().Start();
        var world = host.World;
        var output = new RecordingOutput();
        world.Audio.Output = output;
        // 441000 samples at 44100 a second last ten seconds, so both sounds are still playing at
        // each change below.
        var clip = new AudioClip("long", new float[44100 * 10], 44100);
        var music = world.CreateObject("Music").AddComponent<AudioSource>();
        music.Group = AudioGroup.Music;
        music.Volume = 0.5f;
        var effect = world.CreateObject("Effect").AddComponent<AudioSource>();
        music.PlayOneShot(clip);
        effect.PlayOneShot(clip);
        var musicSound = world.Audio.Playing.Single(s => s.Source == music);
        var effectSound = world.Audio.Playing.Single(s => s.Source == effect);
        Assert.Equal(0.5f, output.Gains[musicSound]);
        Assert.Equal(1f, output.Gains[effectSound]);

        VolumeOptions.Of(world).Set(world, 50, 40, 80);
        // Source volume 0.5, master 50% and music 40% multiply to 0.1; the effect, at full source
        // volume, gets 0.5 * 0.8 = 0.4.
        Assert.Equal(0.5f * 0.5f * 0.4f, output.Gains[musicSound], 5);
        Assert.Equal(0.5f * 0.8f, output.Gains[effectSound], 5);

        // The game's own switch stays on top: off is silent whatever the sliders say, on brings them back.
        var funcs = world.FindObjectOfType<UIFuncs>()!;
        funcs.SoundToggle();
        Assert.Equal(0f, output.Gains[musicSound]);
        Assert.Equal(0f, output.Gains[effectSound]);
        funcs.SoundToggle();
        Assert.Equal(0.5f * 0.8f, output.Gains[effectSound], 5);

        // A run's mute silences too, without touching the stored switch.
        world.Audio.Mixer.Muted = true;
        Assert.Equal(0f, output.Gains[effectSound]);
        // The two toggles left the switch on, so it must still read 1 while the mixer is muted.
        Assert.Equal(1, world.Store.GetInt(UIFuncs.SoundKey, 1));
    }

    [Fact]
    public void A_finished_sound_gets_no_more_gain_changes()
    {
        var host = new GameHost().Start();
        var world = host.World;
        var output = new RecordingOutput();
        world.Audio.Output = output;
        var source = world.CreateObject("Effect").AddComponent<AudioSource>();
        source.PlayOneShot(new AudioClip("short", new float[441], 44100));
        var sound = world.Audio.Playing.Single();
        // The clip lasts 441 / 44100 = 0.01 s, so it ends within these frames and leaves Playing
        // before the sliders move.
        host.Runtime.RunFrames(3);
        VolumeOptions.Of(world).Set(world, 20, 100, 100);
        Assert.Empty(world.Audio.Playing);
        // A change still sent to the ended sound would have left 0.2 here instead of its starting
        // gain.
        Assert.Equal(1f, output.Gains[sound]);
    }
}
