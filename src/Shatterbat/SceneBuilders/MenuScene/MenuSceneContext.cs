using Shatterbat.Engine.Scene;
using Shatterbat.Levels;
using Shatterbat.Menus;

namespace Shatterbat.SceneBuilders.MenuScene;

/// <summary>What the steps of the menu-scene build hand each other, in the order the steps make them.</summary>
public sealed class MenuSceneContext(World world) : SceneContext(world)
{
    /// <summary>This build's "GameManager" (a second copy removes itself; the survivor is found by tag).</summary>
    public GameObject GameManager { get; set; } = null!;
    public GameController Controller { get; set; } = null!;

    // Canvas step: child 0 of the canvas is the main menu, child 1 the level selection.
    public MenuControllerLink ControllerLink { get; set; } = null!;
    public GameObject MainMenuPanel { get; set; } = null!;
    public GameObject LevelSelectionPanel { get; set; } = null!;
}
