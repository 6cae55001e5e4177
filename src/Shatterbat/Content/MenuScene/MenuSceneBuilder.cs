using Shatterbat.Engine.Scene;

namespace Shatterbat.Content.MenuScene;

/// <summary>
/// Builds scene 0, the menu: the "GameManager" object with the level controller, its sounds and effect
/// templates, the menu canvas with UIFuncs, and the menu screens (main menu, level selection, bat shop).
/// </summary>
public static partial class MenuSceneBuilder
{
    public const int SceneIndex = 0;

    public static void Build(World world)
    {
        var ctx = new MenuSceneContext(world);
        BuildGameManager(ctx);
        ConfigureEffects(ctx);
        BuildMenuCanvas(ctx);
        BuildMenuScreens(ctx);
    }

    /// <summary>"GameManager" (tag "GameController") with GameController, DontDestroyObject and GameSettings.</summary>
    static partial void BuildGameManager(MenuSceneContext ctx);

    /// <summary>The controller's clip lists, effect templates and hole decal.</summary>
    static partial void ConfigureEffects(MenuSceneContext ctx);

    /// <summary>The menu canvas object carrying Canvas and UIFuncs.</summary>
    static partial void BuildMenuCanvas(MenuSceneContext ctx);

    /// <summary>Children 0 (main menu) and 1 (level selection), the shop, wallet labels and bat models.</summary>
    static partial void BuildMenuScreens(MenuSceneContext ctx);
}
