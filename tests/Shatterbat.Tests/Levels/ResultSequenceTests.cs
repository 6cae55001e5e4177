/*
 * Checks what follows the last target or the last ball: which panel opens, when, and what it
 * leaves in the store, the labels and the sound log. Tests put the controller into a state by
 * writing its fields, then step simulated time to just before and just after a deadline. The wait
 * for failure depends on the level, 3 s for level 1 and 7 s for level 24, and a pass can still
 * replace it until it ends. Stored values that a level reads at its start are seeded before
 * StartLevel.
 */
using Shatterbat.Engine.Input;
using Shatterbat.Levels;

namespace Shatterbat.Tests.Levels;

/// <summary>
/// Level numbers are table rows counted from 0, while "levelsPassedKey" holds a count, so passing
/// row 1 stores 2. Column 6 of a row is the coins a pass pays.
/// </summary>
public sealed class ResultSequenceTests
{
    [Theory]
    // level, seconds after the balls ran out at which the last target falls, passed
    [InlineData(1, 2f, true)]
    [InlineData(1, 4f, false)]
    [InlineData(24, 4f, true)]
    [InlineData(24, 8f, false)]
    public void A_target_falling_during_the_failure_wait_still_passes(int level, float landing, bool passes)
    {
        // Level 1 waits 3 s, so a target falling at 2 s is in time and one at 4 s is late. Level
        // 24 waits 7 s, so 4 s still passes and 8 s does not.
        var f = new FlowHost().StartLevel(level);
        f.Store.SetInt("playerCoinsKEY", 0);
        f.RunOutOfBalls();
        f.Run(landing);
        f.GC.totalTargets = 0;
        f.Run(5f);

        Assert.Equal(passes, f.PassedPanel.ActiveSelf);
        Assert.Equal(!passes, f.FailurePanel.ActiveSelf);
        Assert.False(f.CanvasChild(1).ActiveSelf);   // the HUD hides under either result
        Assert.Equal(passes ? LevelTable.Rows[level, 6] : 0, f.Store.GetInt("playerCoinsKEY", 0));
        Assert.Equal(passes ? level + 1 : 0, f.Store.GetInt("levelsPassedKey", 0));
        Assert.Equal(passes ? 3 : 0, f.GC.confettiCalled);
    }

    [Theory]
    [InlineData(1, 3f)]
    [InlineData(24, 7f)]
    public void The_failure_panel_opens_after_the_wait_with_its_sounds(int level, float wait)
    {
        var f = new FlowHost().StartLevel(level);
        // Clips played while the level started are skipped below by this count.
        var played = f.World.Audio.PlayedClips.Count;
        f.RunOutOfBalls();
        // Stops 0.1 s short of the wait, then goes 0.1 s past it: 2.9 s and 3.1 s for level 1. The
        // game is already over in between, only the panel is still to come.
        f.Run(wait - 0.1f);
        Assert.False(f.FailurePanel.ActiveSelf);
        Assert.True(f.GC.gameOver);
        f.Run(0.2f);
        Assert.True(f.FailurePanel.ActiveSelf);
        Assert.True(f.GC.lockLevelPassedFailed);
        // The ball's own roll sound may play meanwhile; the panel's sounds are the drop, then the music.
        Assert.Equal(new[] { "BatDrop", "LevelFailed" }, f.World.Audio.PlayedClips.Skip(played).Where(c => !c.StartsWith("BallRoll", StringComparison.Ordinal)).ToArray());
        // Every pending panel call was cancelled by the first.
        Assert.False(f.GC.IsInvoking(nameof(GameController.SetGameOverPanel)));
    }

    [Theory]
    // bonus attempt, the last target falls in the same shot, seconds from the hit to the failure panel
    [InlineData(false, true, 1.5f)]
    [InlineData(false, false, 3f)]
    [InlineData(true, false, 1.5f)]
    public void An_enemy_hit_loses_the_attempt(bool bonus, bool lastTargetFalls, float wait)
    {
        var f = new FlowHost();
        if (bonus) f.Store.SetInt("levelsPassedKey", 19);
        f.StartLevel(bonus ? 19 : 1, bonus);
        Assert.Equal(bonus, f.GC.isBonus);

        // What the enemy's shatter does.
        var gc = f.GC;
        gc.totalBalls = 0;
        gc.gameOver = true;
        gc.enemyHit = true;
        gc.GameOver();
        // The targets reach zero after the hit, which would be a pass without enemyHit. It only
        // shortens the wait from 3 s to 1.5 s, as a bonus attempt does.
        if (lastTargetFalls) gc.totalTargets = 0;

        f.Run(wait - 0.1f);
        Assert.False(f.FailurePanel.ActiveSelf);
        f.Run(0.2f);
        Assert.True(f.FailurePanel.ActiveSelf);
        // Four more seconds give a wrongly started passing sequence time to open its panel or pay
        // coins.
        f.Run(4f);
        Assert.False(f.PassedPanel.ActiveSelf);
        Assert.Equal(0, f.Store.GetInt("playerCoinsKEY", 0));
    }

