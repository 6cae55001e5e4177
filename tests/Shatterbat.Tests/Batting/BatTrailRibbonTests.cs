using Shatterbat.Bats;
using Shatterbat.Batting;
using Shatterbat.Engine.Rendering;

namespace Shatterbat.Tests.Batting;

public class BatTrailRibbonTests
{
    private static (BatTrailRibbon Narrow, BatTrailRibbon Wide) Ribbons(BattingRig rig)
    {
        var ribbons = rig.Bat.GameObject.GetComponents<BatTrailRibbon>().ToArray();
        Assert.Equal(2, ribbons.Length);
        Assert.Same(rig.Bat.Transform.GetChild(3).GameObject, ribbons[0].Switch);
        Assert.Same(rig.Bat.Transform.GetChild(4).GameObject, ribbons[1].Switch);
        return (ribbons[0], ribbons[1]);
    }

    private static bool Drawn(BatTrailRibbon r) => r.Ribbon!.GetComponent<MeshRenderer>()!.Enabled;

    [Fact]
    public void The_ribbon_sweeps_while_the_trails_are_on_then_fades_and_goes()
    {
        var rig = new BattingRig();
        var (narrow, wide) = Ribbons(rig);

        // Idle: the trails are off, so nothing is remembered or drawn.
        rig.Runtime.RunFor(14.9f);
        Assert.False(rig.TrailsShown);
        Assert.All(new[] { narrow, wide }, r => { Assert.Equal(0, r.Remembered); Assert.False(Drawn(r)); });

        // The flourish switches the trails on: a strip through the barrel's recent places, fresh at its newest end.
        Assert.True(rig.Runtime.RunUntil(() => rig.TrailsShown, 0.5f));
        rig.Runtime.RunFrames(6);
        foreach (var r in new[] { narrow, wide })
        {
            Assert.InRange(r.Remembered, 2, BatTrailRibbon.Capacity);
            Assert.True(Drawn(r));
            Assert.Equal(1f, r.Freshness, 3);
            var mesh = r.Ribbon!.GetComponent<MeshRenderer>()!.Mesh!;
            Assert.True((mesh.BoundsMax - mesh.BoundsMin).Length() > 0.3f);   // swept, not a line
            Assert.True(mesh.Version > 0);
            // Fresh places sit at the start of the fade, older ones further along it.
            Assert.True(mesh.TexCoords[0].X < mesh.TexCoords[2 * (r.Remembered - 1)].X);
        }

        // Trails off: no new places; the ribbon fades over its lifetime, then stops drawing.
        Assert.True(rig.Runtime.RunUntil(() => !rig.TrailsShown, 1.5f));
        rig.Runtime.RunFrames(2);
        float before = wide.Freshness;
        Assert.InRange(before, 0.01f, 0.999f);
        rig.Runtime.RunFrames(3);
        Assert.True(wide.Freshness < before || wide.Remembered == 0);
        rig.Runtime.RunFor(MathF.Max(narrow.Lifetime, wide.Lifetime) + 0.05f);
        Assert.All(new[] { narrow, wide }, r => { Assert.Equal(0, r.Remembered); Assert.False(Drawn(r)); });
    }

    [Fact]
    public void A_put_away_bat_takes_its_ribbon_along()
    {
        var rig = new BattingRig();
        var (narrow, _) = Ribbons(rig);
        narrow.Switch!.SetActive(true);
        rig.Runtime.RunFrames(4);
        Assert.True(Drawn(narrow));

        rig.Bat.GameObject.SetActive(false);
        Assert.False(Drawn(narrow));
        Assert.Equal(0, narrow.Remembered);

        var ribbon = narrow.Ribbon!;
        rig.World.Destroy(rig.Bat.GameObject);
        rig.Runtime.RunFrames(2);
        Assert.True(ribbon.IsDestroyed);
    }
}
