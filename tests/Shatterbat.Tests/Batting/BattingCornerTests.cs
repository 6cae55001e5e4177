/*
 * Checks the batting corner's fixed numbers against the running game: the bat models and their
 * poses on screen, the ball's parts, the toss and the flight of a hit ball. The first three tests
 * use BattingRig, which enters the real game scene; the last builds a bare world with only a
 * camera and a ball. Toss and flight run with real gravity, so changes to WorldLayout sizes,
 * masses or thrust show up here.
 */
using System.Numerics;
using Shatterbat.Bats;
using Shatterbat.Batting;
using Shatterbat.Engine.Animation;
using Shatterbat.Engine.Audio;
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.SceneBuilders;
using Shatterbat.Targets;
using Xunit.Abstractions;

namespace Shatterbat.Tests.Batting;

public class BattingCornerTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(7)]
    public void The_equipped_bat_is_shown_and_every_model_has_its_player_sound_and_trails(int bat)
    {
        var rig = new BattingRig(bat: bat);
        var holder = rig.Thrower.baseballBats!.Transform;
        Assert.Equal(BatModels.Count, holder.ChildCount);
        // The order matters: a bat's number is its child index under the holder, so bat 5 must be
        // "Perfecto".
        var names = new[] { "Rookie", "Butcher Boy", "Basher", "Ball Park", "Home Run", "Perfecto", "Bolt", "Ace" };
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var model = holder.GetChild(i).GameObject;
            Assert.Equal(names[i], model.Name);
            Assert.Equal(i == bat, model.ActiveSelf);
            Assert.NotNull(model.GetComponent<AudioSource>());
            var player = model.GetComponent<AnimationPlayer>()!;
            Assert.Equal(rig.Thrower.baseBallBatAnims, player.Clips);
            // The trail switches are children 3 and 4 of the model, so fewer than five children
            // would leave one missing.
            Assert.True(model.Transform.ChildCount >= 5);
            Assert.False(BatModels.Trail(model).ActiveSelf);
            Assert.False(BatModels.WideTrail(model).ActiveSelf);
        }
        Assert.Same(holder.GetChild(bat).GameObject.GetComponent<AnimationPlayer>(), rig.Thrower.baseballBat);
        // No two bats may share body, grip and shape together, though they may share one or two of
        // these.
        Assert.Equal(names.Length, BatModels.Looks.Select(l => (l.Body, l.Grip, l.Shape)).Distinct().Count());

        // The bat stands in view, in the lower part of the screen, at idle, through the flourish and at each swing's contact.
        var camera = rig.World.MainCamera!;
        var shown = rig.Bat;
        var clips = rig.Thrower.baseBallBatAnims;
        var poses = new List<(string, float)>();
        // Clips up to and including the flourish are sampled every 0.05 s over their full length;
        // the swings below only at 0.16 s.
        foreach (var clip in clips.Take(BatClips.Flourish + 1))
            for (float s = 0f; s <= clip.Length; s += 0.05f) poses.Add((clip.Name, s));
        for (int k = BatClips.SwingLevel; k <= BatClips.SwingChop; k++) poses.Add((clips[k].Name, 0.16f));
        foreach (var (name, time) in poses)
        {
            shown.Clip = clips.First(c => c.Name == name);
            shown.Play();
            // Advance moves on from the start that Play has just set, so each pose is reached
            // directly without running frames.
            shown.Advance(time);
            // A point 1.6 up the bat's own Y axis stands for the barrel and follows the bat
            // through each pose.
            var barrel = shown.Transform.TransformPoint(new Vector3(0f, 1.6f, 0f));
            var p = camera.WorldToScreenPoint(barrel);
            // Z is the depth before the camera, so a barrel behind the near plane fails even if
            // its X and Y look right. Y counts from the bottom, which makes 0.6 of the height the
            // upper limit.
            Assert.True(p.Z > camera.NearClipPlane && p.X > 0 && p.X < rig.World.ScreenWidth && p.Y > 0 && p.Y < rig.World.ScreenHeight * 0.6f,
                $"{name} at {time:0.00}s: barrel at screen {p}");
        }
    }

    [Fact]
    public void The_ball_template_and_the_ledge_carry_what_the_ball_rules_need()
    {
        var rig = new BattingRig();
        var template = rig.Thrower.basketBall!;
        Assert.Equal("BaseBall", template.Tag);
        // The tag was read from the template; from here on the ball in play is checked, so the
        // parts must have survived the spawning.
        var ball = rig.Ball;
        Assert.Equal(WorldLayout.BallMass, ball.GetComponent<Rigidbody>()!.Mass);
        Assert.Equal(WorldLayout.BallRadius, ball.GetComponent<SphereCollider>()!.Radius);
        Assert.NotNull(ball.GetComponent<AudioSource>());
        Assert.NotNull(ball.GetComponent<BaseBallScript>());
        Assert.Equal(WorldLayout.ShotThrust, rig.Thrower.thrust);
        Assert.Equal(WorldLayout.BallSpawnPoint, rig.Thrower.basketBallSpawnPt!.Position);
        Assert.Single(rig.World.FindObjectsWithTag("Platform"), o => o.Name == "BattingPlatform");
        Assert.Equal(2, rig.World.FindObjectsWithTag("Stopper").Count);
        Assert.NotEmpty(rig.Thrower.batSwingClips);
        Assert.NotEmpty(rig.Thrower.ballHitClips);
    }

    /// <summary>Runs the real toss on the real ledge: the ball must rest on it, rise above 21 and swing at 20.19 coming down.</summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 0.6f)]
    [InlineData(3, 1.5f)]
    [InlineData(4, 3f)]
    [InlineData(5, 6f)]
    [InlineData(6, 9f)]
    public void With_real_physics_every_toss_rises_over_the_top_line_and_the_swing_fires_coming_down(int seed, float wait)
    {
        var rig = new BattingRig(seed: seed, gravity: true);
        var t = rig.Thrower;
        // Half the ledge's width, as X is measured to either side of the centre.
        var ledge = WorldLayout.BattingPlatformSize.X / 2f;
        // Counts frames at 60 a second: a wait of 1.5 s gives 90 checks, and 0 skips the loop so
        // the presses come at once.
        for (int i = 0; i < (int)(wait * 60f); i++)
        {
            rig.Runtime.RunFrame();
            var p = rig.Ball.Transform.Position;
            Assert.True(p.Y > 19.5f && p.Y < 20f && MathF.Abs(p.X) < ledge, $"seed {seed}: ball off the ledge at {p}");
        }
        var rest = rig.Ball.Transform.Position;
        rig.Press();
        rig.Press();

        // NaN stands for "no swing yet". If none comes within 4 s it stays NaN, and the range
        // check below fails.
        float peak = float.MinValue, swingHeight = float.NaN, swingTime = float.NaN, elapsed = 0f;
        bool wasInAir = false;
        while (elapsed < 4f && float.IsNaN(swingHeight))
        {
            rig.Runtime.RunFrame();
            elapsed += 1f / 60f;
            float y = rig.Ball.Transform.Position.Y;
            peak = MathF.Max(peak, y);
            // The swing is caught as ballInAir going from true to false. The previous value is
            // therefore stored only after this comparison; stored earlier, the change would never
            // be seen.
            if (wasInAir && !t.ballInAir) { swingHeight = y; swingTime = elapsed; }
            wasInAir = t.ballInAir;
        }
        output.WriteLine($"seed {seed}: rest {rest}, peak {peak:0.00}, swing at y {swingHeight:0.000} {swingTime:0.00} s after the second press");
        Assert.True(peak > 21.5f, $"peak {peak}");
        Assert.InRange(swingHeight, 19.9f, 20.19f);   // fired on the way down, before the ball met anything
        Assert.True(rig.Runtime.RunUntil(() => rig.Levels.captionCheck, 0.2f));
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]     // the screen centre
    [InlineData(0.5f, 0.9f)]     // high
    [InlineData(0.1f, 0.1f)]     // low corner
    [InlineData(0.9f, 0.5f)]
    public void A_batted_ball_crosses_the_stage_well_above_the_break_speed_and_drops_under_gravity(float sx, float sy)
    {
        // Nothing but the ball is in this world, so no stage or target can slow it and only the
        // thrust and the physics settings shape the flight.
        var world = new World(WorldServices.InMemory()) { FailFast = true };
        var runtime = new HeadlessRuntime(world);
        var cam = world.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.Transform.Position = WorldLayout.CameraPosition;
        cam.Transform.LookAt(WorldLayout.CameraLookAt);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = WorldLayout.CameraFieldOfView;
        camera.NearClipPlane = WorldLayout.CameraNear;
        var ray = camera.ScreenPointToRay(new Vector2(sx * world.ScreenWidth, sy * world.ScreenHeight));

        var ball = world.CreateObject("ball");
        ball.Transform.Position = ray.Origin;
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = WorldLayout.BallMass;
        ball.AddComponent<SphereCollider>().Radius = WorldLayout.BallRadius;
        body.AddForce(WorldLayout.ShotThrust * ray.Direction, ForceMode.Force);
        // The force acts only when physics steps, so the launch speed can't be read before one
        // frame has run.
        runtime.RunFrame();
        float launch = body.Velocity.Length();

        // Starts at one frame, not zero, because the launch frame above has already passed.
        float t = 1f / 60f;
        // The time limit ends the loop for a ball that never gets to the far end of the stage; its
        // speed or drop is then judged where it stands.
        while (ball.Transform.Position.Z < WorldLayout.StageMaxZ && t < 3f)
        {
            runtime.RunFrame();
            t += 1f / 60f;
        }
        var p = ball.Transform.Position;
        // The point on the aim line nearest the ball, which relies on the ray's direction having
        // length 1. With the origin at zero, direction (0, 0, 1) and the ball at (0, -4, 50), the
        // dot product is 50, the point is (0, 0, 50) and the drop is 4.
        var straight = ray.Origin + ray.Direction * Vector3.Dot(p - ray.Origin, ray.Direction);
        float drop = straight.Y - p.Y;
        float speed = body.Velocity.Length();
        output.WriteLine($"aim ({sx},{sy}): launch {launch:0.00} u/s, z={WorldLayout.StageMaxZ} after {t:0.00} s at {speed:0.0} u/s, {drop:0.00} below the line");
        // Compared to one decimal place, so a small change of thrust or ball mass already fails
        // here.
        Assert.Equal(55f, launch, 1);
        Assert.True(speed > 45f, $"speed {speed}");
        Assert.True(drop > 3f, $"drop {drop}");
    }
}