    [Fact]
    public void A_bonus_attempt_passes_when_its_balls_run_out_and_counts_thirty_per_target()
    {
        var store = new Engine.Storage.MemorySettingsStore();
        store.SetInt("levelsPassedKey", 19);
        store.SetInt("playerCoinsKEY", 40);
        var f = new FlowHost(store).StartLevel(19, bonus: true);
        // Ten targets still stand, so the empty ball count alone has to end the attempt as a pass.
        f.GC.totalTargets = 10;   // 6 of 16 down
        f.GC.totalBalls = 0;
        f.Run(3.6f);

        Assert.True(f.PassedPanel.ActiveSelf);
        Assert.False(f.FailurePanel.ActiveSelf);
        // The wallet and the label are separate figures: the wallet goes from 40 to 540, while the
        // label counts 6 x 30 = 180 in 36 steps of 5. The static total must agree with the stored
        // one.
        Assert.Equal(540, f.Store.GetInt("playerCoinsKEY", 0));
        Assert.Equal(540, GameController.playerCoins);
        f.Run(2f);
        Assert.Equal("180", f.CoinsLabel.Text);
        Assert.Equal(180 / 5, f.GC.coinSFX!.PlayCount);
    }

    /// <summary>
    /// The result is the larger of the stored count and level + 1. Level 2 over a stored 5 gives
    /// max(5, 3) = 5, and level 29 over 30 stays at 30.
    /// </summary>
    [Theory]
    // stored "levelsPassedKey", level passed, stored afterwards
    [InlineData(0, 0, 1)]
    [InlineData(3, 3, 4)]
    [InlineData(5, 2, 5)]   // an older level, started without the level selection screen: pays, unlocks nothing
    [InlineData(30, 29, 30)]
    public void A_pass_pays_the_coins_and_only_moves_the_unlock_forward(int stored, int level, int storedAfter)
    {
        var store = new Engine.Storage.MemorySettingsStore();
        store.SetInt("levelsPassedKey", stored);
        store.SetInt("playerCoinsKEY", 100);
        var f = new FlowHost(store).StartLevel(level);
        f.GC.totalTargets = 0;
        f.Run(3.6f);

        Assert.True(f.PassedPanel.ActiveSelf);
        Assert.Equal(storedAfter, store.GetInt("levelsPassedKey", -1));
        Assert.Equal(100 + LevelTable.Rows[level, 6], store.GetInt("playerCoinsKEY", -1));
    }

    [Fact]
    public void Passing_older_levels_later_in_the_same_run_never_lowers_the_unlock()
    {
        var store = new Engine.Storage.MemorySettingsStore();
        store.SetInt("levelsPassedKey", 5);
        var f = new FlowHost(store);
        // The stored count goes 5, 6, 7 and then stays at 7 when level 5 is passed again. One host
        // plays all three, so values kept in memory between levels are covered as well.
        foreach (var level in new[] { 5, 6, 5 })
        {
            f.StartLevel(level);
            f.GC.totalTargets = 0;
            f.Run(3.6f);
            f.Click("LevelMenuButton");
            f.Frame();
            f.Frame();
        }
        Assert.Equal(7, store.GetInt("levelsPassedKey", -1));
    }

    /// <summary>
    /// The label shows the full sum when the panel opens, then counts up from the bottom. 25 coins
    /// take five steps and five sounds; 12 coins step 5, 10, 15, so the last step goes past the
    /// sum; 0 coins take no step and make no sound.
    /// </summary>
    public static TheoryData<int, string[], int> CountUps => new()
    {
        { 25, new[] { "25", "10", "15", "20", "25" }, 5 },
        { 0, new[] { "0" }, 0 },
        { 12, new[] { "12", "10", "15" }, 3 },
    };

    [Theory]
    [MemberData(nameof(CountUps))]
    public void The_coins_count_up_in_steps_of_five(int coins, string[] labels, int sounds)
    {
        var f = new FlowHost().StartLevel(0);
        // Replaces the pay of row 0 before the targets reach zero, so that the pass uses this
        // amount.
        f.LM.LevelDetails[0, 6] = coins;
        f.GC.totalTargets = 0;
        // Stops before the count gets going, so that the sampling below catches its first label.
        f.Run(3.4f);
        var seen = new List<string>();
        // The condition never becomes true, so the run lasts the full 1.5 s and serves only to
        // sample the label. A text is added when it differs from the last one; the test for an
        // empty list comes first because seen[^1] would throw on it.
        f.Host.Runtime.RunUntil(() =>
        {
            if (f.PassedPanel.ActiveSelf && (seen.Count == 0 || seen[^1] != f.CoinsLabel.Text)) seen.Add(f.CoinsLabel.Text);
            return false;
        }, 1.5f);

        Assert.Equal(labels, seen);
        Assert.Equal(sounds, f.GC.coinSFX!.PlayCount);
        Assert.Equal(0, f.World.Routines.RunningCount);
    }

