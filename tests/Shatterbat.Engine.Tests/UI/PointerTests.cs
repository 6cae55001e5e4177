/*
 * Checks how pointer input finds its target: clicks, presses released elsewhere, wheel steps and
 * drags. Input is queued on the headless runtime and takes effect when frames run, so the order of
 * pointer calls and frames is part of each test. Clicked buttons add their names to the scene's
 * Clicks list, which shows both who was hit and in what order. Scroll tests use a 1920×1080
 * window, where one canvas unit is one pixel.
 */
using System.Numerics;
using Shatterbat.Engine.UI;

namespace Shatterbat.Engine.Tests.UI;

public class PointerTests
{
    [Fact]
    public void A_tap_clicks_the_button_under_it_once_and_a_tap_beside_it_nothing()
    {
        var s = new UITestScene();
        var b = s.Button("play", s.CanvasObject, new Vector2(0f, -200f), new Vector2(300f, 120f));
        s.Runtime.RunFrame();
        s.TapAt(UITestScene.Centre(b.GameObject));
        s.TapAt(new Vector2(5f, 5f));
        Assert.Equal(new[] { "play" }, s.Clicks);
    }

    [Fact]
    public void The_topmost_element_takes_the_click_later_siblings_deeper_children_and_higher_canvases_first()
    {
        var s = new UITestScene();
        s.Button("first", s.CanvasObject, Vector2.Zero, new Vector2(300f, 300f));
        var second = s.Button("second", s.CanvasObject, Vector2.Zero, new Vector2(300f, 300f));
        s.Runtime.RunFrame();
        var centre = UITestScene.Centre(second.GameObject);
        // All buttons here share one centre, so the same point is tapped throughout and only the
        // stacking decides who is hit. "second" wins over "first" as the later sibling.
        s.TapAt(centre);

        var child = s.Button("child", second.GameObject, Vector2.Zero, new Vector2(100f, 100f));
        // A child lies above its own parent, so "second" no longer gets the tap.
        s.TapAt(centre);

        var overlay = s.NewCanvas("Overlay", sortOrder: 10);
        s.Button("overlay", overlay, Vector2.Zero, new Vector2(50f, 50f));
        s.Runtime.RunFrame();
        // The overlay's higher sort order beats any depth within the lower canvas.
        s.TapAt(centre);

        // Turning the overlay's object off hands clicks back to what is under it.
        overlay.SetActive(false);
        s.TapAt(centre);
        Assert.Equal(new[] { "second", "child", "overlay", "child" }, s.Clicks);
        Assert.Same(child, UIEventSystem.ButtonAt(s.World, centre));
    }

    [Fact]
    public void A_non_interactable_button_takes_no_click_and_still_covers_what_is_under_it()
    {
        var s = new UITestScene();
        s.Button("under", s.CanvasObject, Vector2.Zero, new Vector2(300f, 300f));
        var locked = s.Button("locked", s.CanvasObject, Vector2.Zero, new Vector2(300f, 300f), interactable: false);
        s.Runtime.RunFrame();
        s.TapAt(UITestScene.Centre(locked.GameObject));
        // Empty also means that "under" got nothing: a disabled button swallows the tap instead of
        // letting it through.
        Assert.Empty(s.Clicks);

        locked.Interactable = true;
        s.TapAt(UITestScene.Centre(locked.GameObject));
        Assert.Equal(new[] { "locked" }, s.Clicks);
    }

