/*
 * Checks the settings screen as a mouse player uses it: taps on a volume bar and its arrows, the
 * backdrop over the menu, and the list of window sizes. Each test starts the game in the menu,
 * opens the screen and runs a frame before reading any rectangles. Taps are aimed with At, which
 * turns a share of a control's width into a screen point, and the results are read from the option
 * objects, the store and the controls.
 */
using System.Numerics;
using Shatterbat.Engine.UI;
using Shatterbat.SceneBuilders.SettingsScreen;
using Shatterbat.Settings;
using Shatterbat.Tests.Support;

namespace Shatterbat.Tests.Settings;

public class SettingsScreenTests
{
    /// <summary>
    /// The point is at half the control's height and the given share of its width: for a control at
    /// x 100 that is 200 wide, 0.25 gives x 150.
    /// </summary>
    private static Vector2 At(RectTransform rt, float fractionAcross)
    {
        var (x, y, w, h) = rt.GetScreenRect();
        return new Vector2(x + w * fractionAcross, y + h / 2f);
    }

    [Fact]
    public void A_click_on_a_volume_bar_sets_the_level_where_it_lands_and_the_arrows_step_it()
    {
        var host = new GameHost().Start();
        var world = host.World;
        SettingsScreen.Open(world);
        host.Runtime.RunFrame();
        var row = world.Find("MusicVolumeRow")!.Transform;
        host.Runtime.Tap(At(row.Find("Slider")!.GameObject.GetComponent<RectTransform>()!, 0.25f));
        host.Runtime.RunFrames(2);
        // The level follows from where the tap lands, so one percent either way is allowed; the
        // master volume must stay untouched.
        Assert.InRange(VolumeOptions.Of(world).MusicPercent, 24, 26);
        Assert.Equal(100, VolumeOptions.Of(world).MasterPercent);

        host.Runtime.Tap(At(row.Find("Next")!.GameObject.GetComponent<RectTransform>()!, 0.5f));
        host.Runtime.RunFrames(2);
        // The arrow adds 10 to whatever the tap gave and does not round to a multiple of ten, so
        // 24 to 26 becomes 34 to 36.
        Assert.InRange(VolumeOptions.Of(world).MusicPercent, 34, 36);
        Assert.Equal(VolumeOptions.Of(world).MusicPercent, world.Store.GetInt(SettingsKeys.MusicVolume.Key));
        var fill = row.Find("Slider")!.Find("Fill")!.GameObject.GetComponent<RectTransform>()!;
        // The fill is 130 units wide at full volume, so 35 percent gives 45.5.
        Assert.Equal(130f * VolumeOptions.Of(world).MusicPercent / 100f, fill.SizeDelta.X, 2);
    }

    [Fact]
    public void The_backdrop_keeps_clicks_from_the_menu_beneath_and_Back_closes_the_overlay()
    {
        var host = new GameHost().Start();
        var world = host.World;
        SettingsScreen.Open(world);
        host.Runtime.RunFrame();
        // The tap lands on the menu's play button, which lies under the open overlay; if the click
        // went through, the menu would leave its main screen.
        var play = world.Find("PlayButton")!.GetComponent<RectTransform>()!;
        host.Runtime.Tap(At(play, 0.1f));
        host.Runtime.RunFrames(2);
        Assert.Equal(Shatterbat.Menus.MenuScreen.MainMenu, world.FindObjectOfType<Shatterbat.Menus.MenuNavigation>()!.CurrentScreen);
        var back = world.Find(SettingsScreen.CanvasName)!.Transform.Find("Box")!.Find("BackButton")!;
        Assert.True(back.GameObject.GetComponent<Button>()!.Click());
        host.Runtime.RunFrame();
        Assert.Null(SettingsScreen.OpenPanel(world));
    }

    [Theory]
    // 720 rows and a title bar do not fit in 768: once left, 1280x720 is not offered again there.
    [InlineData(1366, 768, 1280, 720, new[] { "960x540", "1280x720" })]
    [InlineData(1920, 1080, 1280, 720, new[] { "960x540", "1280x720", "1600x900" })]
    [InlineData(1280, 800, 1280, 720, new[] { "960x540", "1280x720" })]
    // A size dragged by hand or kept from a bigger monitor stays listed, so the row can show it.
    [InlineData(1366, 768, 1700, 950, new[] { "960x540", "1700x950" })]
    [InlineData(1024, 640, 1280, 720, new[] { "960x540", "1280x720" })]
    public void The_window_size_row_offers_only_sizes_that_fit_the_monitor_and_the_current_one(int monitorW, int monitorH, int w, int h, string[] expected)
    {
        var host = new GameHost().Start();
        var world = host.World;
        var display = DisplayOptions.Of(world);
        // The monitor and window sizes are set before the screen opens, so the row starts from
        // them.
        display.MonitorSize = (monitorW, monitorH);
        (display.WindowWidth, display.WindowHeight) = (w, h);
        SettingsScreen.Open(world);
        host.Runtime.RunFrame();
        var row = world.Find("WindowSizeRow")!.Transform;
        var next = row.Find("Next")!.GameObject.GetComponent<RectTransform>()!;
        var seen = new List<string>();
        // Eight taps are more than the longest expected list, so the row goes right round. Each
        // size is noted before the tap, which puts the starting size in the list too.
        for (int i = 0; i < 8; i++)
        {
            seen.Add($"{display.WindowWidth}x{display.WindowHeight}");
            host.Runtime.Tap(At(next, 0.5f));
            host.Runtime.RunFrames(2);
        }
        // The cycle starts at the current size, so the sizes seen are stripped of repeats and
        // sorted by area to compare with the expected list, which runs from small to large.
        Assert.Equal(expected, seen.Distinct().Order(Comparer<string>.Create((a, b) => Area(a).CompareTo(Area(b)))).ToArray());
        // The starting size is left out because it may be too big, as 1700x950 is on a 1366x768
        // monitor; the others must fit.
        foreach (var size in seen.Distinct().Where(s => s != $"{w}x{h}"))
            Assert.True(display.Fits(Parse(size)), $"{size} does not fit {monitorW}x{monitorH}");
    }

    private static (int, int) Parse(string size) => (int.Parse(size.Split('x')[0]), int.Parse(size.Split('x')[1]));

    /// <summary>
    /// The cast comes before the multiplication, so the product is worked out as a long: 960x540
    /// gives 518400 and sorts before 1280x720 at 921600.
    /// </summary>
    private static long Area(string size) => (long)Parse(size).Item1 * Parse(size).Item2;
}
