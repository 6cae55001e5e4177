using Shatterbat.Engine.Scene;
using Shatterbat.Levels;

namespace Shatterbat.Content.MenuScene;

/// <summary>What the parts of the menu-scene build hand each other.</summary>
public sealed class MenuSceneContext
{
    public MenuSceneContext(World world)
    {
        World = world;
        Assets = GameAssets.Of(world);
    }

    public World World { get; }
    public GameAssets Assets { get; }

    /// <summary>This build's "GameManager" (a second copy removes itself; the survivor is found by tag).</summary>
    public GameObject GameManager { get; set; } = null!;
    public GameController Controller { get; set; } = null!;

    /// <summary>The menu canvas carrying UIFuncs: child 0 main menu, child 1 level selection.</summary>
    public GameObject? MenuCanvas { get; set; }

    public Dictionary<string, object> Parts { get; } = new(StringComparer.Ordinal);
}
