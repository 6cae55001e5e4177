using Shatterbat.Engine.Scene;

namespace Shatterbat.Menus;

/// <summary>
/// The "Erase all progress?" dialog that stands between the wipe key and the store. It sits on the dialog's
/// own object, which is hidden until <see cref="Open"/>. Only <see cref="Yes"/> deletes anything: every key
/// of the saved settings store, exactly as the wipe key used to. The menu's keyboard handling answers it
/// (Enter or Y for yes, Escape or N for no).
/// </summary>
public sealed class WipeConfirmation : Behaviour
{
    private long _openedOnFrame = -1;

    /// <summary>Whether the dialog is showing.</summary>
    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>True in the frame the dialog opened, so the same frame's keys do not answer it too.</summary>
    public bool OpenedThisFrame => IsOpen && _openedOnFrame == World.Time.FrameCount;

    /// <summary>Shows the dialog; nothing is erased yet.</summary>
    public void Open()
    {
        if (IsOpen) return;
        _openedOnFrame = World.Time.FrameCount;
        GameObject.SetActive(true);
    }

    /// <summary>Erases all progress (every saved key) and closes the dialog. The screens keep showing what they
    /// showed until the menu scene next loads, and the coin wallet in memory keeps its total until a level
    /// controller next reads it from the store.</summary>
    public void Yes()
    {
        World.Store.DeleteAll();
        World.Log.Info("All saved progress erased.");
        GameObject.SetActive(false);
    }

    /// <summary>Closes the dialog; nothing changes.</summary>
    public void No() => GameObject.SetActive(false);
}
