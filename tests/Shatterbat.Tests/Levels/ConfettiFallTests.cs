using System.Numerics;
using Shatterbat.Levels.Panels;

namespace Shatterbat.Tests.Levels;

public sealed class ConfettiFallTests
{
    // Where the first flakes of the first burst are one second into the fall after a pass on level 2, as an
    // earlier run (another process) drew them. A pattern seeded from a per-process hash would differ here.
    private static readonly Vector2[] Recorded = [new(-372.5f, 166.2f), new(-232.7f, -160f), new(-613.8f, 158.4f)];

    private static List<Vector2> ConfettiOneSecondIntoTheFall()
    {
        var f = new FlowHost().StartLevel(1);
        f.GC.totalTargets = 0;
        f.Run(2.5f); // the confetti shows 1.5 s after the pass
        var bursts = f.World.Objects.Select(o => o.GetComponent<ConfettiFall>()).OfType<ConfettiFall>().ToList();
        Assert.NotEmpty(bursts);
        Assert.Contains(bursts, b => b.GameObject.ActiveInHierarchy);
        return bursts.SelectMany(b => Enumerable.Range(0, b.Transform.ChildCount).Select(i => b.Transform.GetChild(i).LocalPosition))
            .Select(p => new Vector2(MathF.Round(p.X, 1), MathF.Round(p.Y, 1))).ToList();
    }

    [Fact]
    public void Two_runs_of_the_same_seed_draw_identical_confetti()
    {
        var first = ConfettiOneSecondIntoTheFall();
        var second = ConfettiOneSecondIntoTheFall();

        Assert.Equal(first, second);
        Assert.Equal(Recorded, first.Take(Recorded.Length));
    }
}
