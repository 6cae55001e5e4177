/*
 * Breaks an enemy in three ways, by a ball, by a nearby explosion and by falling, and expects the
 * same lost level each time. The switch only sets up the cause; the shared assertions then check
 * the controller's state at once and the game over panel after a delay.
 */
using System.Numerics;
using Shatterbat.Engine.Physics;

namespace Shatterbat.Tests.Targets;

/// <summary>An enemy that shatters loses the attempt, however it was broken.</summary>
public sealed class EnemyTests
{
    private static readonly Vector3 Spot = new(0f, 14f, 30f);

    public enum Cause { DirectHit, ExplosiveBlast, Fall }

    [Theory]
    [InlineData(Cause.DirectHit)]
    [InlineData(Cause.ExplosiveBlast)]
    [InlineData(Cause.Fall)]
    public void A_shattered_enemy_ends_the_level(Cause cause)
    {
        var f = new BallPhysicsFixture();
        var enemy = f.Breakable("Enemy", Spot, material: 2);
        // Starting values above zero make the outcome visible: the balls must drop to 0, while the
        // targets must stay at 2 because an enemy is not counted as one.
        f.Controller.totalBalls = 4;
        f.Controller.totalTargets = 2;
        var ball = f.Ball();

        switch (cause)
        {
            case Cause.DirectHit:
                BallPhysicsFixture.Hit(ball, enemy.GameObject, 40f);
                break;
            case Cause.ExplosiveBlast:
                // The ball touches only the bomb, 1.5 units from the enemy, so the enemy can break
                // only through the blast.
                var bomb = f.Breakable("Explosive", Spot + new Vector3(0f, 0f, 1.5f));
                BallPhysicsFixture.Hit(ball, bomb.GameObject, 4f);
                break;
            case Cause.Fall:
                enemy.GetComponent<Rigidbody>()!.UseGravity = true;
                enemy.Transform.Position = new Vector3(0f, -7.5f, 30f);
                f.Runtime.RunFor(1f);
                break;
        }

        Assert.True(BallPhysicsFixture.IsShattered(enemy));
        Assert.Equal(0, f.Controller.totalBalls);
        Assert.True(f.Controller.gameOver);
        Assert.True(f.Controller.enemyHit);
        Assert.Equal(2, f.Controller.totalTargets);
        Assert.Equal(1, f.Count("EnemyHitEffect"));
        // Gives the failure sequence 3.1 s to open the panel, which the fixture created inactive.
        f.Runtime.RunFor(3.1f);
        Assert.True(f.GameOverPanel.ActiveSelf);
    }
}
