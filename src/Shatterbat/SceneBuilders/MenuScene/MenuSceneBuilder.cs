using Shatterbat.Engine.Scene;

namespace Shatterbat.SceneBuilders.MenuScene;

/// <summary>
/// Builds scene 0, the menu: the "GameManager" object with the level controller, its sounds and effect
/// templates, the menu canvas with UIFuncs, and the menu screens (main menu, level selection, bat shop).
/// Each step lives in its own file and reads what the steps before it set on the <see cref="MenuSceneContext"/>:
/// "GameManager" (tag "GameController") with GameController, DontDestroyObject and GameSettings
/// (<c>BuildGameManager</c>); the controller's clip lists, effect templates and hole decal (<c>ConfigureEffects</c>);
/// the menu canvas with UIFuncs (<c>BuildMenuCanvas</c>); children 0 (main menu) and 1 (level selection), the
/// shop, wallet labels and bat models (<c>BuildMenuScreens</c>).
/// </summary>
public static partial class MenuSceneBuilder
{
    public static void Build(World world)
    {
        var ctx = new MenuSceneContext(world);
        BuildGameManager(ctx);
        ConfigureEffects(ctx);
        BuildMenuCanvas(ctx);
        BuildMenuScreens(ctx);
    }
}
