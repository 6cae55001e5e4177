/*
 * Checks how gamepad, keyboard and focus events appear to game code within a frame. Each test
 * queues events on the runtime's input and then calls Sees, which runs one frame and returns what
 * the probe behaviour read during its Update. The order matters: the events come first, and each
 * Sees uses up a frame, so states that last a single frame must be checked in the same call.
 */
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Input;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.Tests.Support;

namespace Shatterbat.Engine.Tests.Input;

public class PadInputTests
{
    /// <summary>Reads the input inside the frame, where game behaviours read it, and keeps what it saw.</summary>
    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Swapped by Sees before each frame; the default answers false for the frame that Rig
        /// runs.
        /// </summary>
        public Func<InputManager, bool> Check = _ => false;
        public bool Seen;
        protected override void Update() => Seen = Check(World.Input);
    }

    /// <summary>
    /// Runs one frame with the probe in place before a test queues its first event.
    /// </summary>
    private static (HeadlessRuntime Runtime, Probe Probe) Rig()
    {
        var rt = TestWorld.Create();
        var probe = rt.World.CreateObject("probe").AddComponent<Probe>();
        rt.RunFrame();
        return (rt, probe);
    }

    private static bool Sees(HeadlessRuntime rt, Probe probe, Func<InputManager, bool> check)
    {
        probe.Check = check;
        rt.RunFrame();
        return probe.Seen;
    }

    [Fact]
    public void B_and_Start_stand_for_Escape_and_P_and_A_is_Fire1()
    {
        var (rt, probe) = Rig();
        rt.Input.PressPad(GamepadButton.B);
        Assert.True(Sees(rt, probe, i => i.GetKeyDown(Key.Escape)));
        rt.Input.PressPad(GamepadButton.Start);
        // Escape must no longer read as newly pressed, which shows that the press of B lasted one
        // frame as a key-down and that Start maps to P alone.
        Assert.True(Sees(rt, probe, i => i.GetKeyDown(Key.P) && !i.GetKeyDown(Key.Escape)));
        rt.Input.PressPad(GamepadButton.A);
        Assert.True(Sees(rt, probe, i => i.GetButtonDown("Fire1")));
    }

    [Fact]
    public void The_shot_key_replaces_space_in_Fire1()
    {
        var (rt, probe) = Rig();
        // Once K is the shot key, Space must stop firing; Key.None is refused with an exception.
        rt.World.Input.ShotKey = Key.K;
        rt.Input.PressKey(Key.Space);
        Assert.False(Sees(rt, probe, i => i.GetButtonDown("Fire1")));
        rt.RunFrame();
        rt.Input.PressKey(Key.K);
        Assert.True(Sees(rt, probe, i => i.GetButtonDown("Fire1")));
        Assert.Throws<ArgumentOutOfRangeException>(() => rt.World.Input.ShotKey = Key.None);
    }

    [Fact]
    public void Unplugging_releases_held_buttons_and_is_reported_once()
    {
        var (rt, probe) = Rig();
        rt.Input.ConnectPad();
        // Only the press is queued, with no release, so the button is still held when the pad goes
        // away.
        rt.Input.Enqueue(InputEvent.PadDownOf(GamepadButton.A));
        Assert.True(Sees(rt, probe, i => i.PadConnected && i.GetPadButton(GamepadButton.A)));
        rt.Input.UnplugPad();
        // The unplugging frame has to show the disconnect, the button no longer held and its
        // release, all together.
        Assert.True(Sees(rt, probe, i => i.PadDisconnectedThisFrame && !i.GetPadButton(GamepadButton.A) && i.GetPadButtonUp(GamepadButton.A)));
        rt.Input.UnplugPad();
        Assert.False(Sees(rt, probe, i => i.PadDisconnectedThisFrame));
    }

    [Fact]
    public void Focus_loss_is_reported_on_the_change_only()
    {
        var (rt, probe) = Rig();
        rt.Input.LoseFocus();
        Assert.True(Sees(rt, probe, i => i.FocusLostThisFrame && !i.WindowFocused));
        // Losing focus while already unfocused is no change, so nothing is reported.
        rt.Input.LoseFocus();
        Assert.False(Sees(rt, probe, i => i.FocusLostThisFrame));
        rt.Input.GainFocus();
        Assert.True(Sees(rt, probe, i => i.WindowFocused));
    }
}
