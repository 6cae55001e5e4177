/*
 * Checks the freeze power-up: calling Freeze, directly or by shattering a Freeze bottle, shows the
 * panel and disables the ToAndFro movers, and the passing of scaled game time undoes both. Stage
 * builds the fixture, the script and its movers, then runs one frame before a test acts. The
 * timing tests bracket the end of the twenty-second freeze by running to just before it and then
 * just past it.
 */
using Shatterbat.Batting;
using Shatterbat.Engine.Scene;
using Shatterbat.Targets;

namespace Shatterbat.Tests.Targets;

/// <summary>The freeze power-up: the panel, the stopped movers and when they move again.</summary>
public sealed class FreezeTests
{
    private static (BallPhysicsFixture f, FreezeScript freeze, List<ToAndFro> movers) Stage(int movers)
    {
        var f = new BallPhysicsFixture();
        var freeze = f.World.CreateObject("Freeze power-up").AddComponent<FreezeScript>();
        var list = new List<ToAndFro>();
        for (int i = 0; i < movers; i++)
        {
            var go = f.World.CreateObject("Mover " + i);
            var mover = go.AddComponent<ToAndFro>();
            // The mover's own behaviour is not under test here: only its switch is.
            list.Add(mover);
            // The script is given the objects, while the returned list keeps their components so
            // that a test can read Enabled.
            freeze.movingObjs.Add(go);
        }
        f.Runtime.RunFrame();
        return (f, freeze, list);
    }

    [Fact]
    public void Without_moving_targets_a_freeze_only_shows_and_later_hides_the_panel()
    {
        var (f, freeze, _) = Stage(0);

        freeze.Freeze();
        Assert.True(f.FreezePanel.ActiveSelf);
        f.Runtime.RunFor(19.9f);
        Assert.True(f.FreezePanel.ActiveSelf);
        // 19.9 + 0.2 = 20.1 s, just past the end.
        f.Runtime.RunFor(0.2f);
        Assert.False(f.FreezePanel.ActiveSelf);
    }

    [Fact]
    public void A_second_freeze_five_seconds_later_does_not_lengthen_the_first()
    {
        var (f, freeze, movers) = Stage(2);

        freeze.Freeze();
        Assert.All(movers, m => Assert.False(m.Enabled));
        f.Runtime.RunFor(5f);
        freeze.Freeze();
        f.Runtime.RunFor(14.9f);
        Assert.All(movers, m => Assert.False(m.Enabled));
        // Now 5 + 14.9 + 0.2 = 20.1 s after the first call but only 15.1 s after the second, so it
        // is the first end that releases the movers.
        f.Runtime.RunFor(0.2f);
        Assert.All(movers, m => Assert.True(m.Enabled));
        Assert.False(f.FreezePanel.ActiveSelf);
        // The second end only repeats it.
        f.Runtime.RunFor(5f);
        Assert.All(movers, m => Assert.True(m.Enabled));
    }

    [Fact]
    public void A_paused_game_holds_the_end_of_a_freeze()
    {
        var (f, freeze, movers) = Stage(1);
        freeze.Freeze();
        f.World.Time.TimeScale = 0f;
        // Longer than a whole freeze, yet at time scale zero none of it counts, so the full twenty
        // seconds are still to run afterwards.
        f.Runtime.RunFor(30f);
        Assert.False(movers[0].Enabled);
        f.World.Time.TimeScale = 1f;
        f.Runtime.RunFor(20.1f);
        Assert.True(movers[0].Enabled);
    }

    [Fact]
    public void A_freeze_bottle_shattered_by_a_ball_starts_the_freeze()
    {
        var (f, freeze, movers) = Stage(1);
        var bottle = f.Breakable("Freeze", new System.Numerics.Vector3(0f, 5f, 20f), freeze: freeze);
        var ball = f.Ball();

        BallPhysicsFixture.Hit(ball, bottle.GameObject, 35f);

        Assert.False(movers[0].Enabled);
        Assert.True(f.FreezePanel.ActiveSelf);
        Assert.Equal(1, f.Count("FreezeHitEffect"));
    }
}
