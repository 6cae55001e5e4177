namespace Shatterbat.Engine.Audio.Synth;

/// <summary>
/// The game's sound recipes. Each call builds one mono sound at <see cref="SampleRate"/> from
/// oscillators and seeded noise; the same recipe and variant always give the same samples.
/// Sounds are normalised to a recipe-specific peak (quiet clicks, loud blasts) and last under 2 s.
/// Use <see cref="SoundLibrary"/> to make the whole set at start-up.
/// </summary>
public static partial class SoundSynth
{
    /// <summary>Samples per second of every generated sound.</summary>
    public const int SampleRate = 44100;

    /// <summary>Longest sound any recipe makes, in seconds.</summary>
    public const float MaxDuration = 2f;

    // Variants pick their seed from a recipe-specific base, so "WoodHit1" and "GlassShatter1"
    // do not share noise.
    private static SynthRandom Random(int recipe, int variant) => new(recipe * 7919 + variant);
}
