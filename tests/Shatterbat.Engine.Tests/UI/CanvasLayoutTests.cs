/*
 * Checks how canvas units become window pixels. The canvas is 1920×1080 units, scaled uniformly to
 * fit the window and centred in it, and elements are placed by anchor, offset and size within
 * their parent. Expected pixel values are worked out by hand from that scale, and compared with a
 * small tolerance where rounding matters.
 */
using System.Numerics;
using Shatterbat.Engine.UI;

namespace Shatterbat.Engine.Tests.UI;

public class CanvasLayoutTests
{
    private static void Near(float expected, float actual) => Assert.True(MathF.Abs(expected - actual) < 0.01f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080, and the leftover is split
    /// evenly. For 1000×1000 it is 1000 / 1920 = 0.5208, so the canvas is 562.5 high and each bar
    /// is (1000 - 562.5) / 2 = 218.75.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 0f, 0f)]
    [InlineData(1280, 720, 0.6667f, 0f, 0f)]
    [InlineData(1000, 1000, 0.5208f, 0f, 218.75f)]   // taller window: bars above and below
    [InlineData(2560, 1080, 1f, 320f, 0f)]           // wider window: bars left and right
    public void The_canvas_keeps_its_aspect_and_centres_in_the_window(int w, int h, float scale, float barX, float barY)
    {
        var s = new UITestScene(w, h);
        s.Runtime.RunFrame();
        Assert.Equal(scale, s.Canvas.ScaleFactor, 3);
        var rect = s.CanvasObject.GetComponent<RectTransform>()!.GetScreenRect();
        Near(barX, rect.X);
        Near(barY, rect.Y);
        Near(1920f * s.Canvas.ScaleFactor, rect.Width);
    }

    [Fact]
    public void Anchors_place_elements_against_the_parent_and_positions_read_in_screen_pixels()
    {
        var s = new UITestScene(1280, 720);
        // 200×100 in the top-right corner, 20 units in from both edges (pivot at the centre).
        var topRight = s.Element("topRight", s.CanvasObject, new Vector2(1f, 1f), new Vector2(-120f, -70f), new Vector2(200f, 100f));
        var stretched = s.Element("stretched", s.CanvasObject, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        stretched.GetComponent<RectTransform>()!.StretchToParent();
        s.Runtime.RunFrame();

        var r = topRight.GetComponent<RectTransform>()!.GetScreenRect();
        float k = 1280f / 1920f;
        // With k = 2/3 the left edge is 1280 - 13.33 - 133.33 = 1133.33: margin and width both
        // shrink with the canvas.
        Near(1280f - 20f * k - 200f * k, r.X);
        Near(720f - 20f * k - 100f * k, r.Y);
        Near(200f * k, r.Width);
        // The transform's world position is the pivot in screen pixels, origin bottom left.
        Near(1280f - 120f * k, topRight.Transform.Position.X);
        Near(720f - 70f * k, topRight.Transform.Position.Y);
        var full = stretched.GetComponent<RectTransform>()!.GetScreenRect();
        Near(1280f, full.Width);
        Near(720f, full.Height);
    }

    [Fact]
    public void Resizing_the_window_moves_elements_with_the_canvas_and_the_refresh_is_immediate()
    {
        var s = new UITestScene(1280, 720);
        var e = s.Element("e", s.CanvasObject, new Vector2(0f, 0f), new Vector2(100f, 100f), new Vector2(50f, 50f));
        s.Runtime.RunFrame();
        s.World.ScreenWidth = 1920;
        s.World.ScreenHeight = 1080;
        // Without running a frame, the element must already reflect the new size: 100 units were
        // 66.67 pixels at scale 2/3 and are 100 at scale 1.
        Canvas.ForceUpdateCanvases(s.World);
        Near(100f, e.Transform.Position.X);
        Near(100f, e.Transform.Position.Y);
    }

    [Fact]
    public void Moving_the_transform_and_setting_the_anchored_position_agree()
    {
        var s = new UITestScene();
        var e = s.Element("e", s.CanvasObject, new Vector2(0f, 1f), new Vector2(10f, -10f), new Vector2(40f, 40f));
        var rt = e.GetComponent<RectTransform>()!;
        e.Transform.LocalPosition += new Vector3(30f, 0f, 0f);
        // Local position and anchored position are two views of one placement in canvas units, so
        // moving by 30 turns (10, -10) into (40, -10). The test runs no frame between writing and
        // reading.
        Assert.Equal(new Vector2(40f, -10f), rt.AnchoredPosition);
        rt.AnchoredPosition = new Vector2(0f, -500f);
        Assert.Equal(new Vector2(0f, -500f), rt.AnchoredPosition);
    }
}
