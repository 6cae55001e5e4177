using System.Numerics;
using Shatterbat.Engine.Input;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;

namespace Shatterbat.Engine.Tests.UI;

public class ModalLayerTests
{
    /// <summary>What a scene's own hooks saw: presses and frames with the shot held (a rapid-fire throw).</summary>
    private sealed class SceneWatcher : Behaviour
    {
        public readonly List<string> Seen = new();
        public int FramesFireHeld;

        protected override void Update()
        {
            var input = World.Input;
            foreach (var k in new[] { Key.Enter, Key.Escape, Key.Space, Key.Tab, Key.P, Key.R, Key.Up })
                if (input.GetKeyDown(k)) Seen.Add(k.ToString());
            if (input.GetButtonDown("Fire1")) Seen.Add("Fire1");
            if (input.GetPadButtonDown(GamepadButton.A)) Seen.Add("PadA");
            if (input.GetMouseButtonUp(MouseButton.Left)) Seen.Add("MouseUp");
            if (input.GetButton("Fire1")) FramesFireHeld++;
        }
    }

    private sealed class Fixture
    {
        public readonly UITestScene S = new();
        public readonly SceneWatcher Watcher;
        public readonly GameObject Layer;
        public readonly FocusScope Scope;
        public readonly List<Key> LayerKeys = new();
        public int Backs;

        // A screen with a focus scope and a button, and over it (on the same canvas, drawn later) a layer:
        // a small box with two buttons and no backdrop, so a press beside the box meets the screen's button.
        public Fixture()
        {
            Watcher = S.World.CreateObject("watcher").AddComponent<SceneWatcher>();
            S.CanvasObject.AddComponent<FocusScope>();
            S.Button("beneath", S.CanvasObject, new Vector2(-500f, 0f), new Vector2(300f, 200f));
            Layer = S.Element("layer", S.CanvasObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 400f));
            Scope = Layer.AddComponent<FocusScope>();
            Scope.Modal = true;
            Scope.OnBack = () => { Backs++; Layer.SetActive(false); };
            Scope.OnKey = k => { LayerKeys.Add(k); return k == Key.P; };
            Scope.DefaultFocus = S.Button("ok", Layer, new Vector2(0f, 60f), new Vector2(200f, 80f));
            S.Button("close", Layer, new Vector2(0f, -60f), new Vector2(200f, 80f)).AddListener(() => Layer.SetActive(false));
        }

        public UIFocusNavigator Navigator => S.World.GetSystem<UIFocusNavigator>()!;

        public void Press(Key k)
        {
            S.Runtime.PressKey(k);
            S.Runtime.RunFrames(2);
        }

        public void Pad(GamepadButton b)
        {
            S.Runtime.Input.PressPad(b);
            S.Runtime.RunFrames(2);
        }

