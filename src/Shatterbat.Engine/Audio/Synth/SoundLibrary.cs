namespace Shatterbat.Engine.Audio.Synth;

/// <summary>
/// Every sound the game makes at start-up, by name and group. Groups with several variants
/// (glass, wood, swings, ...) are numbered from 1: "GlassShatter1" .. "GlassShatter4".
/// </summary>
public static class SoundLibrary
{
    /// <summary>Group names, usable as keys for <see cref="InGroup"/>.</summary>
    public const string GlassShatter = "GlassShatter", WoodHit = "WoodHit", WoodBreak = "WoodBreak",
        FloorHit = "FloorHit", BallRoll = "BallRoll", BatSwing = "BatSwing", BatCrack = "BatCrack",
        BallToss = "BallToss", BatDrop = "BatDrop", Explosion = "Explosion", CoinBlip = "CoinBlip",
        LevelPassed = "LevelPassed", LevelFailed = "LevelFailed", NoticeHard = "NoticeHard",
        NoticeInterest = "NoticeInterest", NoticeBonus = "NoticeBonus", Freeze = "Freeze", ButtonClick = "ButtonClick";

    /// <summary>All recipes, in a fixed order.</summary>
    public static IReadOnlyList<SoundRecipe> All { get; } =
    [
        .. Variants(GlassShatter, 4, SoundSynth.GlassShatter),
        .. Variants(WoodHit, 3, SoundSynth.WoodHit),
        .. Variants(WoodBreak, 3, SoundSynth.WoodBreak),
        .. Variants(FloorHit, 2, SoundSynth.FloorHit),
        .. Variants(BallRoll, 2, SoundSynth.BallRoll),
        .. Variants(BatSwing, 3, SoundSynth.BatSwing),
        .. Variants(BatCrack, 2, SoundSynth.BatCrack),
        .. Variants(BallToss, 2, SoundSynth.BallToss),
        .. Variants(BatDrop, 1, SoundSynth.BatDrop),
        .. Variants(Explosion, 1, SoundSynth.Explosion),
        new(CoinBlip, CoinBlip, SoundSynth.CoinBlip),
        new(LevelPassed, LevelPassed, SoundSynth.LevelPassed),
        new(LevelFailed, LevelFailed, SoundSynth.LevelFailed),
        new(NoticeHard, NoticeHard, SoundSynth.NoticeHard),
        new(NoticeInterest, NoticeInterest, SoundSynth.NoticeInterest),
        new(NoticeBonus, NoticeBonus, SoundSynth.NoticeBonus),
        new(Freeze, Freeze, SoundSynth.Freeze),
        new(ButtonClick, ButtonClick, SoundSynth.ButtonClick),
    ];

    /// <summary>The recipe called <paramref name="name"/>.</summary>
    /// <exception cref="KeyNotFoundException">No recipe has that name.</exception>
    public static SoundRecipe Get(string name) =>
        All.FirstOrDefault(r => r.Name == name) ?? throw new KeyNotFoundException($"No sound recipe is called \"{name}\".");

    /// <summary>The recipes of a group in variant order; empty for an unknown group.</summary>
    public static IReadOnlyList<SoundRecipe> InGroup(string group) => [.. All.Where(r => r.Group == group)];

    /// <summary>Makes every sound, in the order of <see cref="All"/> (well under 0.2 s in total).</summary>
    public static IReadOnlyList<SynthSound> GenerateAll() => [.. All.Select(r => r.Generate())];

    // Single-variant groups with a variant argument keep the plain group name.
    private static IEnumerable<SoundRecipe> Variants(string group, int count, Func<int, SynthSound> make) =>
        count == 1
            ? [new SoundRecipe(group, group, () => Rename(make(1), group))]
            : Enumerable.Range(1, count).Select(v => new SoundRecipe(group + v, group, () => make(v)));

    private static SynthSound Rename(SynthSound sound, string name) => sound with { Name = name };
}