    /// <summary>
    /// Levels 3, 9, 20 and 28 are special; 8, 27 and 29 sit right beside them to catch an index
    /// that is off by one.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    [InlineData(8, false)]
    [InlineData(9, true)]
    [InlineData(20, true)]
    [InlineData(27, false)]
    [InlineData(28, true)]
    [InlineData(29, false)]
    public void Only_the_special_levels_show_the_last_panel(int level, bool shown)
    {
        var f = new FlowHost().StartLevel(level);
        f.GC.totalTargets = 0;
        f.Run(3.6f);
        Assert.True(f.PassedPanel.ActiveSelf);
        Assert.Equal(shown, f.SpecialPanel.ActiveSelf);
    }

    /// <summary>
    /// Level 10 has 16 targets: 3 in one shot earn nothing, 4 earn the multi caption, and 16 earn
    /// both. Level 0 has a single target, so its only hit is a clean sweep without being a multi.
    /// </summary>
    [Theory]
    // level, targets down in one shot, multi caption, clean-sweep caption
    [InlineData(10, 3, false, false)]
    [InlineData(10, 4, true, false)]
    [InlineData(10, 16, true, true)]
    [InlineData(0, 1, false, true)]
    public void Captions_show_what_one_shot_earned(int level, int down, bool multi, bool cleanSweep)
    {
        var f = new FlowHost().StartLevel(level);
        var lm = f.LM;
        var captions = lm.captionPanel!.Transform;

        // The shot: open the caption window, then targets fall.
        lm.captionCheck = true;
        lm.CaptionCheck();
        lm.bottlesInOneShot = 0;
        lm.bottlesInOneShot = down;
        f.GC.totalTargets -= down;
        f.Run(0.25f);

        Assert.Equal(multi, captions.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(cleanSweep, captions.GetChild(2).GameObject.ActiveSelf);

        // Six seconds later the window closes: captions clear unless the level was passed.
        lm.captionCheck = false;
        lm.CaptionCheck();
        f.Run(0.25f);
        // A pass keeps the captions and the count: 16 down stays 16. After 4 of 16 the level goes
        // on, so the captions clear and the count returns to 0 for the next shot.
        bool passed = f.GC.levelPassed;
        Assert.Equal(passed && multi, captions.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(passed && cleanSweep, captions.GetChild(2).GameObject.ActiveSelf);
        Assert.Equal(passed ? down : 0, lm.bottlesInOneShot);
    }

    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.Escape)]
    public void Pausing_holds_the_failure_panel_back(Key key)
    {
        var f = new FlowHost().StartLevel(1);
        f.RunOutOfBalls();
        // One second of the 3 s wait is used before the pause. The ten paused seconds count for
        // nothing, so after the resume 2 s remain: the panel is still shut at 1.9 s and open at
        // 2.1 s.
        f.Run(1f);
        f.Host.Runtime.PressKey(key);
        f.Run(10f);
        Assert.True(f.LM.IsPaused);
        Assert.Equal(0f, f.World.Time.TimeScale);
        Assert.False(f.FailurePanel.ActiveSelf);

        f.Click("PauseButton");
        f.Frame();   // the resume takes effect at the next frame
        Assert.Equal(1f, f.World.Time.TimeScale);
        f.Run(1.9f);
        Assert.False(f.FailurePanel.ActiveSelf);
        f.Run(0.2f);
        Assert.True(f.FailurePanel.ActiveSelf);
    }

    [Fact]
    public void Reset_replays_the_same_level_unpaused()
    {
        var f = new FlowHost().StartLevel(5);
        // Both counts are moved away from the level's own 5 and 5, and the game is paused, so the
        // checks hold only if the reset sets everything up again.
        f.GC.totalTargets = 2;
        f.GC.totalBalls = 1;
        f.Click("PauseButton");
        var firstManager = f.LM;
        f.Click("ResetButton");
        f.Frame();
        f.Frame();

        // A different manager object proves that the scene was loaded anew and not merely tidied
        // up.
        Assert.NotSame(firstManager, f.LM);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.False(f.LM.IsPaused);
        Assert.Equal(5, f.GC.selectedLevel);
        Assert.Equal((5, 5), (f.GC.totalTargets, f.GC.totalBalls));
        Assert.True(f.World.Find("Levels")!.Transform.GetChild(5).GameObject.ActiveSelf);
    }
}
