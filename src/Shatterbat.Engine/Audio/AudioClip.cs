namespace Shatterbat.Engine.Audio;

/// <summary>A sound made of mono samples in [−1, 1].</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Opaque handle of the audio backend (the loaded sound).</summary>
    internal object? BackendData { get; set; }

    /// <summary>Lets the Desktop audio output keep its loaded sound with the clip.</summary>
    public object? BackendHandle { get => BackendData; set => BackendData = value; }

    public override string ToString() => $"AudioClip({Name})";
}
