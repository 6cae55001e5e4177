/*
 * Plays whole tunnel runs through TunnelAutoplayer and checks the result that Play returns. Each
 * test builds a GameHost with a fixed seed, enters the run from the menu and only then calls Play
 * with a time limit, in one case with a wall limit too.
 */
using Shatterbat.Automation;
using Shatterbat.SceneBuilders.TunnelScene;
using Shatterbat.Tests.Support;
using Xunit;

namespace Shatterbat.Tests.Tunnel;

public sealed class TunnelAutoplayTests
{
    [Fact]
    public void The_autoplayer_clears_fifteen_walls_through_two_speed_ups_with_a_fixed_seed()
    {
        var host = new GameHost(seed: 7).Start();
        var player = new TunnelAutoplayer(host.Runtime);
        player.StartFromMenu();
        var result = player.Play(limitSeconds: 600, wallLimit: 15);
        Assert.False(result.GameOver);
        Assert.Equal(15, result.WallsCleared);
        // Speed-ups at levels 5, 10 and 15.
        Assert.Equal(TunnelValues.MoveSpeed + 0.3f, result.SpeedPerFrame, 3);
    }

    [Fact]
    public void A_run_without_presses_ends_at_the_first_threatening_wall()
    {
        var host = new GameHost(seed: 7).Start();
        var player = new TunnelAutoplayer(host.Runtime) { Throws = false };
        player.StartFromMenu();
        var result = player.Play(limitSeconds: 120);
        Assert.True(result.GameOver);
        Assert.Equal(0, result.WallsCleared);
        Assert.Equal(0, result.BallsThrown);
        // From z 0 at 15 units/s to 10 units before the first wall (its lintel is on the wall's origin).
        double expected = (TunnelRun.FirstWallZ - 10f) / (TunnelValues.MoveSpeed * 60f);
        Assert.InRange(result.SimulatedSeconds, expected - 0.5, expected + 0.5);
        var panel = host.World.FindObjectOfType<Shatterbat.Tunnel.TunnelRunPanel>()!;
        // The panel comes up with a delay after the game over, so game time has to pass before it
        // can be seen.
        host.Runtime.RunFor(2f);
        Assert.True(panel.IsShown);
    }

    [Fact]
    public void The_same_seed_plays_the_same_run_twice()
    {
        TunnelRunResult Once()
        {
            var host = new GameHost(seed: 3).Start();
            var player = new TunnelAutoplayer(host.Runtime);
            player.StartFromMenu();
            return player.Play(limitSeconds: 60);
        }
        // Each call builds a new host with seed 3, and the two results are compared by value, so a
        // draw that does not follow the seed can show up here as a mismatch.
        Assert.Equal(Once(), Once());
    }
}
