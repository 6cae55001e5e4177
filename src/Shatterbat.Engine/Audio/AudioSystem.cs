namespace Shatterbat.Engine.Audio;

/// <summary>The world's mixer and output. Every play is counted so tests can assert on sounds.</summary>
public sealed class AudioSystem
{
    private readonly List<string> _played = new();

    internal AudioSystem() { }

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
        float gain = Math.Clamp(source.Volume, 0f, 1f) * Mixer.MasterGain;
        Output?.Play(clip, gain);
    }
}
