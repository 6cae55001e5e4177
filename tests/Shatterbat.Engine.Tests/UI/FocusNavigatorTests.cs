/*
 * Checks keyboard focus: which button holds it, which keys the UI uses up, and which ones still
 * reach the scene. Each test builds a scene through the Scene helper, sends keys with Press, and
 * then reads three things: the navigator's focused button, the names of clicked buttons, and the
 * counts of a KeyWatcher that stands for ordinary scene code. A key the UI has consumed must leave
 * those counts unchanged.
 */
using System.Numerics;
using Shatterbat.Engine.Input;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;

namespace Shatterbat.Engine.Tests.UI;

public class FocusNavigatorTests
{
    /// <summary>Records whether the hooks after the UI still saw Enter and Escape.</summary>
    private sealed class KeyWatcher : Behaviour
    {
        public int Enters, Escapes;
        protected override void Update()
        {
            if (World.Input.GetKeyDown(Key.Enter)) Enters++;
            if (World.Input.GetKeyDown(Key.Escape)) Escapes++;
        }
    }

    private static (UITestScene Scene, UIFocusNavigator Navigator, KeyWatcher Watcher) Scene()
    {
        var s = new UITestScene();
        var watcher = s.World.CreateObject("watcher").AddComponent<KeyWatcher>();
        return (s, s.World.GetSystem<UIFocusNavigator>()!, watcher);
    }

    private static void Press(UITestScene s, Key k)
    {
        s.Runtime.PressKey(k);
        // The watcher counts key-down per frame, and tests expect one count per press, so a press
        // may read as newly down in only one of these two frames.
        s.Runtime.RunFrames(2);
    }

    [Fact]
    public void Without_a_scope_nothing_takes_focus_and_the_keys_reach_the_scene()
    {
        var (s, nav, watcher) = Scene();
        s.Button("play", s.CanvasObject, Vector2.Zero, new Vector2(200f, 80f));
        Press(s, Key.Tab);
        Press(s, Key.Enter);
        // The button alone is not enough: focus needs a FocusScope, and without one Tab does
        // nothing and Enter goes through to the watcher.
        Assert.Null(nav.Focused);
        Assert.Equal(1, watcher.Enters);
        Assert.Empty(s.Clicks);
    }

    [Fact]
    public void Tab_walks_the_clickable_buttons_and_Enter_clicks_the_focused_one_without_reaching_the_scene()
    {
        var (s, nav, watcher) = Scene();
        s.CanvasObject.AddComponent<FocusScope>();
        s.Button("a", s.CanvasObject, new Vector2(0f, 100f), new Vector2(200f, 80f));
        s.Button("locked", s.CanvasObject, Vector2.Zero, new Vector2(200f, 80f), interactable: false);
        s.Button("b", s.CanvasObject, new Vector2(0f, -100f), new Vector2(200f, 80f));

        // Enter before any focus is the scene's (a menu's own Enter).
        Press(s, Key.Enter);
        Assert.Equal(1, watcher.Enters);

        Press(s, Key.Tab);
        Assert.Equal("a", nav.Focused!.GameObject.Name);
        Press(s, Key.Tab);
        Assert.Equal("b", nav.Focused!.GameObject.Name);   // the greyed-out one is skipped
        Press(s, Key.Tab);
        Assert.Equal("a", nav.Focused!.GameObject.Name);   // and round again
        Press(s, Key.Enter);
        Assert.Equal(new[] { "a" }, s.Clicks);
        // Still 1, from the Enter pressed before any focus: the one that clicked was used up by
        // the UI.
        Assert.Equal(1, watcher.Enters);

        // Moving the mouse hides the ring; Enter is then the scene's again.
        s.Runtime.Input.MoveTo(new Vector2(5f, 5f));
        s.Runtime.RunFrame();
        // The button stays focused and only its ring goes. The ring decides who gets Enter:
        // hidden, the key passes to the scene again.
        Assert.False(nav.Focused!.ShowsFocusRing);
        Press(s, Key.Enter);
        Assert.Equal(2, watcher.Enters);
    }

