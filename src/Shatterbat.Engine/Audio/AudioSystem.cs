namespace Shatterbat.Engine.Audio;

/// <summary>
/// The world's mixer and output. Every play is counted so tests can assert on sounds. Sounds still playing
/// are kept until their length has run, and get the mixer's new gain whenever a level changes.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<string> _played = new();
    private readonly List<PlayingSound> _playing = new();

    internal AudioSystem() => Mixer.Changed += ApplyLevels;

    /// <summary>Sounds started and not yet over.</summary>
    public IReadOnlyList<PlayingSound> Playing
    {
        get
        {
            DropFinished();
            return _playing;
        }
    }

    public AudioMixer Mixer { get; } = new();

    /// <summary>The device; null plays nothing (headless, or no sound device).</summary>
    public IAudioOutput? Output { get; set; }

    /// <summary>Names of the clips played so far, in order (capped to the last 500).</summary>
    public IReadOnlyList<string> PlayedClips => _played;

    public int PlayCount { get; private set; }

    internal void Play(AudioSource source, AudioClip clip)
    {
        PlayCount++;
        if (_played.Count >= 500) _played.RemoveAt(0);
        _played.Add(clip.Name);
        DropFinished();
        var sound = new PlayingSound(source, clip, source.World.Time.UnscaledTime);
        sound.Gain = GainOf(sound);
        _playing.Add(sound);
        Output?.Play(sound, sound.Gain);
    }

    /// <summary>Source volume × the mixer chain of the source's group.</summary>
    public float GainOf(PlayingSound sound) => Math.Clamp(sound.Source.Volume, 0f, 1f) * Mixer.GainOf(sound.Source.Group);

    private void ApplyLevels()
    {
        DropFinished();
        foreach (var sound in _playing)
        {
            float gain = GainOf(sound);
            if (gain == sound.Gain) continue;
            sound.Gain = gain;
            Output?.SetGain(sound, gain);
        }
    }

    // A sound is over once its length has run on its source's clock, or when its source is gone.
    private void DropFinished() => _playing.RemoveAll(s => !s.Source.IsAttached || s.IsOverAt(s.Source.World.Time.UnscaledTime));
}
