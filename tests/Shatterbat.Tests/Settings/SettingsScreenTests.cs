using System.Numerics;
using Shatterbat.SceneBuilders.SettingsScreen;
using Shatterbat.Engine.UI;
using Shatterbat.Settings;
using Shatterbat.Tests.Support;

namespace Shatterbat.Tests.Settings;

public class SettingsScreenTests
{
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
        Assert.InRange(VolumeOptions.Of(world).MusicPercent, 24, 26);
        Assert.Equal(100, VolumeOptions.Of(world).MasterPercent);

        host.Runtime.Tap(At(row.Find("Next")!.GameObject.GetComponent<RectTransform>()!, 0.5f));
        host.Runtime.RunFrames(2);
        Assert.InRange(VolumeOptions.Of(world).MusicPercent, 34, 36);
        Assert.Equal(VolumeOptions.Of(world).MusicPercent, world.Store.GetInt(SettingsKeys.MusicVolume.Key));
        var fill = row.Find("Slider")!.Find("Fill")!.GameObject.GetComponent<RectTransform>()!;
        Assert.Equal(130f * VolumeOptions.Of(world).MusicPercent / 100f, fill.SizeDelta.X, 2);
    }

    [Fact]
    public void The_backdrop_keeps_clicks_from_the_menu_beneath_and_Back_closes_the_overlay()
    {
        var host = new GameHost().Start();
        var world = host.World;
        SettingsScreen.Open(world);
        host.Runtime.RunFrame();
        var play = world.Find("PlayButton")!.GetComponent<RectTransform>()!;
        host.Runtime.Tap(At(play, 0.1f));
        host.Runtime.RunFrames(2);
        Assert.Equal(Shatterbat.Menus.MenuScreen.MainMenu, world.FindObjectOfType<Shatterbat.Menus.MenuNavigation>()!.CurrentScreen);
        var back = world.Find(SettingsScreen.CanvasName)!.Transform.Find("Box")!.Find("BackButton")!;
        Assert.True(back.GameObject.GetComponent<Button>()!.Click());
        host.Runtime.RunFrame();
        Assert.Null(SettingsScreen.OpenPanel(world));
    }
}