        public Vector2 Centre(string name) => UITestScene.Centre(S.World.Find(name)!);
    }

    [Fact]
    public void The_top_layer_takes_the_pointer_and_a_press_beside_its_box_reaches_nothing_beneath()
    {
        var f = new Fixture();
        f.S.TapAt(f.Centre("beneath"));
        Assert.Empty(f.S.Clicks);
        Assert.Null(UIEventSystem.ButtonAt(f.S.World, f.Centre("beneath")));
        Assert.Empty(f.Watcher.Seen);

        f.S.TapAt(f.Centre("ok"));
        Assert.Equal(new[] { "ok" }, f.S.Clicks);
        Assert.Empty(f.Watcher.Seen);

        // Gone, the screen beneath has its pointer back.
        f.Layer.SetActive(false);
        f.S.TapAt(f.Centre("beneath"));
        Assert.Equal(new[] { "ok", "beneath" }, f.S.Clicks);
        Assert.Contains("Fire1", f.Watcher.Seen);
    }

    [Fact]
    public void Keys_and_pad_go_to_the_layer_alone_and_the_navigator_stays_inside_it()
    {
        var f = new Fixture();
        foreach (var k in new[] { Key.Space, Key.Enter, Key.R, Key.Up, Key.P }) f.Press(k);
        f.Pad(GamepadButton.A);
        f.Pad(GamepadButton.Start);
        Assert.Empty(f.Watcher.Seen);
        // Navigation took nothing of these (no ring yet), so the layer was offered each; Start comes as P.
        Assert.Equal(new[] { Key.Space, Key.Enter, Key.R, Key.Up, Key.P, Key.P }, f.LayerKeys);
        Assert.Equal("ok", f.Navigator.Focused!.GameObject.Name);   // the first A showed the ring on the default

        f.Press(Key.Tab);
        f.Press(Key.Tab);
        f.Press(Key.Tab);
        Assert.Equal("close", f.Navigator.Focused!.GameObject.Name);   // ok, close, ok… never the button beneath
        Assert.True(f.Layer.ActiveSelf);
        Assert.Empty(f.Watcher.Seen);
    }

    [Theory]
    // the closing press: Escape (the layer's back), pad B, Enter and pad A on the focused Close, a click on it
    [InlineData("Escape")]
    [InlineData("PadB")]
    [InlineData("Enter")]
    [InlineData("PadA")]
    [InlineData("Click")]
    public void The_press_that_closes_the_layer_reaches_nothing_beneath_that_frame_or_the_next(string how)
    {
        var f = new Fixture();
        var closeButton = f.S.World.Find("close")!.GetComponent<Button>()!;
        if (how is "Enter" or "PadA") f.Navigator.Focus(closeButton);
        var input = f.S.Runtime.Input;
        var closeAt = f.Centre("close");
        // Held down across the frames after the close, as a slow finger would.
        switch (how)
        {
            case "Escape": input.KeyDown(Key.Escape); break;
            case "Enter": input.KeyDown(Key.Enter); break;
            case "PadB": input.Enqueue(InputEvent.PadDownOf(GamepadButton.B)); break;
            case "PadA": input.Enqueue(InputEvent.PadDownOf(GamepadButton.A)); break;
            case "Click":
                // A quick click: down and up within one frame, so that frame's "Fire1" went down.
                input.PointerDown(closeAt);
                input.PointerUp(closeAt);
                break;
        }
        f.S.Runtime.RunFrames(3);

        Assert.False(f.Layer.ActiveSelf);
        Assert.Empty(f.Watcher.Seen);
        Assert.Equal(0, f.Watcher.FramesFireHeld);   // held Space, A or mouse never counts as the shot held

        // Let go, the next press is the scene's again.
        input.Enqueue(InputEvent.KeyUpOf(Key.Escape));
        input.Enqueue(InputEvent.KeyUpOf(Key.Enter));
        input.Enqueue(InputEvent.PadUpOf(GamepadButton.B));
        input.Enqueue(InputEvent.PadUpOf(GamepadButton.A));
        f.S.Runtime.RunFrame();
        f.Press(Key.R);
        Assert.Equal(new[] { "R" }, f.Watcher.Seen);
    }

    [Fact]
    public void Layers_stack_the_top_one_owns_the_input_and_focus_goes_back_to_the_opener_as_each_closes()
    {
        var f = new Fixture();
        var ok = f.S.World.Find("ok")!.GetComponent<Button>()!;
        f.Navigator.Focus(ok);
        // A second layer on a canvas of its own, drawn above.
        var top = f.S.NewCanvas("settings", sortOrder: 10);
        var topScope = top.AddComponent<FocusScope>();
        topScope.Modal = true;
        int topBacks = 0;
        topScope.OnBack = () => { topBacks++; top.SetActive(false); };
        f.S.Button("row", top, new Vector2(0f, 300f), new Vector2(300f, 60f));
        Assert.Equal(new[] { f.Scope, topScope }, ModalLayers.Showing(f.S.World));

        f.Press(Key.Tab);
        Assert.Equal("row", f.Navigator.Focused!.GameObject.Name);
        f.S.TapAt(f.Centre("ok"));
        Assert.Empty(f.S.Clicks);   // under the top layer now

        f.Press(Key.Escape);
        Assert.Equal((1, 0), (topBacks, f.Backs));
        f.S.Runtime.RunFrame();
        Assert.Equal(ok, f.Navigator.Focused);
        f.Press(Key.Escape);
        Assert.Equal(1, f.Backs);
        Assert.Empty(f.Watcher.Seen);
        Assert.Empty(ModalLayers.Showing(f.S.World));
    }
}
