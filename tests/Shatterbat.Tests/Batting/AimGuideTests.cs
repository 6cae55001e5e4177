using System.Numerics;
using Shatterbat.Batting;
using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Scene;
using Shatterbat.Settings;

namespace Shatterbat.Tests.Batting;

public class AimGuideTests
{
    /// <summary>Records where the ball first touches anything.</summary>
    private sealed class FirstContact : Behaviour
    {
        public Vector3? Point;

        protected override void OnCollisionEnter(Collision collision) => Point ??= collision.Contacts[0].Point;
    }

    // Frames each line runs before its press: aim points on a bottle, a box, the floor and the back fence.
    [Theory]
    [InlineData(115, 128, 1)]
    [InlineData(128, 128, 2)]
    [InlineData(120, 100, 3)]
    [InlineData(60, 160, 4)]
    public void The_guide_marks_where_the_shot_then_lands(int verticalFrames, int horizontalFrames, int seed)
    {
        var rig = new BattingRig(level: 1, seed: seed, gravity: true);
        var guide = rig.World.FindObjectOfType<AimGuide>()!;
        rig.Runtime.RunFrames(verticalFrames);
        Assert.Null(guide.LandingPoint);   // only the first line sweeps: no crosshair, no guide

        rig.Press();
        rig.Runtime.RunFrames(horizontalFrames);
        rig.Press();
        rig.Runtime.RunFrame();
        Assert.True(guide.Solve(out var solved, out _, out _), $"cross {rig.Thrower.crossHair!.Transform.Position} ball {rig.Ball.Transform.Position} {rig.Ball.Tag}");
        Assert.True(guide.Marker!.ActiveSelf, $"solved {solved} ball {rig.Ball.Transform.Position}");
        var marked = guide.LandingPoint!.Value;

        var ball = rig.Ball;
        var contact = ball.AddComponent<FirstContact>();
        // Toss, swing and shot happen by themselves; wait for the ball to leave the camera and touch something.
        Assert.True(rig.Runtime.RunUntil(() => rig.Thrower.ray.Direction != Vector3.Zero && ball.Transform.Position.Z > 10f && contact.Point != null, 6f));
        Assert.True(Vector3.Distance(marked, contact.Point!.Value) < 0.35f, $"guide {marked}, ball touched {contact.Point}");
        Assert.False(guide.Marker.ActiveSelf);   // the guide goes with the shot
    }

    [Fact]
    public void The_setting_turns_the_guide_off()
    {
        var rig = new BattingRig(level: 1, gravity: true);
        PlayOptions.Of(rig.World).AimGuide = false;
        var guide = rig.World.FindObjectOfType<AimGuide>()!;
        rig.Press();
        rig.Runtime.RunFrames(40);
        Assert.Null(guide.LandingPoint);
        Assert.False(guide.Marker!.ActiveSelf);
    }
}
