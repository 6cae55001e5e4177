namespace Shatterbat.Engine.Audio;

/// <summary>
/// One sound started by a source and not yet over: the mixer's levels are applied to it again whenever they
/// change, so a volume change reaches sounds already playing.
/// </summary>
public sealed class PlayingSound
{
    internal PlayingSound(AudioSource source, AudioClip clip, double startedAt)
    {
        Source = source;
        Clip = clip;
        StartedAt = startedAt;
    }

    public AudioSource Source { get; }
    public AudioClip Clip { get; }

    /// <summary>Unscaled game time (seconds) the sound started at.</summary>
    public double StartedAt { get; }

    /// <summary>The linear gain last handed to the output (source volume × mixer chain).</summary>
    public float Gain { get; internal set; }

    /// <summary>Whether the sound has run its length at <paramref name="now"/> (unscaled seconds).</summary>
    public bool IsOverAt(double now) => now - StartedAt > Clip.Length;
}
