using System.Numerics;
using Shatterbat.Batting;
using Shatterbat.Engine.Input;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Levels;
using Shatterbat.SceneBuilders;

namespace Shatterbat.Automation;

/// <summary>
/// Plays levels through the player's own controls: it looks at the stage (positions and kinds of the objects),
/// picks what to hit — a target, a barrel with targets around it, a freeze bottle while things move — allows
/// for the ball's drop and for enemies in the way, and presses the shot control when the sweeps reach the aim.
/// </summary>
public sealed partial class Autoplayer
{
    private readonly GameDriver _driver;
    private readonly MotionTracker _motion = new();
    private float _pressLag = 0.5f;      // sweep steps the line still moves after a press lands (learned)
    private float _shotDelay = 2.98f;    // seconds from the second press to the shot (learned)

    public Autoplayer(GameDriver driver) => _driver = driver;

    private World W => _driver.World;

    /// <summary>Where to write what each shot aimed at and where it stopped (diagnostics); null writes nothing.</summary>
    public TextWriter? Trace { get; set; }

    /// <summary>Longest an attempt may run, in simulated seconds, before it is called off as failed.</summary>
    public float AttemptLimitSeconds { get; set; } = 240f;

    /// <summary>Starts level <paramref name="levelIndex"/> the way its level button does: UIFuncs.SetLevel with the button object.</summary>
    public void StartLevel(int levelIndex)
    {
        LevelStarter.Start(W, levelIndex, _driver.Runtime.RunFrame);
        _motion.Clear();
        _readySince = null;
    }

    /// <summary>Starts a user stage in its slot after the 30 levels, the way My stages does.</summary>
    public void StartUserStage(Stages.UserStage stage)
    {
        LevelStarter.StartUserStage(W, stage, _driver.Runtime.RunFrame);
        _motion.Clear();
        _readySince = null;
    }

    /// <summary>Plays one attempt of the level that is loaded; returns when a result panel opens or time runs out.</summary>
    public AutoplayRow PlayAttempt(int levelIndex)
    {
        var gc = W.FindWithTag(Tags.GameController)!.GetComponent<GameController>()!;
        int coinsBefore = GameController.playerCoins;
        double start = W.Time.Time;
        int shots = 0;
        while (true)
        {
            if (ResultPanel(gc, out bool passed))
            {
                return new AutoplayRow(levelIndex + 1, passed ? "passed" : "failed", shots, Math.Max(0, gc.totalTargets),
                    GameController.playerCoins - coinsBefore, Math.Round(W.Time.Time - start, 2));
            }
            if (W.Time.Time - start > AttemptLimitSeconds || _driver.Runtime.StopRequested)
                return new AutoplayRow(levelIndex + 1, "failed", shots, Math.Max(0, gc.totalTargets), GameController.playerCoins - coinsBefore, Math.Round(W.Time.Time - start, 2));

            var thrower = W.FindObjectOfType<ThrowBallBaseball>();
            ObserveStage(gc);
            if (thrower != null && ReadyToAim(thrower, gc) && TryShoot(thrower, gc)) shots++;
            else Frame(gc);
        }
    }

    private static bool ReadyToAim(ThrowBallBaseball t, GameController gc) =>
        !gc.gameOver && !gc.levelPassed && !gc.enemyHit && !t.XSet && !t.YSet &&
        t.basketB != null && !t.basketB.IsDestroyed && t.SetXYBtn != null && t.SetXYBtn.ActiveInHierarchy;

    private bool ResultPanel(GameController gc, out bool passed)
    {
        passed = false;
        return W.ActiveSceneIndex == Scenes.Game && ResultPanels.Showing(gc, out passed);
    }

    private void Frame(GameController gc)
    {
        _driver.Runtime.RunFrame();
        ObserveStage(gc);
    }

    private StageView? Stage(GameController gc)
    {
        var levels = W.Find("Levels");
        if (levels == null || gc.selectedLevel < 0 || gc.selectedLevel >= levels.Transform.ChildCount) return null;
        return new StageView(levels.Transform.GetChild(gc.selectedLevel).GameObject);
    }

    private void ObserveStage(GameController gc)
    {
        var stage = Stage(gc);
        if (stage != null) _motion.Observe(stage.Standing(), W.Time.Time);
    }

    private void PressShot()
    {
        _driver.Runtime.PressKey(_driver.Runtime.World.Input.ShotKey);
    }
}
