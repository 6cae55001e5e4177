using System.Numerics;
using Shatterbat.Batting;
using Shatterbat.Levels;

namespace Shatterbat.Automation;

public sealed partial class Autoplayer
{
    /// <summary>Connects the script commands "aim X Y" and "shoot-at NAME" to this player.</summary>
    public void Attach(ScriptRunner runner)
    {
        runner.AimAt = (_, point) => AimAtScreen(point);
        runner.ShootAt = (_, name) => ShootAtNamed(name);
    }

    /// <summary>Two presses timed so that the crosshair stops at a screen point (pixels, origin bottom left).</summary>
    public void AimAtScreen(Vector2 point)
    {
        var (t, gc) = WaitForBall();
        bool tutorial = gc.selectedLevel == 0;
        PressWhenCrossing(tutorial ? t.crossHairYTut! : t.crossHairY!, axisY: true, _ => point.Y, gc);
        PressWhenCrossing(tutorial ? t.crossHairXTut! : t.crossHairX!, axisY: false, _ => point.X, gc);
    }

    /// <summary>Aims at the named object of the stage being played, as the autoplayer would, and shoots.</summary>
    public void ShootAtNamed(string name)
    {
        var (t, gc) = WaitForBall();
        var stage = Stage(gc) ?? throw new InvalidOperationException("no stage is being played");
        var standing = stage.Standing();
        var target = standing.FirstOrDefault(o => o.Name == name)
            ?? throw new InvalidOperationException($"no standing stage object is named \"{name}\"; standing now: {string.Join(", ", standing.Select(o => o.Name))}");
        ShootAt(t, gc, target, Vector3.Zero);
    }

    private (ThrowBallBaseball, GameController) WaitForBall()
    {
        var gc = W.FindWithTag(Tags.GameController)?.GetComponent<GameController>()
            ?? throw new InvalidOperationException("the game is not running");
        for (int i = 0; i < 1200; i++)
        {
            var t = W.FindObjectOfType<ThrowBallBaseball>();
            if (W.ActiveSceneIndex == Scenes.Game && t != null && ReadyToAim(t, gc)) return (t, gc);
            if (Over(gc)) break;
            Frame(gc);
        }
        throw new InvalidOperationException("no ball is ready to be aimed (is a level being played, with balls left?)");
    }
}
