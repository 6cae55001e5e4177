using System.Numerics;
using Shatterbat.Engine.Input;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.UI;

/// <summary>
/// Pointer events for the user interface, run right after input each frame (window and headless alike). A
/// left press picks the topmost element under the pointer that takes clicks (an enabled image or label
/// marked <see cref="Graphic.RaycastTarget"/>, a button's or a scroll view's own rectangle), in draw order: later siblings
/// and deeper children are on top, canvases by <see cref="Canvas.SortOrder"/>. The click goes to the
/// nearest button on that element or above it, on release over the same button, and only when the button
/// is interactable; a non-interactable button still blocks what is under it. While a modal layer shows
/// (<see cref="ModalLayers"/>), only the elements inside the top one take the pointer. Wheel and drags scroll the
/// scroll view under the pointer; a drag of more than <see cref="DragThreshold"/> pixels cancels the click.
/// The first canvas of a world installs this system.
/// </summary>
public sealed class UIEventSystem : IWorldSystem
{
    private Button? _pressed;
    private ScrollRect? _dragScroll;
    private Vector2 _downPosition;
    private Vector2 _lastPosition;
    private bool _dragging;
    private Button? _hovered;

    /// <summary>Screen pixels the pointer may move while pressed before the press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Clicks dispatched so far (diagnostics and tests).</summary>
    public int ClickCount { get; private set; }

    public void AfterInput(World world)
    {
        Canvas.ForceUpdateCanvases(world);
        var input = world.Input;
        // A layer showing as the frame's input arrives owns all of it, including a press that closes it now.
        if (ModalLayers.Top(world) != null) input.HoldForLayer();
        foreach (var e in input.FrameEvents)
        {
            switch (e.Kind)
            {
                case InputEventKind.MouseDown when e.Button == MouseButton.Left:
                    PointerDown(world, e.Position);
                    break;
                case InputEventKind.MouseUp when e.Button == MouseButton.Left:
                    PointerMoved(world, e.Position);
                    PointerUp(world, e.Position);
                    break;
                case InputEventKind.PointerMove:
                    PointerMoved(world, e.Position);
                    break;
                case InputEventKind.Wheel:
                    if (Hit(world, input.MousePosition).Scroll is { } scroll) scroll.ScrollBy(new Vector2(0f, -e.Wheel * scroll.WheelStep));
                    break;
            }
        }
        // Hover is only a look: refresh it when the pointer did something, and a few times a second.
        if (input.FrameEvents.Count > 0 || world.Time.FrameCount % 8 == 0) UpdateHover(world, input.MousePosition);
    }

    public void AfterSceneLoaded(World world)
    {
        _pressed = null;
        _dragScroll = null;
        _hovered = null;
        _dragging = false;
    }

    private void PointerDown(World world, Vector2 p)
    {
        var hit = Hit(world, p);
        _pressed = hit.Button != null && hit.Button.IsClickable ? hit.Button : null;
        if (_pressed != null) _pressed.IsPressed = true;
        _dragScroll = hit.Scroll;
        _downPosition = _lastPosition = p;
        _dragging = false;
    }

    private void PointerMoved(World world, Vector2 p)
    {
        if (_pressed == null && _dragScroll == null) return;
        if (!world.Input.GetMouseButton(MouseButton.Left) && !world.Input.GetMouseButtonUp(MouseButton.Left)) return;
        if (!_dragging && Vector2.Distance(p, _downPosition) > DragThreshold && _dragScroll != null)
        {
            _dragging = true;
            if (_pressed != null) _pressed.IsPressed = false;
            _pressed = null;
        }
        if (_dragging && _dragScroll is { } scroll && scroll.IsAttached)
        {
            float scale = ScaleOf(scroll);
            scroll.ScrollBy((p - _lastPosition) / scale);
        }
        _lastPosition = p;
    }

    private void PointerUp(World world, Vector2 p)
    {
        var pressed = _pressed;
        _pressed = null;
        _dragScroll = null;
        _dragging = false;
        if (pressed == null) return;
        pressed.IsPressed = false;
        var hit = Hit(world, p);
        if (hit.Button == pressed && pressed.Click()) ClickCount++;
    }

    private void UpdateHover(World world, Vector2 p)
    {
        var hit = Hit(world, p).Button;
        if (_hovered != null && _hovered != hit) _hovered.IsHovered = false;
        _hovered = hit != null && hit.Interactable ? hit : null;
        if (_hovered != null) _hovered.IsHovered = true;
    }

    private static float ScaleOf(ScrollRect scroll)
    {
        float s = MathF.Abs(scroll.Transform.LossyScale.Y);
        return s > 1e-6f ? s : 1f;
    }

    /// <summary>
    /// What a press at a screen point lands on: the topmost target element, its button and scroll view. Under a
    /// modal layer only what lies inside the top layer counts, so a press beside its panel lands on nothing.
    /// </summary>
    public static UIHit Hit(World world, Vector2 screenPoint)
    {
        GameObject? top = null;
        var layer = ModalLayers.Top(world);
        foreach (var (go, clip) in UITraversal.InDrawOrder(world))
        {
            if (!TakesPointer(go)) continue;
            if (layer != null && !ModalLayers.Contains(layer, go)) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt == null || !UITraversal.Contains(clip, screenPoint) || !rt.ContainsScreenPoint(screenPoint)) continue;
            top = go;
        }
        if (top == null) return new UIHit(null, null, null);
        Button? button = null;
        ScrollRect? scroll = null;
        for (var t = top.Transform; t != null; t = t.Parent)
        {
            button ??= t.GameObject.GetComponent<Button>();
            var s = t.GameObject.GetComponent<ScrollRect>();
            if (scroll == null && s != null && s.Enabled) scroll = s;
        }
        return new UIHit(top, button, scroll);
    }

    /// <summary>The button a click at a screen point would reach (it may be non-interactable), or null.</summary>
    public static Button? ButtonAt(World world, Vector2 screenPoint) => Hit(world, screenPoint).Button;

    private static bool TakesPointer(GameObject go)
    {
        foreach (var c in go.Components)
        {
            if (c is Graphic g && g.Enabled && g.RaycastTarget) return true;
            if (c is Button) return true;
            // A scroll view takes wheel and drags over all of its rectangle, like a viewport image would.
            if (c is ScrollRect { Enabled: true }) return true;
        }
        return false;
    }
}