    [Fact]
    public void Labels_do_not_block_clicks_but_a_plain_image_does()
    {
        var s = new UITestScene();
        var b = s.Button("button", s.CanvasObject, Vector2.Zero, new Vector2(300f, 120f));
        var text = s.Element("text", s.CanvasObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 120f));
        text.AddComponent<TextLabel>().Text = "Play";
        s.Runtime.RunFrame();
        // The label was added after the button and covers it fully, yet this tap must reach the
        // button.
        s.TapAt(UITestScene.Centre(b.GameObject));
        var cover = s.Element("cover", s.CanvasObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 400f));
        cover.AddComponent<Image>();
        s.TapAt(UITestScene.Centre(b.GameObject));
        // One entry for two taps: the second was stopped by the cover image, which has no button
        // of its own.
        Assert.Equal(new[] { "button" }, s.Clicks);
    }

    [Fact]
    public void A_release_away_from_the_pressed_button_is_no_click()
    {
        var s = new UITestScene();
        var b = s.Button("b", s.CanvasObject, Vector2.Zero, new Vector2(200f, 100f));
        s.Runtime.RunFrame();
        var p = UITestScene.Centre(b.GameObject);
        s.Runtime.Input.MoveTo(p);
        s.Runtime.Input.PointerDown(p);
        // This frame makes the press take effect before the pointer leaves, so the release below
        // belongs to a button that is already held.
        s.Runtime.RunFrame();
        Assert.True(b.IsPressed);
        s.Runtime.Input.MoveTo(new Vector2(10f, 10f));
        s.Runtime.Input.PointerUp(new Vector2(10f, 10f));
        s.Runtime.RunFrame();
        Assert.Empty(s.Clicks);
        // The pressed state must clear even though no click came of it, or the button would stay
        // stuck looking held.
        Assert.False(b.IsPressed);
    }

    [Fact]
    public void The_wheel_and_drags_scroll_the_content_within_its_limits_and_a_drag_is_no_click()
    {
        var s = new UITestScene(1920, 1080);
        var view = s.Element("view", s.CanvasObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 400f));
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = s.Element("content", view, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 2000f));
        scroll.Content = content.GetComponent<RectTransform>();
        // The limits apply to the content's anchored Y position, in canvas units.
        scroll.Limits = (-1000f, 1000f);
        var item = s.Button("item", content, Vector2.Zero, new Vector2(200f, 100f));
        s.Runtime.RunFrame();

        // One notch toward the user shows what lies further down: the content moves up.
        var centre = new Vector2(960f, 540f);
        s.Runtime.Input.MoveTo(centre);
        s.Runtime.Input.Wheel(-1f);
        s.Runtime.RunFrame();
        // One wheel notch moves the content by 120 units; the sign is reversed, as a negative
        // wheel value raises Y.
        Assert.Equal(120f, scroll.Content!.AnchoredPosition.Y, 3);

        // Drag down by 300 pixels starting on the item: the content follows and the item is not clicked.
        var start = UITestScene.Centre(item.GameObject);
        // The item moved with its content: window centre 540 + 120 scrolled = 660.
        Assert.Equal(660f, start.Y, 2);
        s.Runtime.Input.MoveTo(start);
        s.Runtime.Input.PointerDown(start);
        // Press, move and release each get a frame of their own, so the movement is seen while the
        // button is held.
        s.Runtime.RunFrame();
        s.Runtime.Input.MoveTo(start - new Vector2(0f, 300f));
        s.Runtime.RunFrame();
        s.Runtime.Input.PointerUp(start - new Vector2(0f, 300f));
        s.Runtime.RunFrame();
        // The drag adds to the earlier scroll: 120 - 300 = -180.
        Assert.Equal(-180f, scroll.Content.AnchoredPosition.Y, 3);
        Assert.Empty(s.Clicks);

        s.Runtime.Input.MoveTo(centre);
        s.Runtime.Input.Wheel(-50f);
        s.Runtime.RunFrame();
        // Fifty notches would be 6000 units, taking -180 to 5820; the upper limit stops it at
        // 1000.
        Assert.Equal(1000f, scroll.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void The_wheel_scrolls_a_view_without_a_background_image_between_its_items()
    {
        var s = new UITestScene(1920, 1080);
        var view = s.Element("view", s.CanvasObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 400f));
        var scroll = view.AddComponent<ScrollRect>();
        var content = s.Element("content", view, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 2000f));
        scroll.Content = content.GetComponent<RectTransform>();
        s.Button("item", content, new Vector2(-200f, 0f), new Vector2(100f, 100f));
        s.Runtime.RunFrame();
        // The view spans x 660 to 1260 and the item 710 to 810, so 1060 is inside the view but
        // over nothing that draws. The wheel must find the scroll view by its area, not by a drawn
        // element.
        s.Runtime.Input.MoveTo(new Vector2(1060f, 540f));
        s.Runtime.Input.Wheel(-1f);
        s.Runtime.RunFrame();
        Assert.Equal(120f, scroll.Content!.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Content_scrolled_out_of_the_view_cannot_be_clicked()
    {
        var s = new UITestScene(1920, 1080);
        var view = s.Element("view", s.CanvasObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 400f));
        view.AddComponent<ScrollRect>();
        var outside = s.Button("outside", view, new Vector2(0f, 400f), new Vector2(200f, 100f));
        s.Runtime.RunFrame();
        // The view covers y 340 to 740, while the button's centre is at 540 + 400 = 940. The
        // button is active and interactable, so only the view's clipping can keep the tap from it.
        s.TapAt(UITestScene.Centre(outside.GameObject));
        Assert.Empty(s.Clicks);
    }
}
