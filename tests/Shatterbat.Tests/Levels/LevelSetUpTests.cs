/*
 * Starts levels through the real menu and checks what the game scene looks like once it is
 * running: counts, sky, notices, the active level object and the canvas order. FlowHost loads the
 * menu, presses a level button named by the level index and runs the frames that the scene load
 * needs. Values in the store or on the controller that a start should react to are therefore set
 * before StartLevel. The bonus tests show how the stored progress decides which level is really
 * played.
 */
using System.Globalization;
using Shatterbat.Engine.Audio;
using Shatterbat.Levels;
using Shatterbat.Menus;
using Shatterbat.Tests.Support;

namespace Shatterbat.Tests.Levels;

public sealed class LevelSetUpTests
{
    [Theory]
    // level, targets, balls, crosshair speed, night, slow failure, notice shown (null: none)
    [InlineData(0, 1, 1, 300, false, false, null)]
    [InlineData(18, 12, 6, 500, false, false, "DiffPanel")]
    [InlineData(19, 16, 3, 500, true, false, "BonusPanel")]
    [InlineData(24, 4, 1, 500, true, true, null)]
    [InlineData(22, 1, 1, 500, true, false, "InterestPanel")]
    public void A_level_is_set_up_from_its_row(int level, int targets, int balls, int speed, bool night, bool slowFailure, string? notice)
    {
        var f = new FlowHost();
        // A flag from an earlier attempt must never carry over.
        f.GC.isDelayedGameOver = !slowFailure;
        f.StartLevel(level);
        var gc = f.GC;
        var lm = f.LM;

        // The crosshair speed differs by level, but the total time is 20 for each row of this
        // theory.
        Assert.Equal((targets, balls, speed, 20), (gc.totalTargets, gc.totalBalls, gc.crossHairSpeed, gc.totalTime));
        Assert.Equal(slowFailure, gc.isDelayedGameOver);
        Assert.Equal(targets.ToString(CultureInfo.InvariantCulture), lm.targetsLeftTxt!.Text);
        Assert.Equal(balls.ToString(CultureInfo.InvariantCulture), lm.ballsLeftText!.Text);
        Assert.Same(f.Canvas, gc.canvasMain);

        var rs = f.World.RenderSettings;
        // The rows for levels 0 and 18 expect the day sky, and those for 19, 22 and 24 the night
        // one. Sky, ambient light and fog must switch together.
        Assert.Equal(night, ReferenceEquals(rs.Skybox, lm.nightSkyBox));
        Assert.Equal(night ? 6f : 1f, rs.AmbientIntensity, 3);
        Assert.Equal(night, rs.FogColor == lm.nightFog);

        Assert.Equal(level == 0, lm.TutorialPanel!.ActiveSelf);
        Assert.Equal(level != 0, lm.gameplayPanel!.ActiveSelf);

        var notices = new[] { lm.diffPanel!, lm.interestPanel!, lm.bonusPanel! };
        // With a null notice no panel name matches, so all three must stay hidden.
        foreach (var panel in notices)
            Assert.Equal(panel.Name == notice, panel.ActiveSelf);

        // The notice sound follows half a second later.
        f.Run(0.4f);
        // The two runs bracket the delay: still silent at 0.4 s, played once by 0.6 s.
        Assert.All(notices, p => Assert.Equal(0, p.GetComponent<AudioSource>()!.PlayCount));
        f.Run(0.2f);
        foreach (var panel in notices)
            Assert.Equal(panel.Name == notice ? 1 : 0, panel.GetComponent<AudioSource>()!.PlayCount);

        var levels = f.World.Find("Levels")!.Transform;
        for (int i = 0; i < levels.ChildCount; i++)
            Assert.Equal(i == level, levels.GetChild(i).GameObject.ActiveSelf);
    }

    /// <summary>
    /// With 19 stored, bonus level 19 is the next one to pass: it is played as a bonus and the
    /// stored value rises to 20. With 20 stored, the same button leads to level 20 as a normal
    /// attempt and the store stays as it was. Bonus level 18 with 19 stored is redirected to 19 in
    /// the same way.
    /// </summary>
    [Theory]
    // stored "levelsPassedKey", bonus level started, level played, still a bonus attempt, stored afterwards
    [InlineData(19, 19, 19, true, 20)]
    [InlineData(20, 19, 20, false, 20)]
    [InlineData(19, 18, 19, false, 19)]
    public void A_bonus_start_unlocks_the_next_level_or_is_redirected_to_it(int stored, int bonusLevel, int played, bool stillBonus, int storedAfter)
    {
        var f = new FlowHost();
        f.Store.SetInt("levelsPassedKey", stored);
        f.StartLevel(bonusLevel, bonus: true);

        Assert.Equal(played, f.GC.selectedLevel);
        Assert.Equal(stillBonus, f.GC.isBonus);
        Assert.Equal(storedAfter, f.Store.GetInt("levelsPassedKey", 0));
        // Column 0 of a table row holds the number of targets, so this shows that the row of the
        // played level was used and not that of the button.
        Assert.Equal(LevelTable.Rows[played, 0], f.GC.totalTargets);
        Assert.True(f.World.Find("Levels")!.Transform.GetChild(played).GameObject.ActiveSelf);
        // The night test uses the level before the redirect: 18 → 19 keeps the day sky.
        Assert.Equal(bonusLevel > 18, ReferenceEquals(f.World.RenderSettings.Skybox, f.LM.nightSkyBox));
    }

