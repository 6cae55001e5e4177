using System.Numerics;

namespace Shatterbat.Engine.Input;

/// <summary>Kinds of input event a source reports for a frame.</summary>
/// <remarks>
/// Pad events: a button down/up, the left stick's position (<see cref="InputEvent.Position"/>, each axis −1..1,
/// y up), a pad connected or unplugged. Window events: the window lost or got back the player's focus (a
/// minimised window counts as having lost it).
/// </remarks>
public enum InputEventKind
{
    KeyDown, KeyUp, MouseDown, MouseUp, PointerMove, Wheel,
    PadDown, PadUp, PadStick, PadConnected, PadDisconnected,
    FocusLost, FocusGained,
}

/// <summary>One input event. Pointer positions are screen pixels with the origin at the bottom left, y up.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Key Key = Key.None, MouseButton Button = MouseButton.Left, Vector2 Position = default, float Wheel = 0f, GamepadButton Pad = GamepadButton.A)
{
    public static InputEvent KeyDownOf(Key k) => new(InputEventKind.KeyDown, Key: k);
    public static InputEvent KeyUpOf(Key k) => new(InputEventKind.KeyUp, Key: k);
    public static InputEvent MouseDownAt(Vector2 p, MouseButton b = MouseButton.Left) => new(InputEventKind.MouseDown, Button: b, Position: p);
    public static InputEvent MouseUpAt(Vector2 p, MouseButton b = MouseButton.Left) => new(InputEventKind.MouseUp, Button: b, Position: p);
    public static InputEvent MoveTo(Vector2 p) => new(InputEventKind.PointerMove, Position: p);
    public static InputEvent PadDownOf(GamepadButton b) => new(InputEventKind.PadDown, Pad: b);
    public static InputEvent PadUpOf(GamepadButton b) => new(InputEventKind.PadUp, Pad: b);
    public static InputEvent StickAt(Vector2 axes) => new(InputEventKind.PadStick, Position: axes);
    public static InputEvent Of(InputEventKind kind) => new(kind);
}
