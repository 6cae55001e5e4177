using Shatterbat.Engine.Scene;
using Shatterbat.Menus;

namespace Shatterbat.Automation;

/// <summary>
/// Starts a level the way its button on the level list does (UIFuncs.SetLevel with the button object, so the
/// bonus level's "BonusLevel" tag counts), from the menu scene. The list is opened first so its buttons are
/// numbered and named, as a player opening it would see them.
/// </summary>
public static class LevelStarter
{
    /// <param name="runFrame">Runs one frame of the game (headless or in the window).</param>
    public static void Start(World world, int levelIndex, Action runFrame)
    {
        if (levelIndex < 0 || levelIndex > 29) throw new ArgumentOutOfRangeException(nameof(levelIndex), "Levels run from 1 to 30.");
        world.Time.TimeScale = 1f;
        if (world.ActiveSceneIndex != Scenes.Menu)
        {
            world.LoadScene(Scenes.Menu);
            runFrame();
        }
        runFrame();
        var selection = world.FindObjectsOfType<LevelSelection>(includeInactive: true).FirstOrDefault()
            ?? throw new InvalidOperationException("the menu has no level list");
        var ui = world.FindObjectsOfType<UIFuncs>(includeInactive: true).FirstOrDefault()
            ?? throw new InvalidOperationException("the menu has no UIFuncs");
        if (!selection.GameObject.ActiveInHierarchy)
        {
            for (var t = selection.Transform; t != null; t = t.Parent)
                if (!t.GameObject.ActiveSelf) t.GameObject.SetActive(true);
            runFrame();
        }
        ui.SetLevel(selection.Transform.GetChild(levelIndex).GameObject);
        for (int i = 0; i < 3 && world.ActiveSceneIndex != Scenes.Game; i++) runFrame();
        if (world.ActiveSceneIndex != Scenes.Game) throw new InvalidOperationException($"level {levelIndex + 1} did not start");
    }

    /// <summary>Starts <paramref name="stage"/> in the user stage slot from the menu scene, as My stages does.</summary>
    public static void StartUserStage(World world, Stages.UserStage stage, Action runFrame)
    {
        world.Time.TimeScale = 1f;
        if (world.ActiveSceneIndex != 0)
        {
            world.LoadScene(0);
            runFrame();
        }
        runFrame();
        var gc = world.FindWithTag(Tags.GameController)?.GetComponent<Levels.GameController>()
            ?? throw new InvalidOperationException("the menu has no game controller");
        gc.Play(stage);
        for (int i = 0; i < 3 && world.ActiveSceneIndex != 1; i++) runFrame();
        if (world.ActiveSceneIndex != 1) throw new InvalidOperationException($"stage {stage.FileName} did not start");
    }
}
