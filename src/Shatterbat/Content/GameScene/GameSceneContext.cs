using Shatterbat.Engine.Scene;

namespace Shatterbat.Content.GameScene;

/// <summary>What the parts of the game-scene build hand each other.</summary>
public sealed class GameSceneContext
{
    public GameSceneContext(World world)
    {
        World = world;
        Assets = GameAssets.Of(world);
    }

    public World World { get; }
    public GameAssets Assets { get; }

    /// <summary>"Main Camera", tagged "MainCamera".</summary>
    public GameObject MainCamera { get; set; } = null!;

    /// <summary>"Levels": its children are the 30 stages, in level order, all inactive.</summary>
    public GameObject Levels { get; set; } = null!;

    /// <summary>The main canvas "Canvas" (made by the canvas part).</summary>
    public GameObject? Canvas { get; set; }

    /// <summary>The failure panel: a feature adds its button with <c>UiKit.PanelButton</c> after the built-in ones.</summary>
    public Menus.GamePanel? FailurePanel { get; set; }

    /// <summary>The level-passed panel ("Next" first).</summary>
    public Menus.GamePanel? PassedPanel { get; set; }

    /// <summary>The pause overlay (Resume, Restart, Levels; room for more).</summary>
    public Menus.GamePanel? PauseOverlay { get; set; }

    /// <summary>Objects other parts may look up by a role name (for example "impactForceTxt").</summary>
    public Dictionary<string, object> Parts { get; } = new(StringComparer.Ordinal);
}
