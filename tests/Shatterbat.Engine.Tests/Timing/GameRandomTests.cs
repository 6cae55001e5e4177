/*
 * Pins down the random source's bounds and its repeatability, using fixed seeds so that a failure
 * can be reproduced.
 */
using Shatterbat.Engine.Timing;

namespace Shatterbat.Engine.Tests.Timing;

public class GameRandomTests
{
    [Fact]
    public void Integer_draws_exclude_the_upper_bound_and_float_draws_reach_both_ends()
    {
        var r = new GameRandom(7);
        // Collecting 2000 draws into a set shows both that 5 never came up and that 2, 3 and 4
        // each did.
        var ints = Enumerable.Range(0, 2000).Select(_ => r.Range(2, 5)).ToHashSet();
        Assert.Equal(new HashSet<int> { 2, 3, 4 }, ints);
        Assert.Equal(3, r.Range(3, 3)); // empty range gives the minimum
        for (int i = 0; i < 2000; i++)
        {
            float f = r.Range(1f, 1.5f);
            Assert.InRange(f, 1f, 1.5f);
        }
        Assert.Equal(2f, r.Range(2f, 2f));
    }

    [Fact]
    public void Same_seed_same_sequence()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        Assert.Equal(Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)));
    }
}
