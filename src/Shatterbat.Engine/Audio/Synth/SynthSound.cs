namespace Shatterbat.Engine.Audio.Synth;

/// <summary>A generated mono sound: samples in [-1, 1] at <paramref name="SampleRate"/> frames a second.</summary>
/// <param name="Name">Recipe name, for example "GlassShatter2".</param>
/// <param name="Samples">Mono samples in [-1, 1].</param>
/// <param name="SampleRate">Samples per second (44100 for the synthesiser).</param>
public sealed record SynthSound(string Name, float[] Samples, int SampleRate)
{
    /// <summary>Length in seconds.</summary>
    public float Duration => Samples.Length / (float)SampleRate;
}
