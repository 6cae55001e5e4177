/*
 * Drives the result panels and the pause overlay through FlowHost, which runs the game without a
 * screen. A test starts a level, forces its result by writing the controller's fields or by
 * spending the balls, and steps simulated time past the result sequence. It then clicks or presses
 * a key, steps a few frames, and reads panels, labels, time scale or scene index. Time moves only
 * when Run or Frame is called, so input has no checked effect until frames follow it; a scene
 * change gets two.
 */
using Shatterbat.Engine.Input;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;
using Shatterbat.Levels.Panels;
using Shatterbat.Menus;
using Shatterbat.SceneBuilders.GameScene;

namespace Shatterbat.Tests.Levels;

/// <summary>The result panels and the pause overlay: what their buttons and keys do, and when.</summary>
public sealed class PanelFlowTests
{
    // The bonus level's count-up runs for about 3 s (480 coins in steps of 5), long enough to leave mid-way.
    private static FlowHost PassedBonusLevel()
    {
        // The unlock count is stored before the bonus level starts. Zero targets left means all 16
        // are down, and at 30 coins each that is the 480 the label counts.
        var f = new FlowHost();
        f.Store.SetInt("levelsPassedKey", 19);
        f.StartLevel(19, bonus: true);
        f.GC.totalTargets = 0;
        f.Run(3.6f);
        Assert.True(f.PassedPanel.ActiveSelf);
        return f;
    }

    [Theory]
    [InlineData("LevelMenuButton")]
    [InlineData("RestartButton")]
    public void The_coin_count_up_stops_when_the_game_scene_is_left(string button)
    {
        // The count takes 480 / 5 = 96 steps over about 3 s, so 0.3 s later it has begun but is
        // far from done. The range 5 to 20 proves both; without it the test could pass on a count
        // that never started or had already ended.
        var f = PassedBonusLevel();
        f.Run(0.3f);
        int counted = f.GC.coinSFX!.PlayCount;
        Assert.InRange(counted, 5, 20);

        f.Click(button);
        f.Frame();   // the scene changes at the end of this frame (its delayed calls and routines still ran)
        int atLeaving = f.GC.coinSFX.PlayCount;
        // One more sound is allowed because the routines still run in the frame that ends with the
        // scene change.
        Assert.InRange(atLeaving, counted, counted + 1);
        // Five seconds is longer than the whole count, so a routine that outlived the scene would
        // show up in the sound count.
        f.Run(5f);

        Assert.Equal(atLeaving, f.GC.coinSFX.PlayCount);
        Assert.Equal(0, f.World.Routines.RunningCount);
    }

    /// <summary>
    /// "click" is handled on its own; the other strings must be member names of Key, since
    /// Enum.Parse throws on an unknown name.
    /// </summary>
    public static TheoryData<string> NextPresses => new() { "click", "Enter", "Space" };

    [Theory]
    [MemberData(nameof(NextPresses))]
    public void Next_starts_the_next_level_as_its_level_button_would(string press)
    {
        var f = new FlowHost().StartLevel(4);
        f.GC.totalTargets = 0;
        f.Run(3.6f);
        // Taken after the pass, so that Skip and Single below prove the press itself logged
        // exactly one event.
        int events = f.Host.Analytics.Events.Count;

        if (press == "click") f.Click(GameSceneBuilder.NextButtonName);
        else f.Host.Runtime.PressKey(Enum.Parse<Key>(press));
        // The first frame ends with the scene change, and the second lets the newly loaded scene
        // run before it is read.
        f.Frame();
        f.Frame();

        Assert.Equal((1, 5, false), (f.World.ActiveSceneIndex, f.GC.selectedLevel, f.GC.isBonus));
        Assert.False(f.PassedPanel.ActiveSelf);
        // The count was forced to 0 above, so the table's figure can only come from a freshly set
        // up level.
        Assert.Equal(LevelTable.Rows[5, LevelTable.Targets], f.GC.totalTargets);
        Assert.Equal("Level : 5", f.Host.Analytics.Events.Skip(events).Single());
    }

