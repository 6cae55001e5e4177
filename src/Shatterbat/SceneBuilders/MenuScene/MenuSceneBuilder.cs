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
    /// <summary>
    /// Starts making the menu's slowest art on worker threads: the night sky's haze, the rooftop's floor and wood,
    /// the yard's ground and the title's bat (10–50 ms each on one core), and the panels and the star (1–2 ms
    /// each). A window host calls this as soon as the world exists, so that they are made while its window
    /// opens; building the menu then takes them.
    /// </summary>
    public static void PrepareArt(GameAssets assets)
    {
        assets.Prepare(GameScene.GameSceneBuilder.StarFieldTexture);
        assets.Prepare(Art.StageArt.FloorTexture);
        assets.Prepare(Art.StageArt.WoodGrainTexture);
        assets.Prepare(Art.SurroundingsArt.GroundTexture);
        assets.Prepare(MenuSprites.LogoBatSprite);
        foreach (var panel in new[] { MenuSprites.WindowSprite, MenuSprites.RibbonSprite, MenuSprites.MainButtonSprite, MenuSprites.ButtonSprite, MenuSprites.SlotSprite, MenuSprites.BuyTagSprite, MenuSprites.SelectedSprite, UiKit.Star })
            assets.Prepare(panel);
    }

    public static void Build(World world)
    {
        var ctx = new MenuSceneContext(world);
        BuildGameManager(ctx);
        ConfigureEffects(ctx);
        BuildMenuCanvas(ctx);
        BuildMenuScreens(ctx);
    }
}
