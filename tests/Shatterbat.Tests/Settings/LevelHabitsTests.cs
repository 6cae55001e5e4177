/*
 * Checks the habits a level has beyond its rules: pausing on focus loss or an unplugged pad, the
 * sweep assist and its label, cursor hiding, the rebound shot key and the settings opened from the
 * pause overlay. Most tests use a BattingRig, which stands in a running level; those about the
 * menu start a GameHost, and one uses a tunnel run. Input is queued on the runtime, frames are
 * run, and then the state of the world is read.
 */
using System.Numerics;
using Shatterbat.Batting;
using Shatterbat.Engine.Input;
using Shatterbat.Engine.UI;
using Shatterbat.Menus;
using Shatterbat.SceneBuilders.SettingsScreen;
using Shatterbat.Settings;
using Shatterbat.Tests.Batting;
using Shatterbat.Tests.Support;

namespace Shatterbat.Tests.Settings;

public class LevelHabitsTests
{
    [Fact]
    public void Focus_loss_or_an_unplugged_pad_during_a_level_pauses_it()
    {
        var rig = new BattingRig();
        rig.Runtime.Input.LoseFocus();
        rig.Runtime.RunFrame();
        Assert.True(rig.Levels.IsPaused);
        // The pause works by stopping scaled time, so a time scale of 0 shows that play has really
        // halted.
        Assert.Equal(0f, rig.World.Time.TimeScale);
        // The overlay is looked for one frame after the pause itself is seen.
        rig.Runtime.RunFrame();
        Assert.True(rig.World.FindObjectOfType<Shatterbat.Levels.PauseMenu>()!.Overlay!.ActiveSelf);

        // Coming back leaves the pause showing; losing focus again while paused does not resume.
        rig.Runtime.Input.GainFocus();
        rig.Runtime.Input.LoseFocus();
        // If focus loss toggled the pause instead of setting it, this second loss would resume the
        // level.
        rig.Runtime.RunFrames(2);
        Assert.True(rig.Levels.IsPaused);

        // The level has to be running again, or the unplugged pad would have nothing to pause.
        rig.Levels.PauseToggle();
        // The pad is connected for a frame first, so that unplugging it is a change from connected
        // to not.
        rig.Runtime.Input.ConnectPad();
        rig.Runtime.RunFrame();
        rig.Runtime.Input.UnplugPad();
        rig.Runtime.RunFrame();
        Assert.True(rig.Levels.IsPaused);
    }

    [Fact]
    public void Focus_loss_in_the_menu_does_nothing()
    {
        var host = new GameHost().Start();
        var navigation = host.World.FindObjectOfType<MenuNavigation>()!;
        host.Runtime.Input.LoseFocus();
        host.Runtime.RunFrames(3);
        // The menu has no level to pause, so time keeps running at 1 and neither the scene nor the
        // menu screen changes.
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.Equal(Scenes.Menu, host.World.ActiveSceneIndex);
        Assert.Equal(MenuScreen.MainMenu, navigation.CurrentScreen);
    }

    [Fact]
    public void Sweep_assist_slows_the_crosshair_sweep_to_three_quarters_and_nothing_else()
    {
        var (plainSweep, plainSpeed, plainTarget) = Sweep(assist: false);
        var (assistSweep, assistSpeed, assistTarget) = Sweep(assist: true);
        Assert.Equal(0.75f * plainSweep, assistSweep, 3);
        // The level's own crosshair speed reads the same with the assist on, so the slowdown must
        // not be written into that value, which this test guards.
        Assert.Equal(plainSpeed, assistSpeed);
        Assert.Equal(plainTarget, assistTarget);
    }

    // How far the vertical sweep goes in 10 frames, the level's crosshair speed, and where a moving target is then.
    private static (float Sweep, float Speed, Vector3 Target) Sweep(bool assist)
    {
        var rig = new BattingRig(level: 5);
        // The assist is set before the starting height is read, so all 10 measured frames run with
        // it on or off throughout.
        PlayOptions.Of(rig.World).SweepAssist = assist;
        var sweeper = rig.Thrower.crossHairY!;
        float y0 = sweeper.Transform.LocalPosition.Y;
        rig.Runtime.RunFrames(10);
        float moved = MathF.Abs(sweeper.Transform.LocalPosition.Y - y0);
        // The crosshair moves by a ToAndFro too, so those marked CrossHair are skipped to find a
        // target; with none found the position falls back to zero.
        var mover = rig.World.FindObjectsOfType<ToAndFro>().FirstOrDefault(m => !m.CrossHair);
        return (moved, rig.Controller.crossHairSpeed, mover?.Transform.Position ?? Vector3.Zero);
    }

