using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.UI;

/// <summary>
/// Marks a part of the user interface whose buttons the keyboard and the pad move between. The topmost
/// active scope (in draw order) holds the focus, so a dialog or an overlay keeps it from the screen beneath.
/// No scope showing: nothing takes focus (in a level the pad's A is the shot).
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>The arrow keys move focus here too (besides Tab and the pad); menus that page lists with them leave it off.</summary>
    public bool ArrowKeysMoveFocus { get; set; }

    /// <summary>Escape or the pad's B calls this (and is consumed) while the scope is on top; null leaves them to the scene.</summary>
    public Action? OnBack { get; set; }

    /// <summary>
    /// While set, every key pressed goes here instead of moving focus (a row waiting for a key to bind): the
    /// function returns true when it took the key, which ends the capture. Escape or the pad's B cancel it.
    /// Each key pressed meanwhile is consumed, so the scene beneath never sees it.
    /// </summary>
    public Func<Input.Key, bool>? KeyCapture { get; set; }

    /// <summary>Called when a key capture ends, taken or cancelled.</summary>
    public Action? CaptureEnded { get; set; }

    /// <summary>The button that takes focus first when navigation starts; the first in draw order when null.</summary>
    public Button? DefaultFocus { get; set; }
}
