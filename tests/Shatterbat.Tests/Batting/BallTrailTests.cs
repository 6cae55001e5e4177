/*
 * Follows the glow objects behind one ball: none while it rolls, some once it is hit, none left
 * after the ball is destroyed.
 */
using Shatterbat.Batting;

namespace Shatterbat.Tests.Batting;

public class BallTrailTests
{
    [Fact]
    public void The_trail_shows_in_flight_only_and_goes_with_the_ball()
    {
        var rig = new BattingRig(level: 1, gravity: true);
        var ball = rig.Ball;
        // Counts only glows that can be seen; the last check also rules out hidden ones left in
        // the world.
        int Shown() => rig.World.Objects.Count(o => o.Name == "BallTrailGlow" && o.ActiveInHierarchy && !o.IsDestroyed);
        rig.Runtime.RunFrames(10);
        Assert.Equal(0, Shown());   // rolling on the ledge

        rig.Press();
        rig.Press();
        Assert.True(rig.Runtime.RunUntil(() => Shown() > 0, 4f));
        Assert.Equal("HitBall", ball.Tag);   // shot, not tossed

        rig.World.Destroy(ball);
        rig.Runtime.RunFrames(2);
        Assert.DoesNotContain(rig.World.Objects, o => o.Name == "BallTrailGlow" && !o.IsDestroyed);
    }
}
