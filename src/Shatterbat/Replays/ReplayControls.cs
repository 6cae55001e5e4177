using Shatterbat.Engine.Input;

namespace Shatterbat.Replays;

/// <summary>
/// The player's own input while a replay plays (the replay world's input is the recording's): Escape, Backspace
/// or the pad's B leave; F or the pad's X switches the speed; N, the right arrow or the pad's Y jumps to the next
/// shot; a left click on a control of the <see cref="ReplayOverlay"/> does what it says.
/// </summary>
public static class ReplayControls
{
    /// <summary>Applies one presented frame's live input events to <paramref name="playback"/>.</summary>
    public static void Apply(ReplayPlayback playback, ReplayOverlay? overlay, IReadOnlyList<InputEvent> events)
    {
        foreach (var e in events)
        {
            switch (e.Kind)
            {
                case InputEventKind.KeyDown when e.Key is Key.Escape or Key.Backspace:
                case InputEventKind.PadDown when e.Pad == GamepadButton.B:
                    playback.Leave();
                    break;
                case InputEventKind.KeyDown when e.Key == Key.F:
                case InputEventKind.PadDown when e.Pad == GamepadButton.X:
                    playback.ToggleSpeed();
                    break;
                case InputEventKind.KeyDown when e.Key is Key.N or Key.Right:
                case InputEventKind.PadDown when e.Pad == GamepadButton.Y:
                    playback.SkipToNextShot();
                    break;
                case InputEventKind.MouseDown when e.Button == MouseButton.Left && overlay != null:
                    if (overlay.BackButton?.ContainsScreenPoint(e.Position) == true) playback.Leave();
                    else if (overlay.SpeedButton?.ContainsScreenPoint(e.Position) == true) playback.ToggleSpeed();
                    else if (overlay.NextShotButton?.ContainsScreenPoint(e.Position) == true) playback.SkipToNextShot();
                    break;
            }
            if (playback.LeaveRequested) return;
        }
    }
}
