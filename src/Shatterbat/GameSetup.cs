using Shatterbat.Engine.Scene;
using Shatterbat.SceneBuilders.GameScene;
using Shatterbat.SceneBuilders.MenuScene;
using Shatterbat.SceneBuilders.TunnelScene;

namespace Shatterbat;

/// <summary>Registers the game's scenes with a world and reads the player's settings; hosts then load scene 0.</summary>
public static class GameSetup
{
    public static void Register(World world)
    {
        world.RegisterScene(Scenes.Menu, MenuSceneBuilder.Build);
        world.RegisterScene(Scenes.Game, GameSceneBuilder.Build);
        world.RegisterScene(Scenes.Tunnel, TunnelSceneBuilder.Build);
        Settings.PlayerSettings.Load(world);
        world.AddSystem(new Settings.SaveProblemNotice());
    }

    /// <summary>Resets the class-wide state of the behaviours (a fresh run in the same process).</summary>
    public static void ResetClassState()
    {
        Levels.GameController.ResetClassState();
        Menus.DontDestroyObject.ResetClassState();
        Tunnel.GameManager.ResetClassState();
        Ads.AdsCallerManager.ResetClassState();
        Mirror.MirrorReflection.ResetClassState();
    }
}
