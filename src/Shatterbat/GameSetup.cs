using Shatterbat.Engine.Scene;
using Shatterbat.SceneBuilders.GameScene;
using Shatterbat.SceneBuilders.MenuScene;
using Shatterbat.SceneBuilders.TunnelScene;

namespace Shatterbat;

/// <summary>Registers the game's scenes with a world and reads the player's settings; hosts then load scene 0.</summary>
public static class GameSetup
{
    // The world whose behaviours own this thread's class-wide fields (the wallet, the counters, the single
    // instances). The fields are one per thread, so a second world on the same thread would share them.
    [ThreadStatic] private static World? _liveWorld;

    /// <summary>
    /// Registers the scenes with <paramref name="world"/> and makes it this thread's game world.
    /// </summary>
    /// <exception cref="InvalidOperationException">Another world on this thread is still live: the two would
    /// share the behaviours' class-wide fields (coins, counters). Dispose of it, or call
    /// <see cref="ResetClassState"/> to start afresh, first.</exception>
    public static void Register(World world)
    {
        if (_liveWorld is { IsDisposed: false } live && live != world)
            throw new InvalidOperationException("another game world is live on this thread and would share its coins and counters with this one: dispose of it or reset the class-wide state first");
        _liveWorld = world;
        world.RegisterScene(Scenes.Menu, MenuSceneBuilder.Build);
        world.RegisterScene(Scenes.Game, GameSceneBuilder.Build);
        world.RegisterScene(Scenes.Tunnel, TunnelSceneBuilder.Build);
        world.RegisterScene(Scenes.Editor, SceneBuilders.EditorScene.EditorSceneBuilder.Build);
        Settings.PlayerSettings.Load(world);
        world.AddSystem(new Settings.SaveProblemNotice());
    }

    /// <summary>Resets the class-wide state of the behaviours (a fresh run on this thread); the last world registered here is given up.</summary>
    public static void ResetClassState()
    {
        _liveWorld = null;
        Levels.GameController.ResetClassState();
        Menus.DontDestroyObject.ResetClassState();
        Tunnel.GameManager.ResetClassState();
        Ads.AdsCallerManager.ResetClassState();
        Mirror.MirrorReflection.ResetClassState();
    }
}