    [Fact]
    public void The_topmost_scope_holds_focus_its_back_takes_Escape_and_adjustable_buttons_take_left_and_right()
    {
        var (s, nav, watcher) = Scene();
        s.CanvasObject.AddComponent<FocusScope>();
        s.Button("under", s.CanvasObject, Vector2.Zero, new Vector2(200f, 80f));
        var overlay = s.NewCanvas("overlay", sortOrder: 10);
        int backs = 0, value = 0;
        var scope = overlay.AddComponent<FocusScope>();
        // Lets Up and Down move the focus in this scope; Left and Right go to the focused button's
        // Adjust callback.
        scope.ArrowKeysMoveFocus = true;
        scope.OnBack = () => backs++;
        var row = s.Button("row", overlay, new Vector2(0f, 100f), new Vector2(400f, 60f));
        row.Adjust = step => value += step;
        s.Button("below", overlay, new Vector2(0f, -100f), new Vector2(400f, 60f));

        Press(s, Key.Down);
        // With nothing focused yet, the first Down lands on the upper button, not on the second
        // one.
        Assert.Equal("row", nav.Focused!.GameObject.Name);
        Press(s, Key.Right);
        Press(s, Key.Right);
        Press(s, Key.Left);
        // Two steps right and one left: 1 + 1 - 1 = 1.
        Assert.Equal(1, value);
        Press(s, Key.Down);
        Assert.Equal("below", nav.Focused!.GameObject.Name);
        Press(s, Key.Escape);
        Assert.Equal(1, backs);
        // The scope's back callback ran, so the Escape was used up and did not also reach the
        // scene.
        Assert.Equal(0, watcher.Escapes);

        // The overlay gone, the scope beneath takes over.
        overlay.SetActive(false);
        Press(s, Key.Tab);
        // Focus does not stay on "below" once its canvas is inactive; Tab starts afresh in the
        // scope that is left.
        Assert.Equal("under", nav.Focused!.GameObject.Name);
    }

    [Fact]
    public void A_key_capture_gets_every_key_and_Escape_cancels_it()
    {
        var (s, nav, watcher) = Scene();
        var scope = s.CanvasObject.AddComponent<FocusScope>();
        s.Button("a", s.CanvasObject, Vector2.Zero, new Vector2(200f, 80f));
        var offered = new List<Key>();
        int ended = 0;
        // The return value tells whether the key was accepted. Enter gets false and the capture
        // stays in place; K gets true, which clears KeyCapture and calls CaptureEnded.
        scope.KeyCapture = k => { offered.Add(k); return k == Key.K; };
        scope.CaptureEnded = () => ended++;

        Press(s, Key.Enter);
        Press(s, Key.K);
        Assert.Equal(new[] { Key.Enter, Key.K }, offered);
        Assert.Null(scope.KeyCapture);
        Assert.Equal(1, ended);
        // A refused key is still used up, so the Enter did not leak through to the scene.
        Assert.Equal(0, watcher.Enters);

        scope.KeyCapture = k => false;
        // Escape ends the capture even though this callback accepts nothing, and CaptureEnded runs
        // for a cancel as well, bringing the count to 2.
        Press(s, Key.Escape);
        Assert.Null(scope.KeyCapture);
        Assert.Equal(2, ended);
        Assert.Equal(0, watcher.Escapes);
    }

    [Fact]
    public void The_focused_button_draws_a_ring_round_it()
    {
        var (s, nav, _) = Scene();
        var recorder = RecordingRenderBackend.Install(s.World);
        s.CanvasObject.AddComponent<FocusScope>();
        var b = s.Button("a", s.CanvasObject, Vector2.Zero, new Vector2(200f, 80f));
        s.Runtime.RunFrame();
        // A frame without focus has no entry in the ring colour, so the entries found below come
        // from the focus alone.
        Assert.DoesNotContain(recorder.LastUI, c => c.Color == UIDrawListBuilder.FocusRingColor);
        nav.Focus(b);
        s.Runtime.RunFrame();
        var ring = recorder.LastUI.Where(c => c.Color == UIDrawListBuilder.FocusRingColor).ToList();
        // The ring arrives as four separate draw entries, and each must stay within 10 pixels of
        // the button's edges.
        Assert.Equal(4, ring.Count);
        var (x, y, w, h) = b.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.All(ring, c => Assert.True(c.Bounds.X >= x - 10f && c.Bounds.X + c.Bounds.Width <= x + w + 10f && c.Bounds.Y >= y - 10f && c.Bounds.Y + c.Bounds.Height <= y + h + 10f));
    }
}
