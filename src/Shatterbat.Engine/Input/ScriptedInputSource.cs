using System.Numerics;

namespace Shatterbat.Engine.Input;

/// <summary>Input for tests and scripts: events queued now are delivered on the next frame.</summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly List<InputEvent> _next = new();
    private readonly List<InputEvent> _later = new();

    public void Poll(List<InputEvent> events)
    {
        events.AddRange(_next);
        _next.Clear();
        _next.AddRange(_later);
        _later.Clear();
    }

    public void Enqueue(InputEvent e) => _next.Add(e);

    /// <summary>Key goes down on the next frame and up on the one after.</summary>
    public void PressKey(Key k)
    {
        _next.Add(InputEvent.KeyDownOf(k));
        _later.Add(InputEvent.KeyUpOf(k));
    }

    public void KeyDown(Key k) => _next.Add(InputEvent.KeyDownOf(k));
    public void KeyUp(Key k) => _next.Add(InputEvent.KeyUpOf(k));

    /// <summary>Left button down at a screen point on the next frame, up on the one after.</summary>
    public void Tap(Vector2 screenPoint)
    {
        _next.Add(InputEvent.MoveTo(screenPoint));
        _next.Add(InputEvent.MouseDownAt(screenPoint));
        _later.Add(InputEvent.MouseUpAt(screenPoint));
    }

    public void PointerDown(Vector2 p, MouseButton b = MouseButton.Left) => _next.Add(InputEvent.MouseDownAt(p, b));
    public void PointerUp(Vector2 p, MouseButton b = MouseButton.Left) => _next.Add(InputEvent.MouseUpAt(p, b));
    public void MoveTo(Vector2 p) => _next.Add(InputEvent.MoveTo(p));
    public void Wheel(float amount) => _next.Add(new InputEvent(InputEventKind.Wheel, Wheel: amount));

    /// <summary>Pad button down on the next frame and up on the one after.</summary>
    public void PressPad(GamepadButton b)
    {
        _next.Add(InputEvent.PadDownOf(b));
        _later.Add(InputEvent.PadUpOf(b));
    }

    public void ConnectPad() => _next.Add(InputEvent.Of(InputEventKind.PadConnected));
    public void UnplugPad() => _next.Add(InputEvent.Of(InputEventKind.PadDisconnected));
    public void LoseFocus() => _next.Add(InputEvent.Of(InputEventKind.FocusLost));
    public void GainFocus() => _next.Add(InputEvent.Of(InputEventKind.FocusGained));
}