    [Fact]
    public void The_results_say_assist_on_only_while_the_slower_sweep_is_on()
    {
        var rig = new BattingRig();
        // The labels start out inactive, so the search has to include inactive objects to find
        // them at all.
        var labels = rig.World.FindObjectsOfType<TextLabel>(includeInactive: true).Where(l => l.GameObject.Name == DesktopLevelHabits.AssistLabelName).ToList();
        Assert.Equal(2, labels.Count);
        Assert.All(labels, l => Assert.Equal("assist on", l.Text));
        Assert.All(labels, l => Assert.False(l.GameObject.ActiveSelf));
        // The option is switched while the level runs, and one frame is enough for both labels to
        // follow it.
        PlayOptions.Of(rig.World).SweepAssist = true;
        rig.Runtime.RunFrame();
        Assert.All(labels, l => Assert.True(l.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_cursor_hides_over_the_playfield_while_aiming_and_shows_over_a_button_or_when_paused()
    {
        var rig = new BattingRig();
        rig.Runtime.Input.MoveTo(new Vector2(640f, 360f));
        rig.Runtime.RunFrame();
        Assert.True(rig.World.Input.CursorHidden);

        // The thrower's own SetXYBtn is passed over, so the pointer is tried on another button
        // that can be clicked.
        var pause = rig.World.FindObjectsOfType<Button>().First(b => b.IsClickable && b.GameObject != rig.Thrower.SetXYBtn);
        var (x, y, w, h) = pause.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
        rig.Runtime.Input.MoveTo(new Vector2(x + w / 2, y + h / 2));
        rig.Runtime.RunFrame();
        Assert.False(rig.World.Input.CursorHidden);

        // This is the same point that hid the cursor above, so only the pause can account for it
        // showing now.
        rig.Runtime.Input.MoveTo(new Vector2(640f, 360f));
        rig.Levels.PauseToggle();
        rig.Runtime.RunFrame();
        Assert.False(rig.World.Input.CursorHidden);
    }

    [Fact]
    public void Rebinding_the_shot_sends_the_new_key_to_the_shot_and_frees_space()
    {
        var host = new GameHost().Start();
        var world = host.World;
        var panel = SettingsScreen.Open(world);
        host.Runtime.RunFrame();
        Assert.True(world.Find("ShotKeyRow")!.GetComponent<Button>()!.Click());
        Assert.True(panel.IsCapturingShotKey);
        host.Runtime.PressKey(Key.P);       // reserved: still waiting
        host.Runtime.RunFrames(2);
        Assert.True(panel.IsCapturingShotKey);
        host.Runtime.PressKey(Key.K);
        host.Runtime.RunFrames(2);
        Assert.False(panel.IsCapturingShotKey);
        // Once the capture ends the key is live in the input and also stored by its name, so it is
        // there for the next start.
        Assert.Equal(Key.K, world.Input.ShotKey);
        Assert.Equal("K", world.Store.GetString(SettingsKeys.ShotKey));

        // The host above is still in the menu, so a level with its own world is set up, and K is
        // bound there directly.
        var rig = new BattingRig();
        PlayOptions.Of(rig.World).TryBindShot(rig.World, Key.K);
        rig.Runtime.PressKey(Key.Space);
        rig.Runtime.RunFrames(2);
        // Space was the shot key before the binding; had it stayed bound as well, Y would be set
        // by now.
        Assert.False(rig.Thrower.YSet);
        rig.Runtime.PressKey(Key.K);
        rig.Runtime.RunFrames(2);
        Assert.True(rig.Thrower.YSet);
    }

    [Fact]
    public void Focus_loss_during_a_tunnel_run_pauses_it_and_a_second_loss_does_not_resume_it()
    {
        // The tunnel has its own pause component, apart from the level's, so the rule that a
        // second focus loss must not resume is checked for it separately.
        var run = new Tunnel.TunnelRun();
        var pause = run.World.FindObjectOfType<Shatterbat.Tunnel.TunnelPause>()!;
        run.Host.Runtime.Input.LoseFocus();
        run.Frames(1);
        Assert.True(pause.IsPaused);
        run.Host.Runtime.Input.GainFocus();
        run.Host.Runtime.Input.LoseFocus();
        run.Frames(2);
        Assert.True(pause.IsPaused);
    }

    [Fact]
    public void The_pause_overlay_opens_the_settings_and_Escape_closes_them_with_the_level_still_paused()
    {
        var rig = new BattingRig();
        rig.Runtime.PressKey(Key.P);
        rig.Runtime.RunFrames(2);
        var button = rig.World.Find(SceneBuilders.GameScene.GameSceneBuilder.PauseSettingsButtonName)!.GetComponent<Button>()!;
        Assert.True(button.Click());
        Assert.NotNull(SettingsScreen.OpenPanel(rig.World));

        rig.Runtime.PressKey(Key.Escape);
        rig.Runtime.RunFrames(2);
        // Escape is used up by the settings: it closes them and does not also reach the pause
        // beneath, which would resume the level.
        Assert.Null(SettingsScreen.OpenPanel(rig.World));
        Assert.True(rig.Levels.IsPaused);

        // With the pad: focus moves over the overlay's buttons and B leaves the settings the same way.
        rig.Runtime.Input.PressPad(GamepadButton.DPadDown);
        rig.Runtime.RunFrames(2);
        var navigator = rig.World.GetSystem<UIFocusNavigator>()!;
        // With the settings closed the focus is confined to the overlay's buttons again, not to
        // those of the level behind it.
        Assert.Equal("PauseOverlay", navigator.ActiveScope!.GameObject.Name);
        navigator.Focus(button);
        rig.Runtime.Input.PressPad(GamepadButton.A);
        rig.Runtime.RunFrames(2);
        Assert.NotNull(SettingsScreen.OpenPanel(rig.World));
        rig.Runtime.Input.PressPad(GamepadButton.B);
        rig.Runtime.RunFrames(2);
        Assert.Null(SettingsScreen.OpenPanel(rig.World));
        Assert.True(rig.Levels.IsPaused);
        // Leaving the settings hands the focus back to the very button that opened them, so a pad
        // player does not lose their place.
        Assert.Same(button, navigator.Focused);
    }
}

