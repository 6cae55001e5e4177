namespace Shatterbat.Engine.Audio;

/// <summary>What actually makes sound: the window's audio device, or nothing in headless runs.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a clip at a linear gain 0..1 (mixer level already applied).</summary>
    void Play(AudioClip clip, float gain);

    /// <summary>Stops every playing instance of a clip started for <paramref name="source"/>.</summary>
    void Stop(AudioSource source) { }
}
