/*
 * Runs one frame of a small UI with a recording render backend installed and inspects the draw
 * entries it received. The scene mixes two canvases, a disabled button with a label, and a scroll
 * view, so that one frame covers order, colour, text size and clipping.
 */
using System.Numerics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.UI;

namespace Shatterbat.Engine.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void The_UI_draws_bottom_to_top_in_pixels_with_scaled_text_button_looks_and_scroll_clipping()
    {
        var s = new UITestScene(1280, 720);
        var recorder = RecordingRenderBackend.Install(s.World);
        var overlay = s.NewCanvas("Overlay", sortOrder: 5);
        var top = s.Element("top", overlay, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        top.AddComponent<Image>();
        var locked = s.Button("locked", s.CanvasObject, Vector2.Zero, new Vector2(200f, 80f), interactable: false);
        var label = s.Element("label", locked.GameObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f)).AddComponent<TextLabel>();
        label.Text = "Level 3";
        label.FontSize = 48f;
        var view = s.Element("view", s.CanvasObject, new Vector2(0f, 0f), new Vector2(300f, 300f), new Vector2(400f, 400f));
        view.AddComponent<ScrollRect>();
        s.Element("item", view, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50f, 50f)).AddComponent<Image>();
        s.Runtime.RunFrame();

        var ui = recorder.LastUI;
        // "top" comes last although its canvas was made first, because its sort order is 5. "view"
        // is missing because a ScrollRect without an Image draws nothing itself.
        Assert.Equal(new[] { "locked", "label", "item", "top" }, ui.Select(c => c.Source.GameObject.Name));
        var text = ui.Single(c => c.Kind == UIDrawKind.Text);
        Assert.Equal(32f, text.FontSizePixels, 3);   // 48 reference units at 2/3 scale
        Assert.Equal(new Button().DisabledColor, ui.Single(c => c.Source.GameObject.Name == "locked").Color);
        var item = ui.Single(c => c.Source.GameObject.Name == "item");
        Assert.NotNull(item.Clip);
        // The clip is the 400-unit view at scale 2/3, about 266.67 pixels, and not the 50-unit
        // item.
        Assert.Equal(400f * 2f / 3f, item.Clip!.Value.Width, 2);
        Assert.Null(ui.Single(c => c.Source.GameObject.Name == "top").Clip);
    }
}
