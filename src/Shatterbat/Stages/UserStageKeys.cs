namespace Shatterbat.Stages;

/// <summary>
/// Store keys of a user stage's own results. They are apart from the level keys on purpose: a user stage never
/// unlocks a level and never pays coins, so nothing a shared file does can touch the player's progress.
/// </summary>
public static class UserStageKeys
{
    /// <summary>Best stars (0..3) of the stage in <paramref name="fileName"/>.</summary>
    public static string Stars(string fileName) => "userStage." + fileName + ".stars";

    /// <summary>Fewest balls any pass of the stage used (0 until it is passed).</summary>
    public static string BestBalls(string fileName) => "userStage." + fileName + ".bestBalls";

    /// <summary>The last verdict of "Check" on the stage, as the list shows it.</summary>
    public static string Verdict(string fileName) => "userStage." + fileName + ".verdict";
}
