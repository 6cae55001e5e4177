namespace Shatterbat.Content.StageFormat;

/// <summary>The tags a stage object may carry, as the ball and the breakable objects read them.</summary>
public static class StageTags
{
    public const string Target = "Target";
    public const string BonusBottle = "BonusBottle";
    public const string Enemy = "Enemy";
    public const string Freeze = "Freeze";
    public const string Explosive = "Explosive";
    public const string Wood = "Wood";
    public const string Breakable = "Breakable";
    public const string Platform = "Platform";
    public const string Stopper = "Stopper";
    public const string Untagged = "Untagged";

    /// <summary>Every tag allowed in a stage file, in the order the docs list them.</summary>
    public static IReadOnlyList<string> All { get; } =
        [Target, BonusBottle, Enemy, Freeze, Explosive, Wood, Breakable, Platform, Stopper, Untagged];

    /// <summary>Tags whose objects carry a <c>BreakScript</c> (the ball's breakable tags).</summary>
    public static IReadOnlyList<string> BreakableTags { get; } =
        [Target, Breakable, Explosive, Enemy, Wood, BonusBottle, Freeze];

    /// <summary>True for a tag that a stage file may use (exact, case-sensitive).</summary>
    public static bool IsStageTag(string tag) => All.Contains(tag, StringComparer.Ordinal);

    /// <summary>True for the tags that make an object breakable.</summary>
    public static bool IsBreakable(string tag) => BreakableTags.Contains(tag, StringComparer.Ordinal);

    /// <summary>True for the tags whose shatter counts a target down.</summary>
    public static bool IsCounted(string tag) => tag is Target or BonusBottle;
}
