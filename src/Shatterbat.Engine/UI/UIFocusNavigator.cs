using System.Numerics;
using Shatterbat.Engine.Input;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.UI;

/// <summary>
/// Keyboard and pad focus for the buttons of the topmost <see cref="FocusScope"/>, run right after the pointer
/// events each frame. Tab and Shift+Tab go through the buttons in draw order; the D-pad, the left stick and
/// (where the scope allows) the arrow keys move to the nearest button in that direction; Left/Right step a
/// focused button that has an <see cref="Button.Adjust"/>; Enter or the pad's A click the focused button;
/// Escape or B call the scope's <see cref="FocusScope.OnBack"/>. Every press it acts on is consumed, so the
/// screen beneath does not act on it too. Keys left over go to the scope's <see cref="FocusScope.OnKey"/>. The
/// top modal layer (<see cref="ModalLayers"/>) is the scope while it shows; when it closes, the button that had
/// focus before it opened gets it back. The ring shows while the keyboard or the pad was used last and
/// hides when the mouse moves. The first canvas of a world installs this system, after the pointer events.
/// </summary>
public sealed class UIFocusNavigator : IWorldSystem
{
    private readonly List<Button> _candidates = new();
    private readonly List<(FocusScope Layer, Button? FocusBefore)> _layers = new();
    private Button? _focused;

    /// <summary>The button with focus, or null.</summary>
    public Button? Focused => _focused;

    /// <summary>The focus ring is showing (keyboard or pad used last).</summary>
    public bool RingVisible { get; private set; }

    /// <summary>The scope that held focus when the keyboard or the pad was last used (or the ring last showed), or null.</summary>
    public FocusScope? ActiveScope { get; private set; }

    /// <summary>The buttons focus could move between then, in draw order.</summary>
    public IReadOnlyList<Button> Candidates => _candidates;

    public void AfterInput(World world)
    {
        var input = world.Input;
        TrackLayers(world);
        Handle(world, input);
        // A layer opened by this frame's clicks or keys holds the rest of the frame too.
        if (_layers.Count > 0 || ModalLayers.Top(world) != null) input.HoldForLayer();
    }

    private void Handle(World world, InputManager input)
    {
        bool keysOrPad = false;
        foreach (var e in input.FrameEvents)
        {
            if (e.Kind is InputEventKind.PointerMove or InputEventKind.MouseDown) RingVisible = false;
            else if (e.Kind is InputEventKind.KeyDown or InputEventKind.PadDown or InputEventKind.PadStick) keysOrPad = true;
        }
        // Walking the interface costs a little every frame; a player on the mouse alone never needs it.
        if (!keysOrPad && !RingVisible && ActiveScope?.KeyCapture == null)
        {
            if (_focused != null && !_focused.IsClickable) SetFocus(null);
            if (_focused != null) _focused.ShowsFocusRing = false;
            return;
        }

        ActiveScope = FindCandidates(world);
        if (_focused != null && !_candidates.Contains(_focused)) SetFocus(null);
        var scope = ActiveScope;
        if (scope?.KeyCapture != null) Capture(input, scope);
        else if (scope != null)
        {
            Navigate(input, scope);
            if (scope.OnKey != null) OfferKeys(input, scope);
        }
        if (RingVisible && _focused == null && scope != null) SetFocus(DefaultOf(scope));
        if (_focused != null) _focused.ShowsFocusRing = RingVisible;
    }

    public void AfterSceneLoaded(World world)
    {
        SetFocus(null);
        ActiveScope = null;
        _candidates.Clear();
        _layers.Clear();
    }

    // Each layer remembers the button that had focus when it opened; when it closes, that button gets the
    // focus back (the player returns to the control that opened it, ring and all).
    private void TrackLayers(World world)
    {
        var showing = ModalLayers.Showing(world);
        for (int i = _layers.Count - 1; i >= 0; i--)
        {
            if (showing.Contains(_layers[i].Layer)) continue;
            var before = _layers[i].FocusBefore;
            _layers.RemoveAt(i);
            if (before is { IsClickable: true } && !before.GameObject.IsDestroyed) SetFocus(before);
        }
        foreach (var layer in showing)
        {
            if (_layers.Exists(l => l.Layer == layer)) continue;
            _layers.Add((layer, _focused));
            if (_focused != null && !ModalLayers.Contains(layer, _focused.GameObject)) SetFocus(null);
        }
    }

    // Keys navigation left alone go to the scope's own handler; the pad's Start stands for P, and B for
    // Escape when the scope has no back of its own.
    private static void OfferKeys(InputManager input, FocusScope scope)
    {
        foreach (var e in input.FrameEvents)
        {
            if (e.Kind != InputEventKind.KeyDown || !input.GetKeyDown(e.Key)) continue;
            if (scope.OnKey!(e.Key)) input.ConsumeKey(e.Key);
        }
        if (input.GetPadButtonDown(GamepadButton.Start) && scope.OnKey!(Key.P)) input.ConsumeKey(Key.P);
        if (input.GetPadButtonDown(GamepadButton.B) && scope.OnKey!(Key.Escape)) input.ConsumeKey(Key.Escape);
    }

    /// <summary>Puts the focus on <paramref name="button"/> (null clears it) and shows the ring.</summary>
    public void Focus(Button? button)
    {
        SetFocus(button);
        RingVisible = button != null;
        if (button != null) button.ShowsFocusRing = true;
    }

