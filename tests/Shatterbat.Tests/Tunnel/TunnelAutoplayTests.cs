using Shatterbat.Automation;
using Shatterbat.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Shatterbat.Tests.Tunnel;

public sealed class TunnelAutoplayTests(ITestOutputHelper output)
{
    [Fact]
    public void Autoplayer_with_a_fixed_seed_clears_at_least_fifteen_walls_and_two_speed_ups()
    {
        var host = new GameHost(seed: 7).Start();
        var player = new TunnelAutoplayer(host.Runtime);
        player.StartFromMenu();
        var result = player.Play(limitSeconds: 400);
        output.WriteLine(result.ToString());
        Assert.True(result.WallsCleared >= 15, $"cleared {result.WallsCleared}");
        Assert.True(result.SpeedPerFrame >= 0.25f + 2 * 0.1f - 1e-4f);
    }
}