    [Fact]
    public void Next_after_level_19_starts_the_bonus_attempt_and_after_level_30_opens_the_level_list()
    {
        // Passing level 18 stores 19 as the unlock, the same value that the other bonus tests seed
        // by hand. Next then leads to level 19 as a bonus attempt.
        var f = new FlowHost().StartLevel(18);
        f.GC.totalTargets = 0;
        f.Run(3.6f);
        f.Click(GameSceneBuilder.NextButtonName);
        f.Frame();
        f.Frame();
        Assert.Equal((19, true), (f.GC.selectedLevel, f.GC.isBonus));

        // Levels count from 0, so 29 is the thirtieth and has no successor. The button's caption
        // changes to "Levels", and the press loads the menu scene with its level list already
        // open.
        var last = new FlowHost().StartLevel(29);
        last.GC.totalTargets = 0;
        last.Run(3.6f);
        var caption = last.World.Find(GameSceneBuilder.NextButtonName)!.Transform.GetChild(0).GameObject.GetComponent<TextLabel>()!;
        Assert.Equal("Levels", caption.Text);
        last.Click(GameSceneBuilder.NextButtonName);
        last.Frame();
        last.Frame();
        Assert.Equal(Scenes.Menu, last.World.ActiveSceneIndex);
        var menu = last.World.Find(SceneBuilders.MenuScene.MenuSceneBuilder.MenuCanvasName)!.Transform;
        Assert.True(menu.GetChild(1).GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, ResultDetails.OutOfBallsText)]
    [InlineData(true, ResultDetails.EnemyHitText)]
    public void The_failure_panel_says_why(bool enemy, string reason)
    {
        var f = new FlowHost().StartLevel(1);
        if (enemy)
        {
            // The balls are zeroed here too, so the expected text proves that enemyHit decides the
            // reason even when no ball is left.
            f.GC.totalBalls = 0;
            f.GC.gameOver = true;
            f.GC.enemyHit = true;
            f.GC.GameOver();
        }
        else f.RunOutOfBalls();
        // Level 1 waits at most 3 s before its failure panel, so 3.2 s is just past it.
        f.Run(3.2f);
        Assert.True(f.FailurePanel.ActiveSelf);
        Assert.Equal(reason, f.FailurePanel.Transform.GetChild(0).Find("Reason")!.GameObject.GetComponent<TextLabel>()!.Text);
    }

