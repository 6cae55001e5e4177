using Shatterbat.Engine.Scene;
using Shatterbat.Engine.Storage;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;
using Shatterbat.Menus;
using Shatterbat.SceneBuilders.MenuScene;
using Shatterbat.Tests.Support;

namespace Shatterbat.Tests.Levels;

/// <summary>
/// The real game, headless, with short-cuts for the flow tests: start a level the way a level button does,
/// reach the controller, the level manager and the canvas panels.
/// </summary>
internal sealed class FlowHost
{
    public FlowHost(MemorySettingsStore? store = null)
    {
        Store = store ?? new MemorySettingsStore();
        Host = new GameHost(store: Store);
        Host.Start();
    }

    public GameHost Host { get; }
    public MemorySettingsStore Store { get; }
    public World World => Host.World;

    /// <summary>The surviving controller (by tag, as the game finds it).</summary>
    public GameController GC => World.FindWithTag("GameController")!.GetComponent<GameController>()!;

    public LevelManager LM => World.Find("Levels")!.GetComponent<LevelManager>()!;

    public UIFuncs MenuFuncs => World.Find(MenuSceneBuilder.MenuCanvasName)!.GetComponent<UIFuncs>()!;

    public GameObject Canvas => World.Find("Canvas")!;

    public GameObject CanvasChild(int i) => Canvas.Transform.GetChild(i).GameObject;

    public GameObject FailurePanel => ResultPanels.Failure(Canvas);
    public GameObject PassedPanel => ResultPanels.Passed(Canvas);
    public GameObject SpecialPanel => CanvasChild(Canvas.Transform.ChildCount - 1);
    public TextLabel CoinsLabel => PassedPanel.Transform.GetChild(0).GetChild(0).GetChild(0).GameObject.GetComponent<TextLabel>()!;

    /// <summary>Starts a level from the menu through UIFuncs.SetLevel with a button object named by the index, then runs the game scene's first frame.</summary>
    public FlowHost StartLevel(int level, bool bonus = false)
    {
        var button = World.CreateObject(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (bonus) button.Tag = "BonusLevel";
        MenuFuncs.SetLevel(button);
        Frame();   // the load happens at the end of this frame
        Frame();   // the game scene's first frame
        Assert.Equal(Scenes.Game, World.ActiveSceneIndex);
        return this;
    }

    public void Frame() => Host.Runtime.RunFrame();

    public void Run(float seconds) => Host.Runtime.RunFor(seconds);

    /// <summary>Clicks the active control of that name.</summary>
    public void Click(string name) => Assert.True(World.Find(name)!.GetComponent<Button>()!.Click(), $"{name} did not take the click");

    /// <summary>The balls are gone with one target standing (as after the last shot of a failing attempt).</summary>
    public void RunOutOfBalls()
    {
        GC.totalTargets = 1;
        GC.totalBalls = 0;
    }
}
