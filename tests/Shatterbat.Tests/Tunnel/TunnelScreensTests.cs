/*
 * Checks the ways into and out of a tunnel run: the menu button, the run-over panel, retry and the
 * pause. Buttons are clicked by object name and keys pressed through GameDriver, then a few frames
 * are run so that scene changes can take effect. The run-over panel appears only some time after
 * GameOver, so tests that need it let that time pass first.
 */
using Shatterbat.Automation;
using Shatterbat.Engine.Input;
using Shatterbat.SceneBuilders.TunnelScene;
using Shatterbat.Tunnel;
using Xunit;

namespace Shatterbat.Tests.Tunnel;

public sealed class TunnelScreensTests
{
    [Fact]
    public void The_menus_tunnel_run_button_opens_a_run_at_level_1()
    {
        var host = new Support.GameHost().Start();
        new GameDriver(host.Runtime).Click("TunnelRunButton");
        host.Runtime.RunFrames(2);
        Assert.Equal(Scenes.Tunnel, host.World.ActiveSceneIndex);
        var gm = host.World.FindObjectOfType<GameManager>()!;
        Assert.Equal(1, gm.Score);
        Assert.Equal("LVL : 1", gm.lvlTxt!.Text);
        Assert.Equal(1, GameManager.timesPlayed);
        // The batting mode's controller survives beside the run, under its own name.
        Assert.NotNull(host.World.Find("GameManager")!.GetComponent<Shatterbat.Levels.GameController>());
        // The names must differ, because the lookup by name above has to find the batting mode's
        // controller and not this one.
        Assert.NotEqual("GameManager", gm.GameObject.Name);
    }

    /// <summary>
    /// The best run changes only when it is beaten: 3 over 0 is stored, 3 under 5 leaves 5, and 0
    /// against 0 is no new best.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 3, "New best run!")]
    [InlineData(5, 3, 5, "Best run: 5")]
    [InlineData(0, 0, 0, "Best run: 0")]
    public void The_run_over_panel_shows_the_walls_cleared_and_keeps_the_best_run(int storedBest, int cleared, int bestAfter, string bestText)
    {
        var run = new TunnelRun();
        run.Host.Store.SetInt(TunnelRunPanel.BestRunKey, storedBest);
        run.Gm.moreThanOne = false;
        for (int i = 0; i < cleared; i++) run.Gm.LevelCompleted();
        run.Gm.GameOver();
        run.Frames(1);
        var panel = run.World.FindObjectOfType<TunnelRunPanel>()!;
        Assert.False(panel.IsShown);   // the alarm plays first
        run.RunFor(1.6f);
        Assert.True(panel.IsShown);
        Assert.Equal($"Walls cleared: {cleared}", panel.WallsTxt!.Text);
        Assert.Equal(bestText, panel.BestTxt!.Text);
        Assert.Equal(bestAfter, run.Host.Store.GetInt(TunnelRunPanel.BestRunKey));
        // The tunnel keeps its best run under its own key, so a run must leave the key of the
        // other high score unwritten.
        Assert.False(run.Host.Store.HasKey(GameManager.highScoreKEY));
    }

    [Theory]
    [InlineData(TunnelSceneBuilder.RetryButtonName, 2)]
    [InlineData(TunnelSceneBuilder.MenuButtonName, 0)]
    public void Retry_starts_a_fresh_run_and_Menu_goes_back_to_the_menu(string button, int scene)
    {
        var run = new TunnelRun();
        run.Gm.GameOver();
        // The button can be used only once the panel is up, so the delay has to pass before the
        // click.
        run.RunFor(2f);
        new GameDriver(run.Host.Runtime).Click(button);
        run.Frames(2);
        Assert.Equal(scene, run.World.ActiveSceneIndex);
        // The scene index is the same before and after a retry, so only a manager whose game over
        // flag is down proves that a new run began.
        if (scene == 2) Assert.False(run.World.FindObjectOfType<GameManager>()!.gameOver);
    }

    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.Escape)]
    public void P_and_Escape_pause_the_whole_run_and_resume_it(Key key)
    {
        var run = new TunnelRun();
        var driver = new GameDriver(run.Host.Runtime);
        var pause = run.World.FindObjectOfType<TunnelPause>()!;
        driver.Key(key);
        Assert.True(pause.IsPaused);
        Assert.Equal(0f, run.World.Time.TimeScale);
        Assert.True(pause.PausePanel!.ActiveSelf);
        float z = run.Camera.Transform.Position.Z;
        run.Frames(30);
        // The viewpoint ignores the time scale, so this shows that the pause also stops it in some
        // other way.
        Assert.Equal(z, run.Camera.Transform.Position.Z);
        run.Host.Runtime.Tap(new System.Numerics.Vector2(640f, 200f));
        run.Frames(2);
        Assert.Equal(0, run.Balls);

        driver.Key(key);
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, run.World.Time.TimeScale);
        run.Frames(5);
        Assert.True(run.Camera.Transform.Position.Z > z);
    }

    [Fact]
    public void The_pause_panels_Menu_button_goes_back_to_the_menu_with_the_clock_running()
    {
        var run = new TunnelRun();
        var driver = new GameDriver(run.Host.Runtime);
        driver.Key(Key.Escape);
        driver.Click(TunnelSceneBuilder.MenuButtonName);
        run.Frames(2);
        Assert.Equal(Scenes.Menu, run.World.ActiveSceneIndex);
        // Pausing set the time scale to 0. Leaving has to put it back to 1, or the menu would open
        // with the clock stopped.
        Assert.Equal(1f, run.World.Time.TimeScale);
    }
}
