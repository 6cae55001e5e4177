/*
 * Drives the game through gamepad and keyboard events and checks what they reach: the shot and the
 * pause in a level, the focus in the menu, and the rows of the settings screen. Events are queued
 * on the runtime's input and take effect only as frames run, so each press is followed by frames
 * before anything is asserted. Focus is read from the world's UIFocusNavigator.
 */
using Shatterbat.Engine.Input;
using Shatterbat.Engine.UI;
using Shatterbat.SceneBuilders.SettingsScreen;
using Shatterbat.Settings;
using Shatterbat.Tests.Batting;
using Shatterbat.Tests.Support;

namespace Shatterbat.Tests.Settings;

public class GamepadTests
{
    [Fact]
    public void The_pads_A_presses_the_shot_and_Start_pauses_and_resumes()
    {
        var rig = new BattingRig();
        rig.Runtime.Input.PressPad(GamepadButton.A);
        rig.Runtime.RunFrames(2);
        Assert.True(rig.Thrower.YSet);
        // The same button serves both halves of the aim: the first press fixed Y, and this one
        // fixes X.
        rig.Runtime.Input.PressPad(GamepadButton.A);
        rig.Runtime.RunFrames(2);
        Assert.True(rig.Thrower.XSet);

        rig.Runtime.Input.PressPad(GamepadButton.Start);
        rig.Runtime.RunFrames(2);
        Assert.True(rig.Levels.IsPaused);
        rig.Runtime.Input.PressPad(GamepadButton.Start);
        rig.Runtime.RunFrames(2);
        Assert.False(rig.Levels.IsPaused);
    }

    [Fact]
    public void The_d_pad_and_the_stick_move_focus_between_the_menu_buttons_and_A_clicks_the_focused_one()
    {
        var host = new GameHost().Start();
        var navigator = host.World.GetSystem<UIFocusNavigator>()!;
        // No button has focus at the start, so the first press below only gives focus to one; the
        // second press is the one that moves it.
        Assert.Null(navigator.Focused);

        host.Runtime.Input.PressPad(GamepadButton.DPadDown);
        host.Runtime.RunFrames(2);
        var first = navigator.Focused;
        Assert.NotNull(first);
        Assert.True(first.ShowsFocusRing);

        host.Runtime.Input.PressPad(GamepadButton.DPadDown);
        host.Runtime.RunFrames(2);
        Assert.NotSame(first, navigator.Focused);
        // Screen Y grows upwards, so a smaller centre Y means the focus went down the menu.
        Assert.True(Centre(navigator.Focused!).Y < Centre(first).Y);

        // A lean of the stick is one press, however long it is held.
        var before = navigator.Focused;
        host.Runtime.Input.Enqueue(InputEvent.StickAt(new System.Numerics.Vector2(0f, 0.9f)));
        host.Runtime.RunFrames(5);
        Assert.True(Centre(navigator.Focused!).Y > Centre(before!).Y);
        var afterLean = navigator.Focused;
        // No new stick event is queued, so the stick still leans at 0.9 here; the focus staying
        // put shows that holding it does not repeat the move.
        host.Runtime.RunFrames(5);
        Assert.Same(afterLean, navigator.Focused);
        // Centring the stick ends the lean, so it plays no part in the steps that follow.
        host.Runtime.Input.Enqueue(InputEvent.StickAt(System.Numerics.Vector2.Zero));
        host.Runtime.RunFrame();

        // Move to the settings button and open it with A; B closes it again.
        navigator.Focus(host.World.Find("SettingsButton")!.GetComponent<Button>());
        host.Runtime.Input.PressPad(GamepadButton.A);
        host.Runtime.RunFrames(2);
        Assert.NotNull(SettingsScreen.OpenPanel(host.World));
        // Opening the screen moves the focus to its first row, and closing it gives the focus back
        // to the button that opened it.
        Assert.Equal("SoundRow", navigator.Focused!.GameObject.Name);
        host.Runtime.Input.PressPad(GamepadButton.B);
        host.Runtime.RunFrames(2);
        Assert.Null(SettingsScreen.OpenPanel(host.World));
        Assert.Equal("SettingsButton", navigator.Focused!.GameObject.Name);
    }

    [Fact]
    public void On_the_settings_screen_left_and_right_change_the_focused_row_and_apply_at_once()
    {
        var host = new GameHost().Start();
        var world = host.World;
        SettingsScreen.Open(world);
        var navigator = world.GetSystem<UIFocusNavigator>()!;
        host.Runtime.RunFrame();
        host.Runtime.PressKey(Key.Down);      // the ring shows on the first row
        host.Runtime.RunFrames(2);
        host.Runtime.PressKey(Key.Down);      // master volume
        host.Runtime.RunFrames(2);
        Assert.Equal("MasterVolumeRow", navigator.Focused!.GameObject.Name);
        // One step comes from the pad and one from the arrow key, 10 percent each, so the volume
        // goes from 100 to 90 to 80.
        host.Runtime.Input.PressPad(GamepadButton.DPadLeft);
        host.Runtime.RunFrames(2);
        host.Runtime.PressKey(Key.Left);
        host.Runtime.RunFrames(2);
        Assert.Equal(80, VolumeOptions.Of(world).MasterPercent);
        Assert.Equal(0.8f, world.Audio.Mixer.MasterLevel, 5);
        // The screen is still open here, so the change was saved at the step itself and not on
        // closing.
        Assert.Equal(80, world.Store.GetInt(SettingsKeys.MasterVolume.Key));
        Assert.Equal("80 %", navigator.Focused.GameObject.Transform.Find("Value")!.GameObject.GetComponent<TextLabel>()!.Text);
    }

    private static System.Numerics.Vector2 Centre(Button b)
    {
        // GetScreenRect gives a corner and a size, so half the size is added to reach the middle.
        var (x, y, w, h) = b.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
        return new(x + w / 2, y + h / 2);
    }
}
