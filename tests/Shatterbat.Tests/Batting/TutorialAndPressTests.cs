/*
 * Covers the tutorial level's self-stopping sweeps and the rules for what counts as an aim press.
 * The tutorial has its own set of crosshair objects, whose lines stop at the centre and bring up a
 * hint, unless the press comes first. The press tests drive input through taps and keys and watch
 * YSet, which turns true once a first press has been accepted.
 */
using System.Numerics;
using Shatterbat.Batting;
using Shatterbat.Engine.Input;
using Shatterbat.Engine.UI;
using Shatterbat.SceneBuilders.GameScene;
using static Shatterbat.Tests.Batting.BattingRig;

namespace Shatterbat.Tests.Batting;

public class TutorialAndPressTests
{
    [Fact]
    public void Tutorial_sweeps_stop_by_themselves_at_the_centre_and_show_a_hint_before_each_press()
    {
        var rig = new BattingRig(level: 0, balls: 1);
        var t = rig.Thrower;
        Assert.True(t.crossHairYTut!.ActiveInHierarchy);
        Assert.False(t.crossHairY!.ActiveInHierarchy);   // the ordinary set is not shown in the tutorial
        // The distance a line covers in one 1/60 s frame, used below as the measure of how far
        // past the centre it may stop.
        float step = rig.Controller.crossHairSpeed / 60f;

        Assert.True(rig.Runtime.RunUntil(() => Mover(t.crossHairYTut).haltCrossHair, 5f));
        float y = t.crossHairYTut.Transform.LocalPosition.Y;
        // The line comes down from above and is stopped at or just past the centre, so y is zero
        // or slightly negative, by two frames' travel at most.
        Assert.InRange(y, -2f * step, 0f);
        Assert.True(t.tutorialSetXObj!.ActiveSelf);
        rig.Runtime.RunFrames(5);
        Assert.Equal(y, t.crossHairYTut.Transform.LocalPosition.Y);

        rig.Press();
        Assert.False(t.tutorialSetXObj.ActiveSelf);
        Assert.True(t.crossHairXTut!.ActiveSelf);
        Assert.True(rig.Runtime.RunUntil(() => Mover(t.crossHairXTut).haltCrossHair, 8f));
        // This line arrives from the left, so its overshoot is on the positive side.
        Assert.InRange(t.crossHairXTut.Transform.LocalPosition.X, 0f, 2f * step);
        Assert.True(t.tutorialSetYObj!.ActiveSelf);

        rig.Press();
        Assert.False(t.tutorialSetYObj.ActiveSelf);
        Assert.True(t.XSet);
        Assert.True(t.IsInvoking(ThrowBallBaseball.DelayedCalls.ThrowUpBall));
        var aim = t.crossHairTut!.Transform.LocalPosition;
        // The aim combines the x of one line with the y of the other, both as they stopped; depth
        // is left out of the comparison.
        Assert.Equal(new Vector2(t.crossHairXTut.Transform.LocalPosition.X, y), new Vector2(aim.X, aim.Y));
    }

    [Fact]
    public void Tutorial_first_press_before_the_centre_leaves_the_vertical_sweep_going_until_the_second()
    {
        var rig = new BattingRig(level: 0, balls: 1);
        var t = rig.Thrower;
        rig.Press();
        // Confirms that the press really came before the centre; otherwise the rest would test the
        // ordinary case.
        Assert.True(t.crossHairYTut!.Transform.LocalPosition.Y > 0f);
        Assert.True(t.YSet);

        var seen = new List<float>();
        // 240 frames are 4 s, time enough for the line to pass the centre and go on beyond -10.
        for (int i = 0; i < 240; i++)
        {
            rig.Runtime.RunFrame();
            seen.Add(t.crossHairYTut.Transform.LocalPosition.Y);
        }
        Assert.False(Mover(t.crossHairYTut).haltCrossHair);
        Assert.Contains(seen, v => v < -10f);   // swept on past the centre
        Assert.False(t.tutorialSetXObj!.ActiveSelf);

        rig.Press();
        Assert.True(Mover(t.crossHairYTut).haltCrossHair && Mover(t.crossHairXTut).haltCrossHair);
    }

    [Fact]
    public void Presses_on_another_button_and_presses_while_paused_are_not_aim_presses()
    {
        var rig = new BattingRig();
        var t = rig.Thrower;
        var pause = rig.World.Find(GameSceneBuilder.PauseButtonName)!.GetComponent<RectTransform>()!;
        var (x, yy, w, h) = pause.GetScreenRect();
        // Taps the middle of the Pause button, which must keep the press from reaching the aim
        // area.
        rig.Runtime.Tap(new Vector2(x + w / 2f, yy + h / 2f));
        rig.Runtime.RunFrames(2);
        Assert.False(t.YSet);

        rig.World.Time.TimeScale = 0f;
        rig.Press();
        Assert.False(t.YSet);
        rig.World.Time.TimeScale = 1f;

        // The tap on Pause opened the pause overlay; P closes it again before the stage takes a press.
        rig.Runtime.PressKey(Shatterbat.Engine.Input.Key.P);
        rig.Runtime.RunFrames(2);
        rig.Runtime.Tap(new Vector2(rig.World.ScreenWidth / 2f, rig.World.ScreenHeight / 3f));
        rig.Runtime.RunFrames(2);
        Assert.True(t.YSet);
    }

    [Fact]
    public void The_press_area_covers_the_screen_and_takes_nothing_while_hidden()
    {
        var rig = new BattingRig();
        var t = rig.Thrower;
        var (x, y, w, h) = t.SetXYBtn!.GetComponent<RectTransform>()!.GetScreenRect();
        // The margins of half a unit and one unit allow for rounding in the layout.
        Assert.True(x <= 0.5f && y <= 0.5f && w >= rig.World.ScreenWidth - 1f && h >= rig.World.ScreenHeight - 1f, $"{x} {y} {w} {h}");

        // Hiding the area must be enough by itself to refuse presses, as nothing else in the rig
        // is changed.
        t.SetXYBtn.SetActive(false);
        rig.Press();
        Assert.False(t.YSet);
    }
}
