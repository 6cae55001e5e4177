using System.Numerics;

namespace Shatterbat.Engine.Input;

public sealed partial class InputManager
{
    /// <summary>How far the left stick must lean (0..1) to count as a D-pad press, and how far back to let go.</summary>
    public const float StickPressThreshold = 0.5f, StickReleaseThreshold = 0.3f;

    private readonly HashSet<GamepadButton> _padHeld = new();
    private readonly HashSet<GamepadButton> _padPressed = new();
    private readonly HashSet<GamepadButton> _padReleased = new();
    private readonly HashSet<GamepadButton> _consumedPad = new();
    private GamepadButton? _stickDirection;

    /// <summary>A pad is connected (the source reports the first one it finds, at any time).</summary>
    public bool PadConnected { get; private set; }

    /// <summary>The pad was unplugged this frame.</summary>
    public bool PadDisconnectedThisFrame { get; private set; }

    /// <summary>The window has the player's focus (true until the source says otherwise).</summary>
    public bool WindowFocused { get; private set; } = true;

    /// <summary>The window lost focus or was minimised this frame.</summary>
    public bool FocusLostThisFrame { get; private set; }

    /// <summary>The left stick, each axis −1..1, y up.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>
    /// Set during a frame by whatever wants the mouse cursor out of the way (aiming over the playfield); the
    /// window hides the cursor while it stays set. Cleared at the start of every frame, so a scene that stops
    /// asking gets its cursor back.
    /// </summary>
    public bool CursorHidden { get; set; }

    /// <summary>Held now (the left stick leaning past the threshold holds its D-pad direction).</summary>
    public bool GetPadButton(GamepadButton b) => !Held && (_padHeld.Contains(b) || _stickDirection == b) && !PadSwallowed(b);

    /// <summary>Went down this frame, and no control consumed it.</summary>
    public bool GetPadButtonDown(GamepadButton b) => !Held && _padPressed.Contains(b) && !_consumedPad.Contains(b);

    public bool GetPadButtonUp(GamepadButton b) => !Held && _padReleased.Contains(b) && !PadReleaseSwallowed(b);

    /// <summary>Takes this frame's press of a pad button away from later hooks (see <see cref="ConsumeKey"/>).</summary>
    public void ConsumePadButton(GamepadButton b) => _consumedPad.Add(b);

    /// <summary>
    /// The keyboard key a pad button stands for: B is Escape (back, everywhere Escape is back) and Start is P
    /// (pause in a level), so every screen that knows the keys also answers the pad.
    /// </summary>
    public static GamepadButton? PadKeyAlias(Key k) => k switch
    {
        Key.Escape => GamepadButton.B,
        Key.P => GamepadButton.Start,
        _ => null,
    };

    private void ApplyPadOrWindowEvent(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PadDown:
                if (_padHeld.Add(e.Pad)) _padPressed.Add(e.Pad);
                break;
            case InputEventKind.PadUp:
                if (_padHeld.Remove(e.Pad)) _padReleased.Add(e.Pad);
                SwallowedPadLetGo(e.Pad);
                break;
            case InputEventKind.PadStick:
                MoveStick(e.Position);
                break;
            case InputEventKind.PadConnected:
                PadConnected = true;
                break;
            case InputEventKind.PadDisconnected:
                if (PadConnected) PadDisconnectedThisFrame = true;
                PadConnected = false;
                foreach (var b in _padHeld)
                {
                    _padReleased.Add(b);
                    SwallowedPadLetGo(b);
                }
                _padHeld.Clear();
                MoveStick(Vector2.Zero);
                break;
            case InputEventKind.FocusLost:
                if (WindowFocused) FocusLostThisFrame = true;
                WindowFocused = false;
                break;
            case InputEventKind.FocusGained:
                WindowFocused = true;
                break;
        }
    }

    // The stick presses a D-pad direction when it leans past the threshold along its stronger axis, and lets
    // go once it comes back near the centre, so a held lean is one press, not one per frame.
    private void MoveStick(Vector2 axes)
    {
        LeftStick = axes;
        float lean = MathF.Max(MathF.Abs(axes.X), MathF.Abs(axes.Y));
        if (_stickDirection is { } held)
        {
            if (lean >= StickReleaseThreshold && DirectionOf(axes) == held) return;
            _stickDirection = null;
            if (!_padHeld.Contains(held))
            {
                _padReleased.Add(held);
                SwallowedPadLetGo(held);
            }
        }
        if (lean < StickPressThreshold) return;
        var dir = DirectionOf(axes);
        _stickDirection = dir;
        if (!_padHeld.Contains(dir)) _padPressed.Add(dir);
    }

    private static GamepadButton DirectionOf(Vector2 a) =>
        MathF.Abs(a.X) >= MathF.Abs(a.Y) ? (a.X >= 0f ? GamepadButton.DPadRight : GamepadButton.DPadLeft) : (a.Y >= 0f ? GamepadButton.DPadUp : GamepadButton.DPadDown);

    private void EndPadFrame()
    {
        _padPressed.Clear();
        _padReleased.Clear();
        _consumedPad.Clear();
        _consumedKeys.Clear();
        PadDisconnectedThisFrame = false;
        FocusLostThisFrame = false;
    }
}
