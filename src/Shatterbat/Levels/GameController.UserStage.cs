using Shatterbat.Stages;

namespace Shatterbat.Levels;

public sealed partial class GameController
{
    /// <summary>
    /// The user stage to play in the slot after the 30 levels, or null. Set just before the game scene loads
    /// (My stages, <c>--stage FILE</c>, the editor's Test, the autoplayer); a level button clears it.
    /// </summary>
    public UserStage? UserStage { get; set; }

    /// <summary>The stage open in the editor; kept here because the controller outlives the scene loads of "Test".</summary>
    public Editor.StageEditor? Editing { get; set; }

    /// <summary>Set when the menu should open on My stages (leaving the editor, or after playing a user stage).</summary>
    public bool OpenMyStages { get; set; }

    /// <summary>True while the selected "level" is the user stage slot with a stage in it.</summary>
    public bool PlayingUserStage => UserStage != null && selectedLevel == UserStage.PlayIndex;

    /// <summary>Night sky for a built-in level by its index, for a user stage as its file says.</summary>
    /// <remarks>The slot of the user stage lies inside the old night range, so without a stage in it, as in the editor, it is day.</remarks>
    public bool IsNightLevel => selectedLevel >= UserStage.PlayIndex
        ? PlayingUserStage && UserStage!.Night
        : selectedLevel > LevelManager.NightAfterLevel && selectedLevel <= LevelManager.NightLastLevel;

    /// <summary>Starts <paramref name="stage"/> in the user stage slot (loads the game scene).</summary>
    public void Play(UserStage stage)
    {
        UserStage = stage;
        selectedLevel = UserStage.PlayIndex;
        isBonus = false;
        World.Analytics.RecordEvent("User stage");
        World.Time.TimeScale = 1f;
        World.LoadScene(1);
    }

    /// <summary>
    /// Keeps a user stage's best stars and fewest balls under its own keys. No unlock and no coins: a file from
    /// anyone must never buy bats or open levels.
    /// </summary>
    private void RecordUserStagePass(int[,] details)
    {
        string file = UserStage!.FileName;
        int given = details[selectedLevel, LevelTable.Balls];
        int used = given - totalBalls;
        LastStars = StarRule.ForBalls(given, used);
        if (LastStars > World.Store.GetInt(UserStageKeys.Stars(file), 0)) World.Store.SetInt(UserStageKeys.Stars(file), LastStars);
        int best = World.Store.GetInt(UserStageKeys.BestBalls(file), 0);
        if (best == 0 || used < best) World.Store.SetInt(UserStageKeys.BestBalls(file), used);
    }

    /// <summary>The level-table row of the user stage: its targets and balls, the usual time and sweep, plain, no coins.</summary>
    public static void AddUserStageRow(ref int[,] details, UserStage user)
    {
        int rows = details.GetLength(0), columns = details.GetLength(1);
        if (rows <= UserStage.PlayIndex)
        {
            var grown = new int[UserStage.PlayIndex + 1, columns];
            Array.Copy(details, grown, rows * columns);
            details = grown;
        }
        int row = UserStage.PlayIndex;
        details[row, LevelTable.Targets] = user.Stage.CountedTargets;
        details[row, LevelTable.Balls] = user.Balls;
        details[row, LevelTable.Time] = 20;
        details[row, LevelTable.CrossHairSpeed] = 500;
        details[row, LevelTable.Kind] = (int)LevelKind.PlainToo;
        details[row, LevelTable.SlowFailure] = 0;
        details[row, LevelTable.Coins] = 0;
    }
}
