/*
 * Loads the real game scene for the first level and shoots a hand-built ball at one of its
 * targets, to show that scene content, contact handling and level count work together. The
 * controller is found and given its level before the scene loads, and a frame runs before the
 * target's links are read.
 */
using System.Numerics;
using Shatterbat.Engine.Audio;
using Shatterbat.Engine.Physics;
using Shatterbat.Levels;
using Shatterbat.Targets;
using Shatterbat.Tests.Support;

namespace Shatterbat.Tests.Targets;

/// <summary>A ball thrown by hand into the real first level: the stage's breakables are set up and count.</summary>
public sealed class GameSceneContactTests
{
    [Fact]
    public void A_fast_ball_into_the_first_levels_target_knocks_it_down_and_the_level_counts_it()
    {
        var host = new GameHost().Start();
        var gC = host.World.FindWithTag("GameController")!.GetComponent<GameController>()!;
        gC.selectedLevel = 0;
        host.World.LoadSceneNow(Scenes.Game);
        host.Runtime.RunFrame();
        var target = host.World.FindWithTag("Target")!;
        var script = target.GetComponent<BreakScript>()!;
        Assert.Same(gC, script.gC);
        int before = gC.totalTargets;
        Assert.True(before >= 1);

        var ball = host.World.CreateObject("Test ball");
        ball.Tag = "HitBall";
        // Three units short of the target along z, so at 50 units per second the ball needs about
        // 0.06 s, well inside the one-second limit below.
        ball.Transform.Position = target.Transform.Position - new Vector3(0f, 0f, 3f);
        var body = ball.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.ContinuousCollision = true;
        ball.AddComponent<SphereCollider>().Radius = 0.2f;
        ball.AddComponent<AudioSource>();
        ball.AddComponent<BaseBallScript>();
        // Gives the new components a frame before the ball is set moving.
        host.Runtime.RunFrame();
        body.Velocity = new Vector3(0f, 0f, 50f);

        // The tag is the signal to wait for, because a counted target becomes Untagged when it
        // shatters.
        Assert.True(host.Runtime.RunUntil(() => target.Tag == "Untagged", 1f));
        Assert.Equal(before - 1, gC.totalTargets);
        Assert.StartsWith("Impact Force :", gC.impactForceTxt!.Text);
        host.Runtime.RunFrames(2);
        // Applies only if this was the level's last target; with others left there is no pass
        // sequence to check.
        if (gC.totalTargets == 0) Assert.True(gC.lockLevelPassedFailed, "the pass sequence has started");
        Assert.Contains(host.World.Audio.PlayedClips, c => c.StartsWith("GlassShatter", StringComparison.Ordinal) || c.StartsWith("WoodBreak", StringComparison.Ordinal));
    }
}
