using Shatterbat.Engine.Scene;
using Shatterbat.Menus;

namespace Shatterbat.SceneBuilders;

/// <summary>
/// What the steps of a scene build hand each other. Each step sets the objects it makes for the steps after
/// it, so a property is set once its step has run (the builder calls the steps in a fixed order).
/// </summary>
public abstract class SceneContext
{
    protected SceneContext(World world)
    {
        World = world;
        Assets = GameAssets.Of(world);
    }

    public World World { get; }
    public GameAssets Assets { get; }

    /// <summary>The scene's main canvas, carrying <see cref="UIFuncs"/>.</summary>
    public GameObject Canvas { get; set; } = null!;

    /// <summary>The menu actions on <see cref="Canvas"/>.</summary>
    public UIFuncs UIFuncs { get; set; } = null!;
}
