using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.Audio;

/// <summary>Plays its <see cref="Clip"/> on request, through the world's mixer.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }

    /// <summary>Linear volume 0..1, default 1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>The mixer group whose volume applies (effects unless it is music).</summary>
    public AudioGroup Group { get; set; } = AudioGroup.Effects;

    /// <summary>Times <see cref="Play"/> started a sound.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        if (Clip == null) return;
        PlayCount++;
        World.Audio.Play(this, Clip);
    }

    public void PlayOneShot(AudioClip clip)
    {
        PlayCount++;
        World.Audio.Play(this, clip);
    }
}
