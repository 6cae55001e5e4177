using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.UI;

/// <summary>
/// A clickable control. The topmost active, interactable button under the pointer takes a click; a
/// non-interactable one takes none (and draws in its disabled look).
/// </summary>
public sealed class Button : Component
{
    private readonly List<Action> _onClick = new();

    public bool Interactable { get; set; } = true;

    public Color NormalColor { get; set; } = Color.White;
    public Color HoverColor { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Color PressedColor { get; set; } = new(0.75f, 0.75f, 0.75f);
    public Color DisabledColor { get; set; } = new(0.55f, 0.55f, 0.55f, 0.7f);

    /// <summary>Set by the UI system while the pointer is over the button / pressing it.</summary>
    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>Keyboard and pad focus can land here (false for small helper buttons beside a focusable row).</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>Holds the keyboard/pad focus (set by <see cref="UIFocusNavigator"/>).</summary>
    public bool HasFocus { get; internal set; }

    /// <summary>Focused and the focus ring is showing (the last input was a key or the pad, not the mouse).</summary>
    public bool ShowsFocusRing { get; internal set; }

    /// <summary>
    /// Called with −1 or +1 when Left/Right (keys or pad) are pressed while this button has focus: a slider or
    /// a choice row steps its value instead of focus moving sideways. Null: Left/Right move focus.
    /// </summary>
    public Action<int>? Adjust { get; set; }

    /// <summary>The image whose look changes with the state (the one on the same object by default).</summary>
    public Image? TargetGraphic { get; set; }

    /// <summary>What the click calls, in order of adding.</summary>
    public void AddListener(Action action) => _onClick.Add(action);
    public void RemoveAllListeners() => _onClick.Clear();
    public int ListenerCount => _onClick.Count;

    /// <summary>Can be clicked now: interactable and on an active object.</summary>
    public bool IsClickable => Interactable && IsAttached && GameObject.ActiveInHierarchy && !GameObject.IsDestroyPending && !GameObject.IsDestroyed;

    /// <summary>Runs the click listeners when <see cref="IsClickable"/>. Returns whether it did.</summary>
    public bool Click()
    {
        if (!IsClickable) return false;
        foreach (var a in _onClick.ToArray())
        {
            try
            {
                a();
            }
            catch (Exception ex) when (!World.FailFast)
            {
                World.ReportFailure($"button '{GameObject.Name}'", "Click", $"button '{GameObject.Name}'", ex);
            }
        }
        return true;
    }

    public Color CurrentColor => !Interactable ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HoverColor : NormalColor;
}
