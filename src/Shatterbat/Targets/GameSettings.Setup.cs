namespace Shatterbat.Targets;

public sealed partial class GameSettings
{
    /// <summary>Keeps the screen awake while the game runs and fixes the break threshold at 30, whatever the scene set.</summary>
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
