using System.Globalization;
using System.Numerics;
using Shatterbat.Effects;
using Shatterbat.Settings;
using Shatterbat.Tests.Batting;

namespace Shatterbat.Tests.Effects;

public class ImpactFeedbackTests
{
    // Steps: "run S" or "pause S" (a frame of S real seconds, game running or paused), then the time scale the
    // dip asks for that frame ("-" = leaves it alone).
    [Theory]
    [InlineData("run 0.1:0.3 | run 0.2:0.3 | run 0.3:1 | run 0.1:-")]          // the dip ends at normal speed
    [InlineData("run 0.1:0.3 | pause 0.1:- | run 0.1:- | run 0.5:-")]         // paused in the dip: the pause holds, the resume is normal speed
    [InlineData("pause 0.1:- | run 0.1:-")]                                    // dip started while paused: nothing
    [InlineData("run 1.0:1 | run 0.1:-")]                                      // a long frame ends it at once
    public void The_dip_never_fights_the_pause(string steps)
    {
        var dip = new SlowMotionDip();
        dip.Start();
        foreach (var step in steps.Split('|', StringSplitOptions.TrimEntries))
        {
            var (frame, expected) = (step.Split(':')[0], step.Split(':')[1]);
            var words = frame.Split(' ');
            float? scale = dip.Tick(float.Parse(words[1], CultureInfo.InvariantCulture), paused: words[0] == "pause");
            if (expected == "-") Assert.Null(scale);
            else Assert.Equal(float.Parse(expected, CultureInfo.InvariantCulture), scale!.Value, 3);
        }
    }

    [Fact]
    public void Pausing_in_the_dip_stays_paused_and_resuming_is_normal_speed()
    {
        var rig = new BattingRig(level: 1, gravity: true);
        var feedback = rig.World.FindObjectOfType<ImpactFeedback>()!;
        var bottle = rig.World.FindWithTag("Target")!;
        feedback.Report(bottle, 55f, bottle.Transform.Position);
        Assert.False(feedback.Dip.Running);       // targets still stand: no dip
        rig.Controller.totalTargets = 0;          // the last target has just gone down
        feedback.Report(bottle, 55f, bottle.Transform.Position);
        rig.Runtime.RunFrame();
        Assert.True(feedback.Dip.Running);
        Assert.Equal(SlowMotionDip.DipScale, rig.World.Time.TimeScale, 3);

        rig.Levels.PauseToggle();
        rig.Runtime.RunFrames(60);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        rig.Levels.PauseToggle();
        rig.Runtime.RunFrames(3);
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void The_shake_moves_the_picture_and_never_the_aim()
    {
        var rig = new BattingRig(level: 1, gravity: true);
        var camera = rig.World.MainCamera!;
        var shake = camera.GameObject.GetComponent<CameraShake>()!;
        var aim = new Vector2(700f, 400f);
        var rayBefore = camera.ScreenPointToRay(aim);
        var poseBefore = (camera.Transform.Position, camera.Transform.Rotation);

        shake.Kick(55f);
        rig.Runtime.RunFrames(4);
        Assert.NotEqual(Vector3.Zero, camera.PictureShake);
        Assert.NotEqual(camera.WorldToCameraMatrix, camera.DrawnWorldToCameraMatrix);
        var rayDuring = camera.ScreenPointToRay(aim);
        Assert.Equal(rayBefore.Origin, rayDuring.Origin);
        Assert.Equal(rayBefore.Direction, rayDuring.Direction);
        Assert.Equal(poseBefore, (camera.Transform.Position, camera.Transform.Rotation));

        rig.Runtime.RunFor(CameraShake.Seconds + 0.1f);
        Assert.Equal(Vector3.Zero, camera.PictureShake);

        // Off in the options: no shake at all.
        PlayOptions.Of(rig.World).CameraShake = false;
        shake.Kick(55f);
        rig.Runtime.RunFrames(4);
        Assert.Equal(Vector3.Zero, camera.PictureShake);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(55f)]
    public void A_faster_impact_shakes_harder(float slower)
    {
        float Peak(float speed)
        {
            float amplitude = CameraShake.MaxAngle * Math.Clamp(speed / CameraShake.FullSpeed, 0f, 1f);
            return Enumerable.Range(0, 20).Max(i => CameraShake.ShakeAt(amplitude, i * 0.01f).Length());
        }
        Assert.True(Peak(slower) < Peak(slower + 5f));
    }
}
