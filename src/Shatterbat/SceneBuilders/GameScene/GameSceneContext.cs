using Shatterbat.Batting;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;
using Shatterbat.Levels.Panels;

namespace Shatterbat.SceneBuilders.GameScene;

/// <summary>What the steps of the game-scene build hand each other, in the order the steps make them.</summary>
public sealed class GameSceneContext(World world) : SceneContext(world)
{
    /// <summary>"Main Camera", tagged "MainCamera" (environment step).</summary>
    public GameObject MainCamera { get; set; } = null!;

    /// <summary>"Levels": its children are the 30 stages, in level order, all inactive (stages step).</summary>
    public GameObject Levels { get; set; } = null!;

    // Canvas step.
    public LevelManager LevelManager { get; set; } = null!;

    /// <summary>The HUD, which hides when a result opens; its two panels hold the controls of a level.</summary>
    public GameObject Hud { get; set; } = null!;

    /// <summary>The HUD panel of ordinary levels; controls added later go here or under <see cref="TutorialPanel"/>.</summary>
    public GameObject GameplayPanel { get; set; } = null!;

    /// <summary>The HUD panel of the tutorial level.</summary>
    public GameObject TutorialPanel { get; set; } = null!;

    public GameObject FreezePanel { get; set; } = null!;
    public GameObject CaptionPanel { get; set; } = null!;
    public TextLabel ImpactForceText { get; set; } = null!;

    /// <summary>The shooter (batting step).</summary>
    public ThrowBallBaseball Thrower { get; set; } = null!;

    /// <summary>The failure panel: a feature adds its button with <c>UiKit.PanelButton</c> after the built-in ones.</summary>
    public Levels.Panels.GamePanel FailurePanel { get; set; } = null!;

    /// <summary>The level-passed panel ("Next" first).</summary>
    public Levels.Panels.GamePanel PassedPanel { get; set; } = null!;

    /// <summary>The pause overlay (Resume, Restart, Levels; room for more, e.g. Settings).</summary>
    public Levels.Panels.GamePanel PauseOverlay { get; set; } = null!;
}
