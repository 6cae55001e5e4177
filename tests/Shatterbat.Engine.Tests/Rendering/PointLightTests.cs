/*
 * Checks which point lights reach the renderer, and in what form, by filling a world with usable
 * and unusable lamps and reading RenderSystem.LightingOf.
 */
using System.Numerics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Tests.Support;

namespace Shatterbat.Engine.Tests.Rendering;

public class PointLightTests
{
    [Fact]
    public void A_pass_takes_the_enabled_lamps_of_active_objects_up_to_the_limit()
    {
        var world = TestWorld.Create().World;
        Assert.Empty(RenderSystem.LightingOf(world).PointLights);

        PointLight Lamp(string name, float x)
        {
            var go = world.CreateObject(name);
            go.Transform.Position = new Vector3(x, 5f, 0f);
            var l = go.AddComponent<PointLight>();
            l.Color = new Color(1f, 0.5f, 0.25f);
            l.Intensity = 2f;
            l.Range = 8f;
            return l;
        }
        // The two unusable lamps come first and stand below x = 10, so one that slipped through
        // would fail the position check.
        Lamp("off", 0f).Enabled = false;
        Lamp("hidden", 1f).GameObject.SetActive(false);
        for (int i = 0; i < 6; i++) Lamp("lamp" + i, 10f + i);

        var lamps = RenderSystem.LightingOf(world).PointLights;
        Assert.Equal(SceneLighting.MaxPointLights, lamps.Count);
        Assert.All(lamps, l => Assert.True(l.Position.X >= 10f));
        // Colour arrives multiplied by intensity and unclamped: (1, 0.5, 0.25) times 2 is (2, 1,
        // 0.5).
        Assert.Equal(new PointLightData(new Vector3(10f, 5f, 0f), new Color(2f, 1f, 0.5f), 8f), lamps[0]);
    }
}