    /// <summary>
    /// Starting bonus level 19 with 19 stored already raises the stored value to 20. Either way of
    /// restarting must then land on level 20 as a normal attempt, not repeat the bonus.
    /// </summary>
    [Theory]
    [InlineData("ResetKey")]
    [InlineData("RestartButton")]
    public void Restarting_a_bonus_attempt_plays_the_next_level(string how)
    {
        var f = new FlowHost();
        f.Store.SetInt("levelsPassedKey", 19);
        f.StartLevel(19, bonus: true);
        Assert.True(f.GC.isBonus);

        if (how == "ResetKey")
        {
            // The key press takes effect in the frame that follows, so this branch runs one frame
            // more than the button branch.
            f.Host.Runtime.PressKey(Engine.Input.Key.R);
            f.Frame();
        }
        else
        {
            // A bonus attempt that runs out of balls is passed; replay it from the level-passed panel.
            f.RunOutOfBalls();
            // The result panel appears with a delay, so the click has to wait until it is showing.
            f.Run(3.6f);
            Assert.True(f.PassedPanel.ActiveSelf);
            f.Click("RestartButton");
        }
        // The scene load happens at the end of the first frame, and the second is the new scene's
        // first.
        f.Frame();
        f.Frame();

        Assert.Equal(20, f.GC.selectedLevel);
        Assert.False(f.GC.isBonus);
        Assert.Equal(LevelTable.Rows[20, 0], f.GC.totalTargets);
    }

    [Theory]
    [InlineData("BonusLevel", true)]
    [InlineData("Untagged", false)]
    [InlineData("Level", false)]
    public void The_level_button_tag_sets_the_bonus_flag_and_records_the_start(string tag, bool bonus)
    {
        var f = new FlowHost();
        // Starts from the opposite value, so the flag must be written in both directions and not
        // just switched on.
        f.GC.isBonus = !bonus;
        var button = f.World.CreateObject("7");
        button.Tag = tag;
        f.MenuFuncs.SetLevel(button);

        Assert.Equal(7, f.GC.selectedLevel);
        Assert.Equal(bonus, f.GC.isBonus);
        Assert.Equal(new[] { "Level : 7" }, f.Host.Analytics.Events);
        // No frame has run since the button, so the load is only requested at this point.
        Assert.True(f.World.IsSceneLoadPending);
    }

    [Fact]
    public void The_game_scene_without_a_controller_sends_the_player_to_the_menu()
    {
        // The host is not started, so the menu that brings the controller has not been loaded.
        var host = new GameHost();
        host.World.LoadSceneNow(Scenes.Game);
        host.Runtime.RunFrames(2);
        Assert.Equal(Scenes.Menu, host.World.ActiveSceneIndex);
        Assert.NotNull(host.World.FindWithTag("GameController"));
    }

    [Fact]
    public void The_canvas_has_the_layout_the_result_sequences_address()
    {
        var f = new FlowHost().StartLevel(1);
        var names = Enumerable.Range(0, f.Canvas.Transform.ChildCount).Select(i => f.CanvasChild(i).Name).ToArray();
        // Panels are reached by child index, so this order is a contract. SpecialLevelPanel, for
        // example, is found as the last child, and a panel added after it would be taken for it.
        Assert.Equal(new[] { "FreezePanel", "HUD", "CaptionPanel", "GameOverPanel", "LevelPassedPanel", "Confetti", "PauseOverlay", "SpecialLevelPanel" }, names);
        Assert.Equal("CoinsLabel", f.CoinsLabel.GameObject.Name);
        Assert.Equal(3, f.LM.confetti!.Transform.ChildCount);
        Assert.Equal("MultiCaption", f.LM.captionPanel!.Transform.GetChild(0).GameObject.Name);
        Assert.Equal("CleanSweepCaption", f.LM.captionPanel.Transform.GetChild(2).GameObject.Name);
        Assert.Same(f.LM.impactForceTxt, f.GC.impactForceTxt);
        Assert.NotNull(f.Canvas.GetComponent<UIFuncs>());
        // The count labels follow the counts within a frame.
        f.GC.totalTargets = 1;
        // A negative count is shown as it is, not raised to zero.
        f.GC.totalBalls = -1;
        f.Frame();
        Assert.Equal(("1", "-1"), (f.LM.targetsLeftTxt!.Text, f.LM.ballsLeftText!.Text));

        foreach (var control in new[] { "PauseButton", "ResetButton", "SoundButton" })
            Assert.True(f.World.Find(control)!.GetComponent<Engine.UI.Button>()!.IsClickable, control);
    }
}
