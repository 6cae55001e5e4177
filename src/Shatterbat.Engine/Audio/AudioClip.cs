namespace Shatterbat.Engine.Audio;

/// <summary>A sound made of mono samples in [−1, 1].</summary>
public sealed class AudioClip
{
    private float[]? _samples;
    private readonly Task<float[]>? _making;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    private AudioClip(string name, Func<float[]> make, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        _making = Task.Run(make);
    }

    /// <summary>
    /// A clip whose samples are computed on a worker thread, so building a scene does not wait for the
    /// synthesiser; the first read of <see cref="Samples"/> waits for them. <paramref name="make"/> must be
    /// a pure computation (it runs off the game thread).
    /// </summary>
    public static AudioClip MadeInBackground(string name, int sampleRate, Func<float[]> make) => new(name, make, sampleRate);

    public string Name { get; }
    public float[] Samples => _samples ??= _making!.GetAwaiter().GetResult();
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Opaque handle of the audio backend (the loaded sound).</summary>
    internal object? BackendData { get; set; }

    /// <summary>Lets the Desktop audio output keep its loaded sound with the clip.</summary>
    public object? BackendHandle { get => BackendData; set => BackendData = value; }

    public override string ToString() => $"AudioClip({Name})";
}
