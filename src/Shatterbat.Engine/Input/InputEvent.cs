using System.Numerics;

namespace Shatterbat.Engine.Input;

/// <summary>Kinds of input event a source reports for a frame.</summary>
public enum InputEventKind { KeyDown, KeyUp, MouseDown, MouseUp, PointerMove, Wheel }

/// <summary>One input event. Pointer positions are screen pixels with the origin at the bottom left, y up.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Key Key = Key.None, MouseButton Button = MouseButton.Left, Vector2 Position = default, float Wheel = 0f)
{
    public static InputEvent KeyDownOf(Key k) => new(InputEventKind.KeyDown, Key: k);
    public static InputEvent KeyUpOf(Key k) => new(InputEventKind.KeyUp, Key: k);
    public static InputEvent MouseDownAt(Vector2 p, MouseButton b = MouseButton.Left) => new(InputEventKind.MouseDown, Button: b, Position: p);
    public static InputEvent MouseUpAt(Vector2 p, MouseButton b = MouseButton.Left) => new(InputEventKind.MouseUp, Button: b, Position: p);
    public static InputEvent MoveTo(Vector2 p) => new(InputEventKind.PointerMove, Position: p);
}
