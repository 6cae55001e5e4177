namespace Shatterbat.Levels;

public sealed partial class LevelManager
{
    /// <summary>Seconds between the caption checks while the caption window of a shot is open.</summary>
    public const float CaptionCheckInterval = 0.1f;

    /// <summary>More targets than this in one shot show the multi-target caption.</summary>
    public const int MultiCaptionAbove = 3;

    /// <summary>The caption children: four or more in one shot, and the whole level in one shot.</summary>
    public const int MultiCaptionChild = 0, CleanSweepCaptionChild = 2;

    /// <summary>True while the game is paused by <see cref="PauseToggle"/>.</summary>
    public bool IsPaused => isPause;

    /// <summary>Every frame of the attempt: the pass/fail check.</summary>
    protected override void Update()
    {
        // No controller: set-up has sent the player to the menu, which loads at the end of this frame.
        if (gC == null) return;
        if (gC.levelPassed && gC.gameOver && levelReset) return;
        levelReset = true;
        CheckTargets();
    }

    /// <summary>Passes the attempt when no counted target stands; starts the failure when the balls are gone.</summary>
    public void CheckTargets()
    {
        var c = gC!;
        if (c.levelPassed) return;

        if (c.totalBalls == 0 && c.totalTargets >= 1)
        {
            c.gameOver = true;
            if (!c.lockLevelPassedFailed) c.GameOver();
            return;
        }

        if (c.totalTargets != 0) return;

        c.gameOver = false;
        c.levelPassed = true;
        if (!c.lockLevelPassedFailed) c.LevelCompleted();
    }

    /// <summary>
    /// While the caption window is open, shows the captions the current shot has earned and checks again
    /// shortly; once it closes, clears them (they stay up on a passed level).
    /// </summary>
    public void CaptionCheck()
    {
        var c = gC!;
        if (captionCheck)
        {
            int row = c.selectedLevel;
            if (bottlesInOneShot == LevelDetails[row, LevelTable.Targets] && LevelDetails[row, LevelTable.Balls] - c.totalBalls <= 1)
                captionPanel!.Transform.GetChild(CleanSweepCaptionChild).GameObject.SetActive(true);
            if (bottlesInOneShot > MultiCaptionAbove)
                captionPanel!.Transform.GetChild(MultiCaptionChild).GameObject.SetActive(true);
            Invoke(CaptionCheck, CaptionCheckInterval);
            return;
        }

        if (c.levelPassed) return;
        for (int i = 0; i < captionPanel!.Transform.ChildCount; i++)
            captionPanel.Transform.GetChild(i).GameObject.SetActive(false);
        bottlesInOneShot = 0;
    }

    /// <summary>Stops or restarts game time; delayed calls and routines wait while it is stopped.</summary>
    public void PauseToggle()
    {
        World.Time.TimeScale = isPause ? 1f : 0f;
        isPause = !isPause;
    }

    /// <summary>Plays the same level again from the start.</summary>
    public void ResetLevel()
    {
        World.Time.TimeScale = 1f;
        gC!.levelPassed = false;
        gC.gameOver = false;
        levelReset = true;
        World.LoadScene(Scenes.Game);
    }
}
