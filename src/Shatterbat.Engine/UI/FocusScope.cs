using Shatterbat.Engine.Input;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.UI;

/// <summary>
/// Marks a part of the user interface whose buttons the keyboard and the pad move between. The topmost
/// active scope (in draw order) holds the focus, so a dialog or an overlay keeps it from the screen beneath.
/// No scope showing: nothing takes focus (in a level the pad's A is the shot).
/// A scope marked <see cref="Modal"/> is a modal layer (see <see cref="ModalLayers"/>): while it is the top
/// one, nothing outside it gets a click, a key, a pad button or the focus.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>The arrow keys move focus here too (besides Tab and the pad); menus that page lists with them leave it off.</summary>
    public bool ArrowKeysMoveFocus { get; set; }

    /// <summary>
    /// A modal layer (a video, a dialog, a pause overlay): while it shows it is above every scope that is not
    /// modal wherever it draws, and it owns the pointer, the keys, the pad and the focus. Default off.
    /// </summary>
    public bool Modal { get; set; }

    /// <summary>Escape or the pad's B calls this (and is consumed) while the scope is on top; null leaves them to the scene.</summary>
    public Action? OnBack { get; set; }

    /// <summary>
    /// Keys the scope answers itself besides navigation (P to resume a pause, Y to answer a dialog), handed over
    /// one by one after navigation has taken its own; the pad's Start comes as P and B (when there is no
    /// <see cref="OnBack"/>) as Escape. Return true to take the key (it is consumed).
    /// </summary>
    public Func<Key, bool>? OnKey { get; set; }

    /// <summary>
    /// While set, every key pressed goes here instead of moving focus (a row waiting for a key to bind): the
    /// function returns true when it took the key, which ends the capture. Escape or the pad's B cancel it.
    /// Each key pressed meanwhile is consumed, so the scene beneath never sees it.
    /// </summary>
    public Func<Key, bool>? KeyCapture { get; set; }

    /// <summary>Called when a key capture ends, taken or cancelled.</summary>
    public Action? CaptureEnded { get; set; }

    /// <summary>The button that takes focus first when navigation starts; the first in draw order when null.</summary>
    public Button? DefaultFocus { get; set; }

    // Kept in the world's registry so the modal layers are found without walking the whole interface.
    protected override void OnAttached() => World.Registry.Add(this);

    internal override void OnRemovedFromWorld() => World.Registry.Remove(this);
}
