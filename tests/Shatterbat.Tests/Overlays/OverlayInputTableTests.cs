using Shatterbat.Ads;
using Shatterbat.Engine.Input;
using Shatterbat.Levels;
using Shatterbat.Tunnel;

namespace Shatterbat.Tests.Overlays;

/// <summary>
/// Every overlay over every screen it can show over, fed every kind of press: nothing beneath changes (the
/// store, what shows, the level or the run), in the frame of the press or the next, and the overlay does
/// what the press means for it: stays, closes, or takes its own action.
/// </summary>
public sealed class OverlayInputTableTests
{
    public enum Press { Tab, Enter, Space, Escape, P, R, Up, Right, PadA, PadB, PadStart, ClickBeside }

    private enum Outcome { Stays, Closes, Acts }

    public static TheoryData<Overlay, Beneath> Screens => new()
    {
        { Overlay.Video, Beneath.MainMenu },
        { Overlay.Video, Beneath.LevelList },
        { Overlay.Video, Beneath.Shop },
        { Overlay.Video, Beneath.Level },
        { Overlay.Video, Beneath.FailedPanel },
        { Overlay.Video, Beneath.TunnelRun },
        { Overlay.Settings, Beneath.MainMenu },
        { Overlay.Settings, Beneath.Level },   // opened from the pause overlay, over it
        { Overlay.Pause, Beneath.Level },
        { Overlay.Erase, Beneath.LevelList },
        { Overlay.Rating, Beneath.Level },     // over the level passed panel
        { Overlay.TunnelPause, Beneath.TunnelRun },
        { Overlay.RunOver, Beneath.TunnelRun },
    };

    // What each press means to each overlay; any press not listed leaves it showing.
    private static Outcome Expected(Overlay overlay, Press press) => (overlay, press) switch
    {
        // Before Skip is offered nothing ends the video.
        (Overlay.Video, _) => Outcome.Stays,
        (Overlay.Settings, Press.Escape or Press.PadB) => Outcome.Closes,
        (Overlay.Pause or Overlay.TunnelPause, Press.Escape or Press.PadB or Press.P or Press.PadStart or Press.Enter) => Outcome.Closes,
        (Overlay.Pause, Press.R) => Outcome.Acts,                              // restart
        (Overlay.Erase, Press.Escape or Press.PadB) => Outcome.Closes,         // no
        (Overlay.Erase, Press.Enter) => Outcome.Acts,                          // yes
        (Overlay.Rating, Press.Enter or Press.Space or Press.Escape or Press.PadB) => Outcome.Closes,   // later
        (Overlay.RunOver, Press.Enter or Press.Escape or Press.PadB) => Outcome.Acts,                  // retry, menu
        _ => Outcome.Stays,
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Nothing_beneath_an_overlay_reacts_and_the_overlay_answers_each_press(Overlay overlay, Beneath beneath)
    {
        var scene = new OverlayScene(overlay, beneath);
        foreach (var press in Enum.GetValues<Press>())
        {
            // Each press from a screen where the focus ring is hidden (the mouse moved last).
            scene.Host.Runtime.Input.MoveTo(scene.BesideThePanel);
            scene.Frames(1);
            string before = scene.Fingerprint();
            var runBefore = scene.World.FindObjectOfType<GameManager>();
            var levelBefore = scene.World.FindObjectOfType<LevelManager>();

            Apply(scene, press);
            scene.Frames(1);   // the frame after the press too

            var expected = Expected(overlay, press);
            string what = $"{overlay} over {beneath}, {press}";
            switch (expected)
            {
                case Outcome.Stays:
                    Assert.True(scene.IsOpen, $"{what}: the overlay closed");
                    Unchanged(before, scene, what);
                    break;
                case Outcome.Closes:
                    Assert.False(scene.IsOpen, $"{what}: the overlay stayed");
                    Unchanged(before, scene, what);
                    scene.Open();
                    break;
                case Outcome.Acts:
                    CheckOwnAction(scene, press, runBefore, levelBefore, what);
                    scene = new OverlayScene(overlay, beneath);
                    break;
            }
        }
    }

    private static void Unchanged(string before, OverlayScene scene, string what)
    {
        var after = scene.Fingerprint();
        if (after == before) return;
        var gone = before.Split('\n').Except(after.Split('\n'));
        var added = after.Split('\n').Except(before.Split('\n'));
        Assert.Fail($"{what}: beneath changed; gone: {string.Join(" | ", gone)}; new: {string.Join(" | ", added)}");
    }

    private static void Apply(OverlayScene scene, Press press)
    {
        var input = scene.Host.Runtime.Input;
        switch (press)
        {
            case Press.PadA: input.PressPad(GamepadButton.A); break;
            case Press.PadB: input.PressPad(GamepadButton.B); break;
            case Press.PadStart: input.PressPad(GamepadButton.Start); break;
            case Press.ClickBeside: input.Tap(scene.BesideThePanel); break;
            default: input.PressKey(Enum.Parse<Key>(press.ToString())); break;
        }
        scene.Frames(2);
    }

    private static void CheckOwnAction(OverlayScene scene, Press press, GameManager? runBefore, LevelManager? levelBefore, string what)
    {
        scene.Frames(2);   // a scene load lands at the end of a frame
        var world = scene.World;
        switch (scene.Overlay)
        {
            case Overlay.Pause:
                var level = world.FindObjectOfType<LevelManager>();
                Assert.True(level != null && level != levelBefore && !level.IsPaused, $"{what}: the level did not start again");
                break;
            case Overlay.Erase:
                Assert.Equal(0, world.Store.GetInt(GameController.levelsPassedKEY, 0));
                Assert.Equal(0, world.Store.GetInt(GameController.playerCoinsKEY, 0));
                break;
            case Overlay.RunOver when press == Press.Enter:
                var run = world.FindObjectOfType<GameManager>();
                Assert.True(run != null && run != runBefore && !run.gameOver, $"{what}: no fresh run");
                break;
            case Overlay.RunOver:
                Assert.Equal(Scenes.Menu, world.ActiveSceneIndex);
                break;
        }
        Assert.False(AdServices.VideoShowing(world));
    }
}
