namespace Shatterbat.Targets;

public sealed partial class GameSettings
{
    /// <summary>Asks the platform to keep the screen awake (the desktop only records it) and fixes the break threshold at 30, whatever the scene set.</summary>
    protected override void Awake()
    {
        World.Platform.KeepScreenOn = true;
        glassCollisionBreakLimit = 30f;
    }

    // Kept as a diagnostic hook for scene content; nothing in the game calls it.
    private void OnLoad()
    {
        World.Log.Info("Called!");
    }
}
