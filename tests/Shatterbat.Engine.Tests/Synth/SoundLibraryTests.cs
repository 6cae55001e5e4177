/*
 * Generates the synthesized sounds and checks them as data, without playing anything. Two theories
 * take their cases from the library's own list, so a newly added recipe is tested without a change
 * here. The others hold expectations written out by hand, such as the group list, the variant
 * counts and the durations, and these must be edited when the library changes.
 */
using Shatterbat.Engine.Audio.Synth;

namespace Shatterbat.Engine.Tests.Synth;

public class SoundLibraryTests
{
    /// <summary>
    /// Passes names rather than recipes, so each case is reported by sound name and looks its
    /// recipe up again through Get.
    /// </summary>
    public static TheoryData<string> Recipes => [.. SoundLibrary.All.Select(r => r.Name)];

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Each_sound_is_finite_in_range_audible_and_short(string name)
    {
        SynthSound sound = SoundLibrary.Get(name).Generate();
        Assert.Equal(name, sound.Name);
        Assert.Equal(SoundSynth.SampleRate, sound.SampleRate);
        Assert.InRange(sound.Duration, 0.05f, SoundSynth.MaxDuration);
        Assert.All(sound.Samples, s => Assert.True(float.IsFinite(s) && s is >= -1f and <= 1f, $"sample {s}"));
        // Root mean square over the whole sound: a short peak followed by long silence can still
        // fall below the 0.01 floor.
        double rms = Math.Sqrt(sound.Samples.Average(s => (double)s * s));
        Assert.True(rms > 0.01, $"{name} is nearly silent (rms {rms:F4})");
        Assert.True(Math.Abs(sound.Samples[^1]) < 0.01f, $"{name} ends on {sound.Samples[^1]}: it would click");
    }

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Each_sound_is_the_same_every_time(string name) =>
        Assert.Equal(SoundLibrary.Get(name).Generate().Samples, SoundLibrary.Get(name).Generate().Samples);

    [Theory]
    [InlineData(SoundLibrary.GlassShatter, 4)]
    [InlineData(SoundLibrary.WoodHit, 3)]
    [InlineData(SoundLibrary.WoodBreak, 3)]
    [InlineData(SoundLibrary.BatSwing, 3)]
    [InlineData(SoundLibrary.FloorHit, 2)]
    [InlineData(SoundLibrary.BallRoll, 2)]
    [InlineData(SoundLibrary.BatCrack, 2)]
    [InlineData(SoundLibrary.BallToss, 2)]
    public void Variants_of_a_group_sound_different(string group, int count)
    {
        IReadOnlyList<SoundRecipe> variants = SoundLibrary.InGroup(group);
        Assert.Equal(count, variants.Count);
        // Variants are numbered from 1 without gaps and come back in that order: a count of 3
        // demands the group name followed by 1, 2 and 3.
        Assert.Equal(Enumerable.Range(1, count).Select(v => group + v), variants.Select(r => r.Name));
        var samples = variants.Select(r => r.Generate().Samples).ToList();
        // Compares each pair once, so 4 variants give 6 comparisons.
        for (int a = 0; a < count; a++)
            for (int b = a + 1; b < count; b++)
                Assert.NotEqual(samples[a], samples[b]);
    }

    [Fact]
    public void Names_are_unique_and_every_event_has_a_sound()
    {
        Assert.Equal(SoundLibrary.All.Count, SoundLibrary.All.Select(r => r.Name).Distinct().Count());
        string[] groups = [SoundLibrary.GlassShatter, SoundLibrary.WoodHit, SoundLibrary.WoodBreak, SoundLibrary.FloorHit,
            SoundLibrary.BallRoll, SoundLibrary.BatSwing, SoundLibrary.BatCrack, SoundLibrary.BallToss, SoundLibrary.BatDrop,
            SoundLibrary.Explosion, SoundLibrary.CoinBlip, SoundLibrary.LevelPassed, SoundLibrary.LevelFailed, SoundLibrary.NoticeHard,
            SoundLibrary.NoticeInterest, SoundLibrary.NoticeBonus, SoundLibrary.Freeze, SoundLibrary.ButtonClick];
        // Comparing both sorted lists works in two directions: a listed group without a recipe
        // fails, and so does a recipe whose group is not listed above.
        Assert.Equal(groups.Order(), SoundLibrary.All.Select(r => r.Group).Distinct().Order());
        Assert.Equal(SoundLibrary.All.Count, SoundLibrary.GenerateAll().Count);
        Assert.Throws<KeyNotFoundException>(() => SoundLibrary.Get("NoSuchSound"));
        Assert.Empty(SoundLibrary.InGroup("NoSuchGroup"));
    }

    [Fact]
    public void Jingles_run_about_a_second_and_a_half()
    {
        Assert.InRange(SoundSynth.LevelPassed().Duration, 1.3f, 1.7f);
        Assert.InRange(SoundSynth.LevelFailed().Duration, 1.3f, 1.7f);
        Assert.InRange(SoundSynth.BallRoll().Duration, 0.55f, 0.65f);
    }
}
