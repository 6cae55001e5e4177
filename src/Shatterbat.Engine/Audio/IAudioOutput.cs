namespace Shatterbat.Engine.Audio;

/// <summary>What actually makes sound: the window's audio device, or nothing in headless runs.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a clip at a linear gain 0..1 (mixer level already applied).</summary>
    void Play(AudioClip clip, float gain);

    /// <summary>Starts <paramref name="sound"/>; outputs that can change a playing sound's gain keep it to find it again.</summary>
    void Play(PlayingSound sound, float gain) => Play(sound.Clip, gain);

    /// <summary>Sets the gain of a sound started by <see cref="Play(PlayingSound, float)"/> if it still plays.</summary>
    void SetGain(PlayingSound sound, float gain) { }

    /// <summary>Stops every playing instance of a clip started for <paramref name="source"/>.</summary>
    void Stop(AudioSource source) { }
}
