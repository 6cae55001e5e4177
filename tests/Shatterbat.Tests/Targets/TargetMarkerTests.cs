/*
 * Checks the pips that the HUD shows over targets that still count towards the level. Most tests
 * start a real level through FlowHost, run a frame so that TargetMarkers refreshes its list and
 * pips, and compare them with the level table, the controller's count or the camera's projection.
 * The remaining one checks the Top calculation on a bare box.
 */
using System.Numerics;
using Shatterbat.Engine.Scene;
using Shatterbat.Levels;
using Shatterbat.Settings;
using Shatterbat.Targets;
using Shatterbat.Tests.Levels;

namespace Shatterbat.Tests.Targets;

public class TargetMarkerTests
{
    private static TargetMarkers Markers(FlowHost f) => f.World.FindObjectOfType<TargetMarkers>()!;

    /// <summary>
    /// Hidden pips may remain in the list, so only the active ones are counted.
    /// </summary>
    private static int ShownPips(TargetMarkers m) => m.Pips.Count(p => p.ActiveSelf);

    // Plain bottles, a pyramid, boxes and bonus bottles among barrels: each pip is a counted target and every counted target has one.
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(19)]
    public void Every_counted_target_and_nothing_else_has_a_pip(int level)
    {
        var f = new FlowHost().StartLevel(level);
        f.Frame();
        var m = Markers(f);
        // Column 0 of the level's row is compared as its number of targets.
        Assert.Equal(LevelTable.Rows[level, 0], m.Marked.Count);
        Assert.Equal(m.Marked.Count, ShownPips(m));
        Assert.All(m.Marked, t => Assert.Contains(t.Tag, new[] { Tags.Target, Tags.BonusBottle }));
    }

    [Fact]
    public void A_knocked_over_target_keeps_its_pip_and_a_broken_one_loses_it_at_once()
    {
        var f = new FlowHost().StartLevel(4);
        f.Frame();
        var m = Markers(f);
        var lying = m.Marked[0];
        var broken = m.Marked[1];

        // Over on its side: still tagged, so still counting, and the pip sits over its new, lower top.
        lying.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // Shattering takes the tag away, so the target has to drop out by the very next frame.
        broken.GetComponent<BreakScript>()!.explode(Vector3.UnitZ);
        f.Frame();

        Assert.Contains(lying, m.Marked);
        Assert.DoesNotContain(broken, m.Marked);
        Assert.Equal(f.GC.totalTargets, m.Marked.Count);
        Assert.Equal(m.Marked.Count, ShownPips(m));
        var camera = f.World.MainCamera!;
        var top = camera.WorldToScreenPoint(TargetMarkers.Top(lying));
        // Pips and Marked run in parallel: the pip at an index belongs to the target at the same
        // index.
        var pip = m.Pips[m.Marked.ToList().IndexOf(lying)].Transform.Position;
        Assert.Equal(top.X, pip.X, 0.5f);
        // Screen y grows upwards here, so a larger value puts the pip above the target's top.
        Assert.True(pip.Y > top.Y, $"pip at {pip.Y}, target top at {top.Y}");
    }

    /// <summary>
    /// The box measures 0.4 × 1 × 0.4. Upright or upside down its top is 0.5 above the centre, and
    /// on its side it is 0.4 / 2 = 0.2, so for 90° the expected height is 2 + 0.2 = 2.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(90f, 0.2f)]   // lying along x: its half width is its height
    [InlineData(180f, 0.5f)]
    public void The_top_follows_the_target_whichever_way_it_lies(float degrees, float above)
    {
        var host = new Support.GameHost().Start();
        var box = host.World.CreateObject("box");
        box.Transform.Position = new Vector3(1f, 2f, 3f);
        box.Transform.LocalScale = new Vector3(0.4f, 1f, 0.4f);
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        var top = TargetMarkers.Top(box);
        Assert.Equal(2f + above, top.Y, 1e-4f);
        Assert.Equal(1f, top.X, 1e-4f);
    }

    [Fact]
    public void The_setting_turns_the_pips_off_and_a_result_hides_them()
    {
        var f = new FlowHost().StartLevel(4);
        var m = Markers(f);
        // Changed after the level has started, so the markers must read the option again on a
        // running frame.
        PlayOptions.Of(f.World).TargetMarkers = false;
        f.Frame();
        Assert.Equal(0, ShownPips(m));

        PlayOptions.Of(f.World).TargetMarkers = true;
        f.Frame();
        // Shows that the option works in both directions, and that the pips were visible before
        // the result hides them.
        Assert.True(ShownPips(m) > 0);
        f.RunOutOfBalls();
        // Leaves time after the last ball for the failure result to appear.
        f.Run(3.5f);
        Assert.False(m.GameObject.ActiveInHierarchy);   // the failure panel has taken the HUD away
    }
}
