using System.Collections;
using System.Globalization;
using Shatterbat.Engine.Timing;
using Shatterbat.Engine.UI;

namespace Shatterbat.Levels;

public sealed partial class GameController
{
    /// <summary>Seconds from the end of the balls to the failure panel, and on the slow-failure level.</summary>
    public const float GameOverDelay = 3.0f, DelayedGameOverDelay = 7.0f;

    /// <summary>Seconds from an enemy hit (with the level otherwise passed) to the failure panel.</summary>
    public const float EnemyHitGameOverDelay = 1.5f;

    /// <summary>Seconds from a pass to the first confetti burst and to the level-passed panel.</summary>
    public const float ConfettiDelay = 1.5f, LevelPassedPanelDelay = 3.5f;

    /// <summary>Coins added per step of the count-up, and the wait between steps in seconds.</summary>
    public const int CoinCountStep = 5;
    public const float CoinCountInterval = 0.03f;

    /// <summary>Coins the count-up shows per counted target knocked down on the bonus-kind level.</summary>
    public const int BonusCoinsPerTarget = 30;

    /// <summary>Level indices whose pass also shows the last panel of the canvas.</summary>
    public static readonly IReadOnlyList<int> SpecialLevels = new[] { 3, 9, 20, 28 };

    /// <summary>
    /// The balls ran out with targets standing (called every frame while that holds), or an enemy was hit.
    /// A bonus attempt cannot be lost this way: it is passed instead.
    /// </summary>
    public void GameOver()
    {
        if (isBonus)
        {
            LevelCompleted();
            return;
        }
        // Every call adds a pending panel; the first to run cancels the rest.
        Invoke(SetGameOverPanel, isDelayedGameOver ? DelayedGameOverDelay : GameOverDelay);
    }

    /// <summary>No counted target is left (or a bonus attempt ran out of balls): start the pass sequence.</summary>
    public void LevelCompleted()
    {
        if (enemyHit)
        {
            // An attempt in which an enemy broke is always lost.
            levelPassed = false;
            Invoke(SetGameOverPanel, EnemyHitGameOverDelay);
            return;
        }
        lockLevelPassedFailed = true;
        Invoke(ShowConfetti, ConfettiDelay);
        Invoke(SetLevelPassedPanel, LevelPassedPanelDelay);
    }

    /// <summary>One confetti burst, then the next after a short random pause; three in all.</summary>
    private void ShowConfetti()
    {
        if (confettiCalled == 3) return;
        // A pass that came in during the failure wait wins over the panels still pending.
        CancelInvoke(nameof(SetGameOverPanel));
        confetti!.Transform.GetChild(confettiCalled).GameObject.SetActive(true);
        confettiCalled += 1;
        Invoke(ShowConfetti, World.Random.Range(0.4f, 0.7f));
    }

    /// <summary>Opens the failure panel unless the attempt has been passed or a result is already showing.</summary>
    public void SetGameOverPanel()
    {
        if (levelPassed || lockLevelPassedFailed) return;
        CancelInvoke();
        lockLevelPassedFailed = true;
        batDropSFX!.Play();
        levelFailedMusic!.Play();
        canvasMain!.Transform.GetChild(1).GameObject.SetActive(false);
        ResultPanels.Failure(canvasMain).SetActive(true);
    }

    /// <summary>Stores the unlock, pays the level's coins, opens the level-passed panel and counts the coins up.</summary>
    public void SetLevelPassedPanel()
    {
        var levels = World.Find("Levels")!.GetComponent<LevelManager>()!;
        coinsWon = levels.LevelDetails[selectedLevel, LevelTable.Coins];
        // The unlock, the pay and the stars are one transaction: never coins without the unlock, or the reverse.
        if (PlayingUserStage) coinsWon = 0;
        World.Store.Batch(() =>
        {
            if (PlayingUserStage)
            {
                // The editor's Test is a try-out of a stage still being made: it earns no best result.
                if (Editing == null) RecordUserStagePass(levels.LevelDetails);
                else LastStars = StarRule.ForBalls(levels.LevelDetails[selectedLevel, LevelTable.Balls], levels.LevelDetails[selectedLevel, LevelTable.Balls] - totalBalls);
                return;
            }
            if (selectedLevel >= totalLevelsPassed)
            {
                World.Store.SetInt(levelsPassedKEY, selectedLevel + 1);
                // Follow the store so that a later pass of an older level in this run (without the level
                // selection screen in between) is never taken for progress and never lowers the stored value.
                totalLevelsPassed = selectedLevel + 1;
            }
            playerCoins = SavedProgress.AddCoins(playerCoins, coinsWon);
            World.Store.SetInt(playerCoinsKEY, playerCoins);
            // Before the panel opens, so that it shows the stars of this pass.
            RecordStars(levels.LevelDetails);
        });

        var canvas = canvasMain!.Transform;
        if (!PlayingUserStage && SpecialLevels.Contains(selectedLevel))
            canvas.GetChild(canvas.ChildCount - 1).GameObject.SetActive(true);

        levelPassedMusic!.Play();

        canvas.GetChild(1).GameObject.SetActive(false);
        canvas.GetChild(ResultPanels.PassedIndex).GameObject.SetActive(true);

        var coinsLabel = canvas.GetChild(ResultPanels.PassedIndex).GetChild(0).GetChild(0).GetChild(0).GameObject.GetComponent<TextLabel>()!;
        StopCountUp();
        _countUp = StartCoroutine(CountCoins(coinsWon, coinsLabel));
        // The routine's first step has run: on the bonus-kind level it has replaced the amount shown.
        coinsLabel.Text = coinsWon.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Counts the label up in steps of five coins with a coin sound per step; the amount is already paid.</summary>
    private IEnumerator CountCoins(int coinWon, TextLabel coinsEarned)
    {
        _ = coinWon; // the amount comes from coinsWon, which the first step may change
        int counter = 0;
        var details = World.Find("Levels")!.GetComponent<LevelManager>()!.LevelDetails;
        if ((LevelKind)details[selectedLevel, LevelTable.Kind] == LevelKind.Bonus)
            coinsWon = (details[selectedLevel, LevelTable.Targets] - totalTargets) * BonusCoinsPerTarget;

        while (true)
        {
            // The label goes with the game scene; a count that outlived it has nothing left to show.
            if (counter >= coinsWon - 1 || coinsEarned.GameObject.IsDestroyed || coinsEarned.GameObject.IsDestroyPending)
            {
                StopAllCoroutines();
                yield break;
            }
            coinSFX!.Play();
            counter += CoinCountStep;
            coinsEarned.Text = counter.ToString(CultureInfo.InvariantCulture);
            yield return new WaitForSeconds(CoinCountInterval);
        }
    }
}
