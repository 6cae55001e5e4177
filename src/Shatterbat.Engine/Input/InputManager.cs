using System.Numerics;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.Input;

/// <summary>
/// Keys, mouse buttons and the pointer for the current frame, with pressed and released edges. A press and
/// release within one frame still counts as pressed in that frame. Named buttons: "Fire1" is the left mouse
/// button, the shot key (Space unless the player chose another) or the pad's A. The pad, the window focus and
/// the cursor request live in the other part of this class.
/// </summary>
public sealed partial class InputManager
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private readonly bool[] _mouseHeld = new bool[3];
    private readonly bool[] _mousePressed = new bool[3];
    private readonly bool[] _mouseReleased = new bool[3];
    private readonly List<InputEvent> _events = new();
    private readonly HashSet<Key> _consumedKeys = new();
    private Key _shotKey = Key.Space;

    /// <summary>Pointer position in screen pixels, origin bottom left, y up.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Where the left button went down this frame (if it did).</summary>
    public Vector2 MouseDownPosition { get; private set; }

    public float MouseWheel { get; private set; }

    /// <summary>This frame's events, in order (the UI reads them).</summary>
    public IReadOnlyList<InputEvent> FrameEvents => _events;

    internal void BeginFrame(IInputSource? source)
    {
        _events.Clear();
        CursorHidden = false;
        source?.Poll(_events);
        foreach (var e in _events)
        {
            switch (e.Kind)
            {
                case InputEventKind.PadDown or InputEventKind.PadUp or InputEventKind.PadStick
                    or InputEventKind.PadConnected or InputEventKind.PadDisconnected
                    or InputEventKind.FocusLost or InputEventKind.FocusGained:
                    ApplyPadOrWindowEvent(e);
                    break;
                case InputEventKind.KeyDown:
                    if (_held.Add(e.Key)) _pressed.Add(e.Key);
                    break;
                case InputEventKind.KeyUp:
                    if (!_held.Remove(e.Key)) break;
                    _released.Add(e.Key);
                    if (_swallowedKeys.Remove(e.Key)) _swallowedKeyReleases.Add(e.Key);
                    break;
                case InputEventKind.MouseDown:
                    MousePosition = e.Position;
                    MouseDownPosition = e.Position;
                    if (!_mouseHeld[(int)e.Button]) _mousePressed[(int)e.Button] = true;
                    _mouseHeld[(int)e.Button] = true;
                    break;
                case InputEventKind.MouseUp:
                    MousePosition = e.Position;
                    if (_mouseHeld[(int)e.Button]) _mouseReleased[(int)e.Button] = true;
                    _mouseHeld[(int)e.Button] = false;
                    if (_swallowedMouse[(int)e.Button]) _swallowedMouseRelease[(int)e.Button] = true;
                    _swallowedMouse[(int)e.Button] = false;
                    break;
                case InputEventKind.PointerMove:
                    MousePosition = e.Position;
                    break;
                case InputEventKind.Wheel:
                    MouseWheel += e.Wheel;
                    break;
            }
        }
    }

    internal void EndFrame()
    {
        _pressed.Clear();
        _released.Clear();
        Array.Clear(_mousePressed);
        Array.Clear(_mouseReleased);
        MouseWheel = 0f;
        EndHoldFrame();
        EndPadFrame();
    }

    /// <summary>
    /// Held now. The pad's B and Start count as Escape and P (see <see cref="PadKeyAlias"/>). Like every read of a
    /// key, button or pad press below, false while a modal layer holds the input (see <see cref="HoldForLayer"/>).
    /// </summary>
    public bool GetKey(Key k) => !Held && ((_held.Contains(k) && !KeySwallowed(k)) || (PadKeyAlias(k) is { } b && GetPadButton(b)));
    public bool GetKeyDown(Key k) => !Held && (_pressed.Contains(k) || (PadKeyAlias(k) is { } b && GetPadButtonDown(b))) && !_consumedKeys.Contains(k);
    public bool GetKeyUp(Key k) => !Held && ((_released.Contains(k) && !KeyReleaseSwallowed(k)) || (PadKeyAlias(k) is { } b && GetPadButtonUp(b)));

    /// <summary>
    /// Takes this frame's press of <paramref name="k"/> (and of the pad button standing for it) away from the
    /// hooks that run later in the frame: a control that acted on the press (a focused button, a dialog's back)
    /// keeps it from reaching the screen behind.
    /// </summary>
    public void ConsumeKey(Key k)
    {
        _consumedKeys.Add(k);
        if (PadKeyAlias(k) is { } b) _consumedPad.Add(b);
    }

    /// <summary>The key the shot uses besides the mouse and the pad's A; Space by default.</summary>
    public Key ShotKey
    {
        get => _shotKey;
        set
        {
            if (value == Key.None || !Enum.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(value), "The shot key must be a real key.");
            _shotKey = value;
        }
    }

    public bool GetMouseButton(MouseButton b) => !Held && _mouseHeld[(int)b] && !MouseSwallowed(b);
    public bool GetMouseButtonDown(MouseButton b) => !Held && _mousePressed[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => !Held && _mouseReleased[(int)b] && !MouseReleaseSwallowed(b);

    /// <summary>Named button went down this frame. "Fire1": left mouse button, the shot key or the pad's A.</summary>
    public bool GetButtonDown(string name) => name switch
    {
        "Fire1" => GetMouseButtonDown(MouseButton.Left) || GetKeyDown(_shotKey) || GetPadButtonDown(GamepadButton.A),
        _ => false,
    };

    public bool GetButton(string name) => name switch
    {
        "Fire1" => GetMouseButton(MouseButton.Left) || GetKey(_shotKey) || GetPadButton(GamepadButton.A),
        _ => false,
    };

    public bool GetButtonUp(string name) => name switch
    {
        "Fire1" => GetMouseButtonUp(MouseButton.Left) || GetKeyUp(_shotKey) || GetPadButtonUp(GamepadButton.A),
        _ => false,
    };

    /// <summary>True when any key went down this frame.</summary>
    public bool AnyKeyDown => !Held && _pressed.Count > 0;
}
