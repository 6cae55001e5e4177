namespace Shatterbat.Engine.Audio.Synth;

/// <summary>One entry of <see cref="SoundLibrary"/>: a named way to make a sound.</summary>
/// <param name="Name">Unique name, for example "GlassShatter2"; also the name of the made sound.</param>
/// <param name="Group">The family the sound belongs to, for example "GlassShatter"; the variants of
/// a group are interchangeable (pick one at random for variety).</param>
/// <param name="Generate">Makes the sound; each call builds fresh, identical samples.</param>
public sealed record SoundRecipe(string Name, string Group, Func<SynthSound> Generate);
