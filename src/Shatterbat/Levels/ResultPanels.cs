using Shatterbat.Engine.Scene;

namespace Shatterbat.Levels;

/// <summary>
/// Where the result panels are: children of the game canvas (<see cref="GameController.canvasMain"/>) by index,
/// as the design lays the canvas out. The controller opens them; the autoplayer, replays and tests ask here
/// whether one is open.
/// </summary>
public static class ResultPanels
{
    public const int FailureIndex = 3;
    public const int PassedIndex = 4;

    public static GameObject Failure(GameObject canvas) => canvas.Transform.GetChild(FailureIndex).GameObject;

    public static GameObject Passed(GameObject canvas) => canvas.Transform.GetChild(PassedIndex).GameObject;

    /// <summary>True when the controller's level-passed or failure panel is open; <paramref name="passed"/> tells which.</summary>
    public static bool Showing(GameController gc, out bool passed)
    {
        passed = false;
        var canvas = gc.canvasMain;
        if (canvas == null || canvas.IsDestroyed || canvas.Transform.ChildCount <= PassedIndex) return false;
        if (Passed(canvas).ActiveSelf)
        {
            passed = true;
            return true;
        }
        return Failure(canvas).ActiveSelf;
    }
}
