/*
 * Checks the aiming aids against the shot they foretell: the row of landing dots, the aim guide,
 * the first-shot tips and the tutorial hints. The tests that run a scene build a BattingRig for a
 * zero-based level, place or halt the crosshair lines, then run a frame so that the aids are
 * worked out again before they are read. Expected places come from AimGuide.Solve or
 * ShotBallistics rather than from stored coordinates. The hint test turns labels, dots and the
 * bottle into screen rectangles through Rects, Rect and ScreenBox, and AssertClear compares them
 * pair by pair.
 */
using System.Numerics;
using Shatterbat.Batting;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Settings;
using static Shatterbat.Tests.Batting.BattingRig;

namespace Shatterbat.Tests.Batting;

public class LandingCueTests
{
    private static LandingBand Band(BattingRig rig) => rig.World.FindObjectOfType<LandingBand>()!;

    // Levels 2, 4 and 11: bottles on crates, a stepped row, a big stage.
    [Theory]
    [InlineData(1, 9)]
    [InlineData(3, 12)]
    [InlineData(10, 14)]
    public void Each_dot_of_the_row_is_where_the_aim_guide_puts_a_shot_stopped_there(int level, int dot)
    {
        var rig = new BattingRig(level: level, gravity: true);
        var t = rig.Thrower;
        rig.Runtime.RunFrames(50);
        Mover(t.crossHairY).haltCrossHair = true;   // hold the line still without a press, so the row stays up
        rig.Runtime.RunFrame();
        var band = Band(rig);
        Assert.True(band.Showing);
        // A point is null when that dot's shot meets nothing. The chosen dots must therefore meet
        // something in their level, or there is nothing to compare with the guide.
        var row = band.Points[dot];
        Assert.True(row.HasValue, $"dot {dot} of level {level + 1} meets nothing");

        // The crosshair where that dot's shot starts: the row's x across the sweep, the line's height.
        float u = -band.HalfSweep + 2f * band.HalfSweep * dot / (band.Dots.Count - 1);
        // The dots are evenly spaced with one at each end, so dot 0 stands at -HalfSweep and the
        // last at +HalfSweep. In a row of 15, dot 7 gives -H + 2H * 7 / 14 = 0, the middle.
        t.crossHairX!.Transform.LocalPosition = new Vector3(u, 0f, 0f);
        // Halted before it is shown, because a live line would sweep away from u in the very frame
        // that lets the guide catch up.
        Mover(t.crossHairX).haltCrossHair = true;
        t.crossHairX.SetActive(true);
        rig.Runtime.RunFrame();
        var guide = rig.World.FindObjectOfType<AimGuide>()!;
        Assert.True(guide.Solve(out var landing, out _, out _));
        // Both points are in world space, so the row and the guide may differ by at most 0.05
        // units.
        Assert.True(Vector3.Distance(row.Value, landing) < 0.05f, $"row {row}, guide {landing}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void With_the_line_at_a_bottles_height_the_dot_below_it_lands_on_it_and_grows(int level)
    {
        var rig = new BattingRig(level: level, gravity: true);
        var t = rig.Thrower;
        var band = Band(rig);
        var camera = rig.World.MainCamera!;
        var bottle = rig.World.FindObjectsWithTag(Tags.Target)[0];
        // The line where the shot meets the bottle's middle, drop included (as the tutorial's anchor works it out).
        float speed = ShotBallistics.LaunchSpeed(t.thrust, rig.World.Time.FixedDeltaTime, 1f);
        var dir = ShotBallistics.AimDirection(camera.Transform.Position, bottle.Transform.Position, speed, rig.World.Physics.Gravity, out _);
        // The direction starts at the camera itself, so each point along it projects to the same
        // pixel and the 10 units are an arbitrary length.
        var aim = camera.WorldToScreenPoint(camera.Transform.Position + dir * 10f);
        Mover(t.crossHairY).haltCrossHair = true;
        var p = t.crossHairY!.Transform.Position;
        // The line's position is in screen units, like the projected aim. Only the height is
        // replaced; X and Z stay as they were.
        t.crossHairY.Transform.Position = new Vector3(p.X, aim.Y, p.Z);
        rig.Runtime.RunFrame();

        var below = camera.WorldToScreenPoint(bottle.Transform.Position);
        // The dot is chosen by horizontal distance alone, which leaves its height free to be a
        // real check on the next line.
        var dot = band.TargetDots.Where(d => d.ActiveSelf).MinBy(d => MathF.Abs(d.Transform.Position.X - below.X))!;
        Assert.True(MathF.Abs(dot.Transform.Position.Y - below.Y) < 30f, $"dot at {dot.Transform.Position}, bottle at {below}");
        Assert.Equal(band.OnTargetDotSize, dot.GetComponent<RectTransform>()!.SizeDelta.X);

        // Far above the bottle the same dot lands beyond it, drawn small.
        t.crossHairY.Transform.Position = new Vector3(p.X, aim.Y + 60f, p.Z);
        rig.Runtime.RunFrame();
        Assert.All(band.TargetDots.Where(d => d.ActiveSelf), d => Assert.Equal(band.DotSize, d.GetComponent<RectTransform>()!.SizeDelta.X));
    }

    [Fact]
    public void The_row_shows_until_the_first_press_and_again_for_the_next_ball_and_never_with_the_guide_off()
    {
        var rig = new BattingRig(level: 1, gravity: true);
        var band = Band(rig);
        rig.Runtime.RunFrames(3);
        Assert.True(band.Showing);
        Assert.Contains(band.Dots, d => d.ActiveSelf);

        rig.Press();
        Assert.False(band.Showing);
        Assert.DoesNotContain(band.Dots, d => d.ActiveSelf);
        rig.Press();
        // The second press set XSet, and its return to false marks the next ball. The 8 s limit
        // has to outlast the toss, the swing and the wait before the shot is counted.
        Assert.True(rig.Runtime.RunUntil(() => !rig.Thrower.XSet, 8f));   // the next ball resets the aim
        rig.Runtime.RunFrame();
        Assert.True(band.Showing);

        // The option takes effect on the next frame in a running level, without building the rig
        // again.
        PlayOptions.Of(rig.World).AimGuide = false;
        rig.Runtime.RunFrame();
        Assert.False(band.Showing);
        Assert.DoesNotContain(band.Dots, d => d.ActiveSelf);
    }

    /// <summary>
    /// The rule compares a level with the fastest of all earlier levels, not just with the one
    /// before. Level 9 speeds up to 500, but level 4 had already reached that, so no caption is
    /// due.
    /// </summary>
    [Theory]
    [InlineData(3, true)]    // 300 → 400
    [InlineData(4, true)]    // → 500
    [InlineData(28, true)]   // → 700
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(5, false)]   // as fast as the level before
    [InlineData(9, false)]   // back up to 500 after two slow levels: seen before
    [InlineData(29, false)]
    public void The_faster_lines_caption_comes_with_each_new_top_speed(int level, bool faster) =>
        Assert.Equal(faster, AimTips.SweepsFasterThanBefore(level));

    [Fact]
    public void The_first_shot_tips_go_with_their_presses()
    {
        var rig = new BattingRig(level: 3);
        var tips = rig.World.FindObjectOfType<AimTips>()!;
        rig.Runtime.RunFrame();
        Assert.True(tips.FasterLines!.ActiveSelf);
        Assert.False(tips.LandingTip!.ActiveSelf);   // only on the first level after the tutorial
        // The two tips live for different lengths of time: the faster-lines caption survives this
        // press and goes with the second, while the landing tip below is gone after the first.
        rig.Press();
        Assert.True(tips.FasterLines.ActiveSelf);     // still aiming the first shot
        rig.Press();
        Assert.False(tips.FasterLines.ActiveSelf);

        var second = new BattingRig(level: 1);
        var tip = second.World.FindObjectOfType<AimTips>()!;
        second.Runtime.RunFrame();
        Assert.True(tip.LandingTip!.ActiveSelf);
        Assert.False(tip.FasterLines!.ActiveSelf);
        second.Press();
        Assert.False(tip.LandingTip.ActiveSelf);
    }

    [Fact]
    public void The_tutorial_hints_never_cover_the_bottle_the_landing_row_or_the_aim_guide()
    {
        var rig = new BattingRig(level: 0, balls: 1, gravity: true);
        var t = rig.Thrower;
        var bottle = rig.World.FindWithTag(Tags.Target)!;
        var band = Band(rig);
        var guide = rig.World.FindObjectOfType<AimGuide>()!;

        // The hint appears by itself once the tutorial's vertical line has stopped, so the test
        // waits for it without pressing. The extra frame afterwards lets the row and labels settle
        // before they are measured.
        Assert.True(rig.Runtime.RunUntil(() => t.tutorialSetXObj!.ActiveSelf, 5f));
        rig.Runtime.RunFrame();
        var first = Rects(t.tutorialSetXObj!);
        AssertClear(first, ScreenBox(rig.World, bottle), "bottle");
        foreach (var dot in band.Dots.Where(d => d.ActiveSelf)) AssertClear(first, Rect(dot), "landing row");

        rig.Press();
        // The second hint comes up when the horizontal line has stopped in its turn. From here the
        // guide's dots and marker are what must stay visible, in place of the landing row.
        Assert.True(rig.Runtime.RunUntil(() => t.tutorialSetYObj!.ActiveSelf, 8f));
        rig.Runtime.RunFrame();
        var second = Rects(t.tutorialSetYObj!);
        AssertClear(second, ScreenBox(rig.World, bottle), "bottle");
        AssertClear(second, Rect(t.crossHairTut!), "crosshair");
        foreach (var mark in guide.Dots.Append(guide.Marker!).Where(d => d.ActiveSelf)) AssertClear(second, Rect(mark), "aim guide");
    }

    /// <summary>
    /// Measures the text labels inside the hint, not the hint object's own rectangle, so empty
    /// space between labels does not count as covering.
    /// </summary>
    private static List<(float X, float Y, float W, float H)> Rects(GameObject hint) =>
        hint.GetComponentsInChildren<TextLabel>().Select(l => Rect(l.GameObject)).ToList();

    private static (float X, float Y, float W, float H) Rect(GameObject ui) => ui.GetComponent<RectTransform>()!.GetScreenRect();

    // The screen rectangle around the eight corners of a stage object's box (a unit cube scaled by its transform).
    private static (float X, float Y, float W, float H) ScreenBox(World world, GameObject o)
    {
        var camera = world.MainCamera!;
        var points = new List<Vector3>();
        // Corners lie at plus and minus 0.5 on each local axis. TransformPoint applies the
        // object's scale and rotation, so a tilted box is measured by its real corners; the result
        // can be larger than the drawn shape but not smaller.
        foreach (var sx in new[] { -1f, 1f })
            foreach (var sy in new[] { -1f, 1f })
                foreach (var sz in new[] { -1f, 1f })
                    points.Add(camera.WorldToScreenPoint(o.Transform.TransformPoint(new Vector3(sx * 0.5f, sy * 0.5f, sz * 0.5f))));
        float minX = points.Min(p => p.X), maxX = points.Max(p => p.X), minY = points.Min(p => p.Y), maxY = points.Max(p => p.Y);
        return (minX, minY, maxX - minX, maxY - minY);
    }

    private static void AssertClear(List<(float X, float Y, float W, float H)> hints, (float X, float Y, float W, float H) thing, string what)
    {
        foreach (var h in hints)
        {
            // Two rectangles overlap only if they do so on both axes. The comparisons are strict,
            // so touching is allowed: a hint from 0 to 100 and a thing starting at 100 fail the
            // test 100 < 100 and count as clear.
            bool overlap = h.X < thing.X + thing.W && thing.X < h.X + h.W && h.Y < thing.Y + thing.H && thing.Y < h.Y + h.H;
            Assert.False(overlap, $"a hint at {h} covers the {what} at {thing}");
        }
    }
}
