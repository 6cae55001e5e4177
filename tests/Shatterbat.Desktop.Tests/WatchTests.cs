/*
 * Drives a headless world through a real window and checks that it is drawn there, that a tap
 * still reaches its button, and that the world runs on after the window is gone. The scene is
 * loaded before Watch, the steps run in its callback, and the results are checked after it
 * returns.
 */
using System.Numerics;
using Shatterbat.Desktop.Sample;
using Shatterbat.Desktop.Tests.Support;
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;

namespace Shatterbat.Desktop.Tests;

public class WatchTests
{
    [WindowFact]
    public void A_headless_driver_shows_its_frames_in_a_window_and_its_taps_still_click()
    {
        var world = new World(WorldServices.InMemory()) { FailFast = true };
        var runtime = new HeadlessRuntime(world);
        SampleScene.Register(world, 0);
        world.LoadSceneNow(Scenes.Menu);
        var host = new WindowHost(new WindowOptions { Title = "Shatterbat watch " + Guid.NewGuid().ToString("N")[..8], TargetFps = 0, Width = 800, Height = 450 });
        RenderStats? drawn = null;
        int rc = host.Watch(runtime, () =>
        {
            runtime.RunFrames(3);
            // The window's size must have reached the world first, since the tap point below is
            // worked out from the button's screen rectangle.
            Assert.Equal((800, 450), (world.ScreenWidth, world.ScreenHeight));
            var r = world.Find("Button")!.GetComponent<RectTransform>()!.GetScreenRect();
            runtime.Tap(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
            runtime.RunFrames(3);
            // Kept here because the world has no renderer left once Watch returns.
            drawn = ((RenderSystem)world.Rendering!).LastFrame;
        });
        Assert.Equal(0, rc);
        Assert.True(drawn!.Cameras >= 1 && drawn.Objects >= 3, "the window drew the scene");
        Assert.Equal("Clicked 1", world.Find("Caption")!.GetComponent<TextLabel>()!.Text);
        // The window is gone; the world lives on headless.
        Assert.Null(world.Rendering);
        runtime.RunFrame();
    }
}
