using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;

namespace Shatterbat.Tunnel;

/// <summary>
/// The state of one tunnel run: the level number on screen, the wall the next clear applies to, the speed-ups
/// and the game over. Not the batting mode's "GameManager" object, which is also alive during a run.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    // Class-wide as the run's rules want, but one per thread, so runs on different threads of one process
    // (tests, autoplay) never share them.

    /// <summary>Piece count of the current front wall, taken when a wall is cleared.</summary>
    [ThreadStatic] public static int totalTargets;

    /// <summary>Raised on each first frame of a run; nothing reads it.</summary>
    [ThreadStatic] public static int timesPlayed;

    /// <summary>A saved-key name under which nothing is stored (the run's best lives under <see cref="TunnelRunPanel.BestRunKey"/>).</summary>
    public const string highScoreKEY = "HSKey";

    public bool moreThanOne = true;
    private bool levelPassed;
    public bool gameOver;
    private int score;
    public int speedIncrease = 5;
    public GameObject? frontWall;
    public GameObject? Light;
    public MoveCamera? mc;
    public TextLabel? lvlTxt;

    /// <summary>The level number shown; 1 from the first frame, one more for every wall cleared.</summary>
    public int Score => score;

    /// <summary>Walls cleared so far in this run.</summary>
    public int WallsCleared => Math.Max(0, score - 1);

    public bool LevelPassed => levelPassed;

    /// <summary>Resets the class-wide fields (a fresh process state for tests and repeated headless runs).</summary>
    public static void ResetClassState()
    {
        totalTargets = 0;
        timesPlayed = 0;
    }
}
