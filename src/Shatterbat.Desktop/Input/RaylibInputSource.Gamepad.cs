/*
 * Turns the window's focus and one gamepad into engine input events by comparing what raylib
 * reports now with the state last reported. Poll calls PollWindowFocus and then PollGamepad,
 * between the key releases and the mouse wheel, and both append to the list it passes. The fields
 * carry the reported state from one frame to the next, so each must change together with its
 * event.
 */
using System.Numerics;
using Shatterbat.Engine.Input;
using static Raylib_cs.Raylib;
using RaylibPad = Raylib_cs.GamepadButton;

namespace Shatterbat.Desktop.Input;

internal sealed partial class RaylibInputSource
{
    /// <summary>Pads raylib can report; the first one found is used, whenever it is plugged in.</summary>
    private const int PadSlots = 4;

    private static readonly (RaylibPad Raylib, GamepadButton Engine)[] PadMap =
    [
        (RaylibPad.RightFaceDown, GamepadButton.A), (RaylibPad.RightFaceRight, GamepadButton.B),
        (RaylibPad.RightFaceLeft, GamepadButton.X), (RaylibPad.RightFaceUp, GamepadButton.Y),
        (RaylibPad.MiddleRight, GamepadButton.Start), (RaylibPad.MiddleLeft, GamepadButton.Back),
        (RaylibPad.LeftFaceUp, GamepadButton.DPadUp), (RaylibPad.LeftFaceDown, GamepadButton.DPadDown),
        (RaylibPad.LeftFaceLeft, GamepadButton.DPadLeft), (RaylibPad.LeftFaceRight, GamepadButton.DPadRight),
        (RaylibPad.LeftTrigger1, GamepadButton.LeftShoulder), (RaylibPad.RightTrigger1, GamepadButton.RightShoulder),
    ];

    private readonly HashSet<GamepadButton> _padHeld = new();
    private int _pad = -1;
    private Vector2 _stick;
    /// <summary>
    /// Starts true, so a window that has focus at the first poll reports nothing, and one without
    /// it reports FocusLost.
    /// </summary>
    private bool _focused = true;

    // Focus lost or the window minimised: one event on the change, never every frame it lasts.
    private void PollWindowFocus(List<InputEvent> events)
    {
        bool focused = IsWindowFocused() && !IsWindowMinimized();
        if (focused == _focused) return;
        _focused = focused;
        events.Add(InputEvent.Of(focused ? InputEventKind.FocusGained : InputEventKind.FocusLost));
    }

    private void PollGamepad(List<InputEvent> events)
    {
        // Buttons still held get no PadUp here; PadDisconnected is the only notice. The cleared
        // state lets the next pad start from nothing held and a centred stick.
        if (_pad >= 0 && !IsGamepadAvailable(_pad))
        {
            _pad = -1;
            _padHeld.Clear();
            _stick = Vector2.Zero;
            events.Add(InputEvent.Of(InputEventKind.PadDisconnected));
        }
        // Runs in the same poll as a disconnect, so a second pad already plugged in takes over at
        // once.
        if (_pad < 0)
        {
            for (int i = 0; i < PadSlots && _pad < 0; i++)
                if (IsGamepadAvailable(i)) _pad = i;
            if (_pad < 0) return;
            events.Add(InputEvent.Of(InputEventKind.PadConnected));
        }
        foreach (var (rb, b) in PadMap)
        {
            bool down = IsGamepadButtonDown(_pad, rb);
            if (down && _padHeld.Add(b)) events.Add(InputEvent.PadDownOf(b));
            else if (!down && _padHeld.Remove(b)) events.Add(InputEvent.PadUpOf(b));
        }
        // Raylib's stick y grows downwards; the engine's grows up. Small wobbles are not reported.
        var stick = new Vector2(GetGamepadAxisMovement(_pad, Raylib_cs.GamepadAxis.LeftX), -GetGamepadAxisMovement(_pad, Raylib_cs.GamepadAxis.LeftY));
        // Measured from the last reported position, so slow drift still adds up: from 0, 0.03 is
        // silent and 0.06 is sent.
        if (Vector2.Distance(stick, _stick) < 0.05f) return;
        _stick = stick;
        events.Add(InputEvent.StickAt(stick));
    }
}