    private static void Capture(InputManager input, FocusScope scope)
    {
        bool cancel = input.GetPadButtonDown(GamepadButton.B);
        bool taken = false;
        foreach (var e in input.FrameEvents)
        {
            if (e.Kind != InputEventKind.KeyDown) continue;
            input.ConsumeKey(e.Key);
            if (e.Key == Key.Escape) cancel = true;
            else if (!cancel && !taken && scope.KeyCapture!(e.Key)) taken = true;
        }
        input.ConsumePadButton(GamepadButton.B);
        if (!cancel && !taken) return;
        scope.KeyCapture = null;
        scope.CaptureEnded?.Invoke();
    }

    private void Navigate(InputManager input, FocusScope scope)
    {
        if (scope.OnBack != null && input.GetKeyDown(Key.Escape))
        {
            input.ConsumeKey(Key.Escape);
            scope.OnBack();
            return;
        }
        if (input.GetKeyDown(Key.Tab))
        {
            input.ConsumeKey(Key.Tab);
            bool back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            Step(back ? -1 : 1, scope);
            return;
        }
        if (Direction(input, scope) is { } dir)
        {
            // With the ring hidden the first press only shows where the focus is: a change the player could
            // not see coming (a setting stepped under a hidden ring) would be a change they did not mean.
            bool ringWasShowing = RingVisible && _focused != null;
            RingVisible = true;
            if (_focused == null) SetFocus(DefaultOf(scope));
            else if (!ringWasShowing) return;
            else if (dir.X != 0f && _focused.Adjust is { } adjust) adjust(dir.X > 0f ? 1 : -1);
            else SetFocus(Nearest(_focused, dir) ?? _focused);
            return;
        }
        bool padConfirm = input.GetPadButtonDown(GamepadButton.A);
        bool keyConfirm = input.GetKeyDown(Key.Enter) && RingVisible;
        if (!padConfirm && !keyConfirm) return;
        input.ConsumePadButton(GamepadButton.A);
        input.ConsumeKey(Key.Enter);
        if (_focused == null || !RingVisible)
        {
            // The first A on a screen only shows where the focus is; the next one clicks.
            RingVisible = true;
            if (_focused == null) SetFocus(DefaultOf(scope));
            return;
        }
        _focused.Click();
    }

    private Vector2? Direction(InputManager input, FocusScope scope)
    {
        Vector2? dir = null;
        void Take(bool pressed, Vector2 d, Key? key)
        {
            if (!pressed || dir != null) return;
            dir = d;
            if (key is { } k) input.ConsumeKey(k);
        }
        Take(input.GetPadButtonDown(GamepadButton.DPadUp), Vector2.UnitY, null);
        Take(input.GetPadButtonDown(GamepadButton.DPadDown), -Vector2.UnitY, null);
        Take(input.GetPadButtonDown(GamepadButton.DPadLeft), -Vector2.UnitX, null);
        Take(input.GetPadButtonDown(GamepadButton.DPadRight), Vector2.UnitX, null);
        if (!scope.ArrowKeysMoveFocus) return dir;
        Take(input.GetKeyDown(Key.Up), Vector2.UnitY, Key.Up);
        Take(input.GetKeyDown(Key.Down), -Vector2.UnitY, Key.Down);
        Take(input.GetKeyDown(Key.Left), -Vector2.UnitX, Key.Left);
        Take(input.GetKeyDown(Key.Right), Vector2.UnitX, Key.Right);
        return dir;
    }

    private void Step(int by, FocusScope scope)
    {
        RingVisible = true;
        if (_candidates.Count == 0) return;
        if (_focused == null) { SetFocus(DefaultOf(scope)); return; }
        int i = _candidates.IndexOf(_focused);
        SetFocus(_candidates[((i + by) % _candidates.Count + _candidates.Count) % _candidates.Count]);
    }

    // The nearest button whose centre lies ahead in the direction, sideways distance counting double, so
    // moving down a column does not jump to a closer button in the next column.
    private Button? Nearest(Button from, Vector2 dir)
    {
        var origin = Centre(from);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in _candidates)
        {
            if (b == from) continue;
            var d = Centre(b) - origin;
            float ahead = Vector2.Dot(d, dir);
            if (ahead <= 1f) continue;
            float side = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = ahead + 2f * side;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    private static Vector2 Centre(Button b)
    {
        var rt = b.GameObject.GetComponent<RectTransform>();
        if (rt == null) return Vector2.Zero;
        var (x, y, w, h) = rt.GetScreenRect();
        return new Vector2(x + w * 0.5f, y + h * 0.5f);
    }

    private Button? DefaultOf(FocusScope scope) =>
        scope.DefaultFocus != null && _candidates.Contains(scope.DefaultFocus) ? scope.DefaultFocus : _candidates.FirstOrDefault();

    private void SetFocus(Button? button)
    {
        if (_focused == button) return;
        if (_focused != null)
        {
            _focused.HasFocus = false;
            _focused.ShowsFocusRing = false;
        }
        _focused = button;
        if (_focused != null) _focused.HasFocus = true;
    }

    // The topmost scope in draw order, and its focusable, clickable buttons.
    private FocusScope? FindCandidates(World world)
    {
        _candidates.Clear();
        var order = UITraversal.InDrawOrder(world);
        // The top modal layer holds the focus wherever it draws; without one, the topmost scope does.
        FocusScope? top = ModalLayers.Top(world);
        if (top == null)
            foreach (var (go, _) in order)
                if (go.GetComponent<FocusScope>() is { } s) top = s;
        if (top == null) return null;
        var root = top.Transform;
        foreach (var (go, _) in order)
        {
            if (go.GetComponent<Button>() is not { Focusable: true, IsClickable: true } b) continue;
            for (var t = go.Transform; t != null; t = t.Parent)
            {
                if (t != root) continue;
                _candidates.Add(b);
                break;
            }
        }
        return top;
    }
}
