using Shatterbat.Engine.Animation;

namespace Shatterbat.Tunnel;

public sealed partial class GameManager
{
    private const float SpeedStep = 0.1f;
    private const float TopSpeed = 1.5f;
    private const float SegmentRemovalDelay = 10f;

    protected override void Start()
    {
        score = 1;
        timesPlayed++;
    }

    protected override void Update()
    {
        if (!levelPassed && totalTargets == 0) levelPassed = true;
        if (IsWallKnockedOut()) LevelCompleted();
    }

    /// <summary>Plays the light's animation and stops the viewpoint for good.</summary>
    public void GameOver()
    {
        Light!.GetComponent<AnimationPlayer>()!.Play();
        gameOver = true;
    }

    /// <summary>A wall is cleared: level number up, the wall's animation, maybe a speed-up, the passed segment removed later, the next wall counted.</summary>
    // Run by the clear rule below; internal rather than private so that tests can clear a wall outright.
    internal void LevelCompleted()
    {
        score++;
        frontWall!.GetComponent<AnimationPlayer>()!.Play();
        frontWall.Tag = Tags.Untagged;
        lvlTxt!.Text = "LVL : " + score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (score % speedIncrease == 0 && mc!.moveSpeed < TopSpeed) mc.moveSpeed += SpeedStep;
        Destroy(WallPieces.RootOf(frontWall), SegmentRemovalDelay);
        if (!moreThanOne) return;
        frontWall = World.FindWithTag(Tags.FrontWall);
        totalTargets = WallPieces.CountActive(frontWall!);
        World.Log.Info(totalTargets.ToString(System.Globalization.CultureInfo.InvariantCulture));
        levelPassed = false;
    }

    // The clear rule: the wall the next clear applies to is still in play (not yet cleared, not the one that
    // ended the run) and none of its pieces stands any more.
    private bool IsWallKnockedOut()
    {
        if (gameOver || frontWall == null || frontWall.IsDestroyed) return false;
        if (frontWall.Tag is not (Tags.FrontWall or Tags.Enemy)) return false;
        return WallPieces.CountStanding(frontWall) == 0;
    }
}
