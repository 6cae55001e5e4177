using Shatterbat.Engine.Scene;
using Shatterbat.Levels;

namespace Shatterbat.Menus;

/// <summary>
/// The "Erase all progress?" dialog that stands between the wipe key and the store. It sits on the dialog's
/// own object, which is hidden until <see cref="Open"/>. Only <see cref="Yes"/> deletes anything: every key
/// of the saved settings store, and with it what the game held of that progress in memory. The dialog is a
/// modal layer: nothing beneath it reacts while it shows, and it answers its own keys (<see cref="OnKey"/>).
/// </summary>
public sealed class WipeConfirmation : Behaviour
{
    /// <summary>Whether the dialog is showing.</summary>
    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Shows the dialog; nothing is erased yet.</summary>
    public void Open()
    {
        if (IsOpen) return;
        GameObject.SetActive(true);
    }

    /// <summary>
    /// The dialog's own keys, as its modal layer hands them over: Y (and Enter while no answer has the focus
    /// ring) answer yes, N no; Escape and the pad's B are the layer's back, which is no.
    /// </summary>
    public bool OnKey(Engine.Input.Key key)
    {
        switch (key)
        {
            case Engine.Input.Key.Enter or Engine.Input.Key.Y: Yes(); return true;
            case Engine.Input.Key.N: No(); return true;
            default: return false;
        }
    }

    /// <summary>
    /// Erases all progress (every saved key), makes the surviving controller forget the wallet, the unlock
    /// baseline and the bat it held in memory, and loads the menu again from the fresh store, back on the level
    /// list. Nothing of the old progress is left to be written back by a later pass or purchase.
    /// </summary>
    public void Yes()
    {
        World.Store.DeleteAll();
        World.Log.Info("All saved progress erased.");
        GameObject.SetActive(false);
        var controller = World.FindWithTag(Tags.GameController)?.GetComponent<GameController>();
        GameController.playerCoins = 0;
        if (controller != null)
        {
            controller.ForgetProgress();
            controller.levelSelectionClicked = true;
        }
        World.Time.TimeScale = 1f;
        World.LoadScene(Scenes.Menu);
    }

    /// <summary>Closes the dialog; nothing changes.</summary>
    public void No() => GameObject.SetActive(false);
}
