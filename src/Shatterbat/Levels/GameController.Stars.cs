using Shatterbat.Engine.Timing;

namespace Shatterbat.Levels;

public sealed partial class GameController
{
    private Routine? _countUp;

    /// <summary>Stars the last pass earned (1..3); 0 until a level is passed in this run.</summary>
    public int LastStars { get; private set; }

    /// <summary>Stops the coin count-up of the level-passed panel. The controller outlives the game scene, so
    /// leaving the scene must stop it, or the coin sound would go on playing in the menu and the next level.</summary>
    public void StopCountUp()
    {
        if (_countUp != null) StopCoroutine(_countUp);
        _countUp = null;
    }

    /// <summary>Works out the stars of the pass being paid and keeps the best per level in the store.</summary>
    private void RecordStars(int[,] details)
    {
        int row = selectedLevel;
        LastStars = details[row, LevelTable.Kind] == (int)LevelKind.Bonus
            ? StarRule.ForBonus(details[row, LevelTable.Targets], details[row, LevelTable.Targets] - totalTargets)
            : StarRule.ForBalls(details[row, LevelTable.Balls], details[row, LevelTable.Balls] - totalBalls);
        string key = StarRule.StarsKey(row);
        if (LastStars > World.Store.GetInt(key, 0)) World.Store.SetInt(key, LastStars);
    }

    /// <summary>Forgets the wallet, the unlock baseline and the equipped bat after all saved progress was erased,
    /// so nothing of the old progress can be written back to the fresh store.</summary>
    public void ForgetProgress()
    {
        playerCoins = 0;
        totalLevelsPassed = 0;
        selectedBat = 0;
        LastStars = 0;
        ShowWallet();
        SetBat();
    }
}
