using Shatterbat.Engine.Animation;
using Shatterbat.Engine.Scene;
using Shatterbat.Levels;

namespace Shatterbat.Batting;

public sealed partial class ThrowBallBaseball
{
    /// <summary>The ball counts as tossed once its centre is above this height (strictly).</summary>
    private const float TopLine = 21f;

    protected override void Start()
    {
        // Without the level controller the level set-up is already sending the player back to the menu.
        gC = World.FindWithTag(Tags.GameController)?.GetComponent<GameController>();
        if (gC == null) return;
        var bat = baseballBats!.Transform.GetChild(gC.selectedBat).GameObject;
        bat.SetActive(true);
        baseballBat = bat.GetComponent<AnimationPlayer>();
        basketB = World.Instantiate(basketBall!, basketBallSpawnPt!.Position, basketBall!.Rotation);
        Invoke(baseBallIdleChange, 15f);
    }

    protected override void Update()
    {
        if (gC == null) return;   // leaving for the menu (see Start)
        if (gC.gameOver || gC.levelPassed || gC.enemyHit)
        {
            SetXYBtn!.SetActive(false);
            Sweeper(crossHairY).haltCrossHair = true;
            return;
        }

        if (gC.selectedLevel == 0)
        {
            if (crossHairYTut!.Transform.LocalPosition.Y <= 0f && !YSet)
            {
                Sweeper(crossHairYTut).haltCrossHair = true;
                tutorialSetXObj!.SetActive(true);
            }
            else if (crossHairXTut!.Transform.LocalPosition.X >= 0f && !XSet && YSet)
            {
                Sweeper(crossHairXTut).haltCrossHair = true;
                tutorialSetYObj!.SetActive(true);
            }
        }

        if (BallExists && basketB!.Transform.Position.Y > TopLine && basketB.Tag == Tags.BaseBall)
        {
            basketB.Tag = Tags.HitBall;
            ballInAir = true;
        }

        if (ballInAir && BallExists && basketB!.Transform.Position.Y <= ballYThrowLimit)
            Swing();
    }

    /// <summary>First press: stops the vertical sweep and starts the horizontal one.</summary>
    public void SetSliderY()
    {
        YSet = true;
        if (gC!.selectedLevel != 0)
        {
            Sweeper(crossHairY).haltCrossHair = true;
            Sweeper(crossHairX).haltCrossHair = false;
            crossHairX!.SetActive(true);
        }
        else
        {
            // The tutorial's vertical sweep is already halted if it reached the centre; otherwise it
            // keeps sweeping until the second press.
            Sweeper(crossHairXTut).haltCrossHair = false;
            crossHairXTut!.SetActive(true);
            XSet = false;
        }
    }

    /// <summary>Second press: stops both sweeps and tosses the ball half a second later.</summary>
    public void SetX()
    {
        XSet = true;
        var vertical = gC!.selectedLevel == 0 ? crossHairYTut : crossHairY;
        var horizontal = gC.selectedLevel == 0 ? crossHairXTut : crossHairX;
        Sweeper(vertical).haltCrossHair = true;
        Sweeper(horizontal).haltCrossHair = true;
        vertical!.SetActive(true);
        if (!(gC.gameOver || gC.levelPassed || gC.enemyHit))
            Invoke(ThrowUpBall, 0.5f);
    }

    /// <summary>Releases the tutorial's vertical sweeper.</summary>
    public void CrossHairStart() => Sweeper(crossHairYTut).haltCrossHair = false;

    public void rapidFireToggle() => rapidFire = !rapidFire;

    private bool BallExists => basketB != null && !basketB.IsDestroyed;

    private static ToAndFro Sweeper(GameObject? sweeper) => sweeper!.GetComponent<ToAndFro>()!;
}
