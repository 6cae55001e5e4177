namespace Shatterbat.Engine.Scene;

public sealed partial class World
{
    /// <summary>True once something asked the game to end (the menu's Quit button). The host that runs the
    /// frame loop checks it after each frame and closes; headless runs just record it.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the run after the current frame. Safe to call more than once.</summary>
    public void RequestQuit()
    {
        if (!QuitRequested) Log.Info("Quit requested.");
        QuitRequested = true;
    }
}
