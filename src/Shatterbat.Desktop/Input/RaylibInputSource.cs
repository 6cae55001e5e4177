using System.Numerics;
using Raylib_cs;
using Shatterbat.Engine.Input;
using static Raylib_cs.Raylib;

namespace Shatterbat.Desktop.Input;

/// <summary>
/// The window's keyboard and mouse as engine input events, once per frame. Key presses come from raylib's
/// key queue (it keeps presses that a quick tap would otherwise lose between two frames); releases from
/// polling the held keys. Pointer positions are turned to the engine's bottom-left origin. The pad and the
/// window's focus are in the other part of this class.
/// </summary>
internal sealed partial class RaylibInputSource : IInputSource
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] KeyMap = BuildKeyMap();
    private readonly HashSet<Key> _held = new();
    private readonly bool[] _mouseHeld = new bool[3];
    private Vector2 _lastPointer = new(float.NaN);

    /// <summary>Set when F11 or Alt+Enter was pressed this frame (the host toggles full screen).</summary>
    public bool FullscreenToggleRequested { get; set; }

    /// <summary>Set when F3 was pressed this frame (the host shows or hides the statistics overlay).</summary>
    public bool StatsToggleRequested { get; set; }

    public void Poll(List<InputEvent> events)
    {
        int h = GetScreenHeight();
        var raw = GetMousePosition();
        var pointer = new Vector2(raw.X, h - raw.Y);
        if (pointer != _lastPointer)
        {
            events.Add(InputEvent.MoveTo(pointer));
            _lastPointer = pointer;
        }

        var pressedNow = new List<Key>();
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            if ((KeyboardKey)code == KeyboardKey.F3) StatsToggleRequested = true;
            var k = Map((KeyboardKey)code);
            if (k != Key.None) pressedNow.Add(k);
        }
        foreach (var k in pressedNow)
        {
            if (_held.Contains(k)) continue;
            events.Add(InputEvent.KeyDownOf(k));
            _held.Add(k);
            if (k == Key.F11 || (k == Key.Enter && (IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt))))
                FullscreenToggleRequested = true;
        }
        foreach (var (rk, k) in KeyMap)
        {
            if (!_held.Contains(k) || IsKeyDown(rk)) continue;
            events.Add(InputEvent.KeyUpOf(k));
            _held.Remove(k);
        }

        PollWindowFocus(events);
        PollGamepad(events);

        float wheel = GetMouseWheelMove();
        if (wheel != 0f) events.Add(new InputEvent(InputEventKind.Wheel, Position: pointer, Wheel: wheel));

        for (int b = 0; b < 3; b++)
        {
            var rb = (Raylib_cs.MouseButton)b;
            bool down = IsMouseButtonDown(rb);
            if (IsMouseButtonPressed(rb) && !_mouseHeld[b])
            {
                events.Add(InputEvent.MouseDownAt(pointer, (Shatterbat.Engine.Input.MouseButton)b));
                _mouseHeld[b] = true;
            }
            if (_mouseHeld[b] && (!down || IsMouseButtonReleased(rb)))
            {
                events.Add(InputEvent.MouseUpAt(pointer, (Shatterbat.Engine.Input.MouseButton)b));
                _mouseHeld[b] = false;
            }
        }
    }

    private static Key Map(KeyboardKey k)
    {
        foreach (var (rk, ek) in KeyMap)
            if (rk == k) return ek;
        return Key.None;
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var list = new List<(KeyboardKey, Key)>();
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, Key.D0 + i));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        list.AddRange(new (KeyboardKey, Key)[]
        {
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
        });
        return list.ToArray();
    }
}
