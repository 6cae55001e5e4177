/*
 * Checks the quality and render scale rows of the settings screen: the text they show, the order
 * of their choices and what is stored. The test puts the automatic choice into the world's
 * RenderSettings before opening the screen, then steps the rows through their buttons and runs a
 * frame before reading each label.
 */
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.UI;
using Shatterbat.SceneBuilders.SettingsScreen;
using Shatterbat.Settings;
using Shatterbat.Tests.Support;

namespace Shatterbat.Tests.Settings;

public class GraphicsRowsTests
{
    /// <summary>
    /// Reads the text of the row's Value child, which is what the player sees; a missing row or
    /// label fails the test with a null reference.
    /// </summary>
    private static string Shown(Engine.Scene.World world, string row) =>
        world.Find(row)!.Transform.Find("Value")!.GameObject.GetComponent<TextLabel>()!.Text;

    [Fact]
    public void The_quality_and_scale_rows_say_what_Auto_chose_step_through_the_choices_and_save_them()
    {
        var host = new GameHost().Start();
        var world = host.World;
        world.RenderSettings.Quality = RenderQuality.Medium;
        world.RenderSettings.RenderScale = 0.7f;
        SettingsScreen.Open(world);
        host.Runtime.RunFrame();
        Assert.Equal("Auto (Medium)", Shown(world, "QualityRow"));
        Assert.Equal("Auto (70 %)", Shown(world, "RenderScaleRow"));

        var quality = world.Find("QualityRow")!.GetComponent<Button>()!;
        var seen = new List<string>();
        // Four clicks go once round the choices: from Auto through three fixed levels and back to
        // Auto, which still names Medium although Low and High were picked in between.
        for (int i = 0; i < 4; i++)
        {
            Assert.True(quality.Click());
            host.Runtime.RunFrame();
            seen.Add(Shown(world, "QualityRow"));
        }
        Assert.Equal(["Low", "Medium", "High", "Auto (Medium)"], seen);
        // A step back from Auto wraps round to the last choice, High; the scale row below wraps
        // the same way to 100 %.
        quality.Adjust!(-1);
        host.Runtime.RunFrame();
        Assert.Equal("High", Shown(world, "QualityRow"));
        Assert.Equal((int)QualitySetting.High, world.Store.GetInt(SettingsKeys.Quality.Key));

        var scale = world.Find("RenderScaleRow")!.GetComponent<Button>()!;
        scale.Adjust!(-1);
        host.Runtime.RunFrame();
        Assert.Equal("100 %", Shown(world, "RenderScaleRow"));
        Assert.Equal(100, world.Store.GetInt(SettingsKeys.RenderScale.Key));
        Assert.Equal(1f, GraphicsOptions.Of(world).FixedScale);

        Assert.True(world.Find(SettingsScreen.CanvasName)!.Transform.Find("Box")!.Find("DefaultsButton")!.GameObject.GetComponent<Button>()!.Click());
        host.Runtime.RunFrame();
        Assert.Equal(("Auto (Medium)", "Auto (70 %)"), (Shown(world, "QualityRow"), Shown(world, "RenderScaleRow")));
        // Auto reads back as 0 under both keys, and the labels show the automatic values again.
        Assert.Equal((0, 0), (world.Store.GetInt(SettingsKeys.Quality.Key), world.Store.GetInt(SettingsKeys.RenderScale.Key)));
    }
}
