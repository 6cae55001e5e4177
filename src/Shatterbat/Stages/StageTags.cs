using static Shatterbat.Tags;

namespace Shatterbat.Stages;

/// <summary>Which of the game's <see cref="Tags"/> a stage file may give its objects.</summary>
public static class StageTags
{
    /// <summary>Every tag allowed in a stage file, in the order the docs list them.</summary>
    public static IReadOnlyList<string> All { get; } =
        [Target, BonusBottle, Enemy, Freeze, Explosive, Wood, Breakable, Platform, Stopper, Untagged];

    /// <summary>True for a tag that a stage file may use (exact, case-sensitive).</summary>
    public static bool IsStageTag(string tag) => All.Contains(tag, StringComparer.Ordinal);
}
