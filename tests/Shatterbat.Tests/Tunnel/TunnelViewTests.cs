using System.Numerics;
using Shatterbat.Automation;
using Shatterbat.Engine.Scene;
using Shatterbat.SceneBuilders.TunnelScene;
using Shatterbat.Tests.Support;
using Shatterbat.Tunnel;
using Xunit;

namespace Shatterbat.Tests.Tunnel;

/// <summary>The tunnel as drawn: unbroken to the haze at every frame, and walls of more than one layout.</summary>
public sealed class TunnelViewTests
{
    // The stretches of tunnel drawn now (shells and leads of the segments alive), joined from just behind the
    // eye forward: how far ahead the tunnel reaches without a gap.
    private static float DrawnAhead(World world, float eye)
    {
        var stretches = new List<(float Start, float End)>();
        foreach (var root in world.Objects.Where(o => o.Name == "TunnelSegment" && o.Transform.Parent == null && !o.IsDestroyed))
            foreach (int child in new[] { TunnelValues.ShellChild, TunnelValues.LeadChild })
            {
                var part = root.Transform.GetChild(child).GameObject;
                if (!part.ActiveInHierarchy) continue;
                float start = part.Transform.Position.Z;
                stretches.Add((start, start + TunnelValues.SegmentLength));
            }
        float reach = eye - 1f;
        foreach (var (start, end) in stretches.OrderBy(s => s.Start))
            if (start <= reach + 0.01f) reach = Math.Max(reach, end);
        return reach - eye;
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]   // left to itself: up to the wall that ends the run
    public void At_every_frame_the_tunnel_reaches_past_the_haze(int seed, bool throws)
    {
        var host = new GameHost(seed).Start();
        float worst = float.MaxValue;
        var player = new TunnelAutoplayer(host.Runtime)
        {
            Throws = throws,
            AfterFrame = () => worst = Math.Min(worst, DrawnAhead(host.World, host.World.MainCamera!.Transform.Position.Z)),
        };
        player.StartFromMenu();
        var result = player.Play(limitSeconds: 200, wallLimit: 12);
        Assert.True(throws ? result.WallsCleared == 12 : result.GameOver);
        Assert.True(worst >= TunnelValues.HazeDepth, $"the tunnel ended {worst:F0} units ahead, inside the {TunnelValues.HazeDepth:F0} units the haze leaves visible");

        // Past the tunnel's end there is only haze: the far plane lies beyond it and the view is cleared to the
        // fog's own lit colour, not to black.
        var camera = host.World.MainCamera!;
        Assert.True(camera.FarClipPlane > TunnelValues.HazeDepth);
        Assert.Equal(TunnelValues.FogColor, camera.BackgroundColor);
        Assert.Equal(TunnelValues.FogColor, host.World.RenderSettings.FogColor);
        Assert.True(TunnelValues.FogColor.R + TunnelValues.FogColor.G + TunnelValues.FogColor.B > 0.6f, "the haze is near black");
    }

    [Fact]
    public void The_first_wall_has_the_plain_layout_and_later_walls_draw_from_all_of_them()
    {
        var run = new TunnelRun(seed: 5);
        Assert.Equal("PanesAndBottles", run.Gm.frontWall!.Transform.GetChild(0).GameObject.Name);
        var seen = new HashSet<string>();
        for (int i = 0; i < 30; i++)
        {
            var root = run.World.Instantiate(run.Spawner.tunnels[0], new Vector3(0f, -500f, 0f), Quaternion.Identity);
            var wall = root.Transform.GetChild(TunnelValues.FrontWallChild).GameObject;
            var kept = wall.GetComponent<WallLayout>()!.Layouts.Where(l => l.ActiveSelf).ToList();
            Assert.Single(kept);
            seen.Add(kept[0].Name);
            // Every layout has nine pieces, all of them below its group, none in the other layouts.
            Assert.Equal(TunnelRun.PiecesPerWall, WallPieces.CountStanding(wall));
            run.World.Destroy(root);
        }
        Assert.Equal(TunnelSceneBuilder.WallLayoutCount, seen.Count);
    }
}