    private static Engine.Scene.GameObject Overlay(FlowHost f) => f.Canvas.GetComponent<PauseMenu>()!.Overlay!;

    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.Escape)]
    public void The_pause_keys_open_and_close_the_overlay_in_play(Key key)
    {
        var f = new FlowHost().StartLevel(2);
        // The label is fetched once, before the pause, so the later checks prove that its text
        // changes in place.
        var pauseCaption = f.World.Find(GameSceneBuilder.PauseButtonName)!.Transform.GetChild(0).GameObject.GetComponent<TextLabel>()!;
        f.Host.Runtime.PressKey(key);
        f.Frame();
        Assert.True(f.LM.IsPaused);
        Assert.True(Overlay(f).ActiveSelf);
        Assert.Equal("Resume", pauseCaption.Text);

        f.Host.Runtime.PressKey(key);
        // Closing needs two frames because a resume takes effect only at the frame after the
        // request.
        f.Frame();
        f.Frame();
        Assert.False(f.LM.IsPaused);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.False(Overlay(f).ActiveSelf);
        Assert.Equal("Pause", pauseCaption.Text);
    }

    [Fact]
    public void The_overlay_follows_the_pause_whoever_pauses_and_its_buttons_work()
    {
        var f = new FlowHost().StartLevel(2);
        f.LM.PauseToggle();   // a pause from elsewhere than the overlay's own controls
        f.Frame();
        Assert.True(Overlay(f).ActiveSelf);

        f.Click(GameSceneBuilder.ResumeButtonName);
        f.Frame();
        f.Frame();
        Assert.False(f.LM.IsPaused);
        Assert.False(Overlay(f).ActiveSelf);

        // Leaving from a paused game must also put the time scale back to 1, or the menu scene
        // would start with its clock stopped.
        f.Click(GameSceneBuilder.PauseButtonName);
        f.Frame();
        f.Click(GameSceneBuilder.PauseLevelsButtonName);
        f.Frame();
        f.Frame();
        Assert.Equal((0, 1f), (f.World.ActiveSceneIndex, f.World.Time.TimeScale));
        // Either sign is accepted: the request for the level list is still set, or the list is
        // already open.
        Assert.True(f.GC.levelSelectionClicked || f.World.Find(SceneBuilders.MenuScene.MenuSceneBuilder.MenuCanvasName)!.Transform.GetChild(1).GameObject.ActiveSelf);
    }

    public static TheoryData<string> ResultStages => new() { "passing", "passed", "failed" };

    [Theory]
    [MemberData(nameof(ResultStages))]
    public void Pause_does_nothing_once_a_result_has_begun(string stage)
    {
        var f = new FlowHost().StartLevel(4);
        if (stage == "failed") f.RunOutOfBalls();
        else f.GC.totalTargets = 0;
        // At 2 s the passing sequence is still under way; at 3.6 s the passed panel is open and
        // its coins are counting.
        f.Run(stage == "passing" ? 2f : 3.6f);
        int coinSounds = f.GC.coinSFX!.PlayCount;

        // Key, button handler and second key make three attempts. The number is odd, so if all of
        // them toggled the pause the game would end up paused and the checks would fail, rather
        // than two toggles cancelling out.
        f.Host.Runtime.PressKey(Key.P);
        f.Frame();
        f.Canvas.GetComponent<PauseMenu>()!.Toggle();   // what the pause button calls
        f.Host.Runtime.PressKey(Key.Escape);
        f.Frame();

        Assert.False(f.LM.IsPaused);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.False(Overlay(f).ActiveSelf);
        f.Run(2f);
        // The sequence goes on: the panel opens, the confetti falls and the coins count.
        if (stage != "failed")
        {
            Assert.True(f.PassedPanel.ActiveSelf);
            Assert.Equal(3, f.GC.confettiCalled);
            Assert.True(f.GC.coinSFX.PlayCount > coinSounds);
        }
    }

    [Fact]
    public void The_game_scene_sound_button_shows_a_stored_off_switch_from_the_start()
    {
        // The switch is stored before the host exists, so the button has to read it while the
        // scene is set up and not from a later click.
        var store = new Engine.Storage.MemorySettingsStore();
        store.SetInt("soundKey", 0);
        var f = new FlowHost(store).StartLevel(3);
        f.Frame();
        var button = f.World.Find(GameSceneBuilder.SoundButtonName)!;
        var ui = f.Canvas.GetComponent<UIFuncs>()!;
        Assert.Same(ui.soundOffImg, button.GetComponent<Image>()!.Sprite);
        Assert.Equal("Sound off", button.Transform.GetChild(0).GameObject.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void A_page_that_cannot_be_opened_says_so_on_screen()
    {
        var f = new FlowHost();
        var ui = f.MenuFuncs;
        // A link that opens comes first, to show that the notice stays hidden on success and that
        // the later one belongs to the refused address.
        ui.OpenLink(ui.rateUs);
        Assert.False(ui.linkNotice!.IsShowing);

        ui.OpenLink("file:///etc/passwd");   // refused by the platform, as a missing browser would be
        Assert.True(ui.linkNotice.IsShowing);
        Assert.Contains("file:///etc/passwd", ui.linkNotice.Label!.Text);
        f.Run(LinkNotice.ShowSeconds + 0.5f);
        Assert.False(ui.linkNotice.IsShowing);
    }
}
