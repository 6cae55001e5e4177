/*
 * Adds the quality and 3D resolution rows to the settings overlay. A step changes the world's
 * GraphicsOptions and saves them at once, then the handler in Row refreshes the panel's texts.
 */
using System.Numerics;
using Shatterbat.Engine.Scene;
using Shatterbat.Settings;

namespace Shatterbat.SceneBuilders.SettingsScreen;

public static partial class SettingsScreen
{
    // Quality and the 3D picture's scale; with Auto the row says what the window chose, so the player sees it.
    private static void BuildGraphicsRows(World world, SettingsPanel panel, Transform box, Vector2 at)
    {
        Section(world, box, "Graphics", at);
        var graphics = GraphicsOptions.Of(world);
        Row(world, panel, box, "QualityRow", Below(at, 1), new SettingRow("Quality",
            () => graphics.QualityText(world.RenderSettings),
            step =>
            {
                // C# keeps the sign of a remainder, so 4 is added before the second one: quality 0
                // with step -1 gives -1, then 3. This relies on QualitySetting values running from
                // 0 to 3.
                graphics.Quality = (QualitySetting)((((int)graphics.Quality + step) % 4 + 4) % 4);
                graphics.Save(world.Store);
            }));
        Row(world, panel, box, "RenderScaleRow", Below(at, 2), new SettingRow("3D resolution",
            () => graphics.ScaleText(world.RenderSettings),
            step =>
            {
                var scales = GraphicsOptions.RenderScales;
                int i = Array.IndexOf(scales, graphics.RenderScalePercent);
                graphics.RenderScalePercent = scales[((i + step) % scales.Length + scales.Length) % scales.Length];
                graphics.Save(world.Store);
            }));
    }
}
