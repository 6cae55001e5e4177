/*
 * Carries one ball from toss to replacement through delayed calls. ThrowUpBall launches it upward,
 * Update watches its height and starts the swing, and Shoot then sends the same ball at the aim
 * point. Three seconds later CheckTargets spends the ball, and SpawnNewBall sets up the next one
 * unless the level has ended or none remain.
 */
using System.Numerics;
using Shatterbat.Engine.Audio;
using Shatterbat.Engine.Physics;
using Shatterbat.Targets;

namespace Shatterbat.Batting;

public sealed partial class ThrowBallBaseball
{
    /// <summary>Where the horizontal sweeper starts each new ball (canvas units, its parent's space).</summary>
    private static readonly Vector3 HorizontalSweepStart = new(-750f, 0f, 0f);

    private void ThrowUpBall()
    {
        if (!BallExists) return;
        var body = basketB!.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        int a = World.Random.Range(5, 10);
        int b = World.Random.Range(2, 10);
        int c = World.Random.Range(2, 5);
        body.AngularVelocity = new Vector3(a, b, c);
        float r = World.Random.Range(1f, 1.5f);
        // The upward impulse has to carry the centre above TopLine (21), since only then does
        // Update arm the swing, which fires once the ball is back at or below ballYThrowLimit
        // (20.19 by default).
        body.AddForce(new Vector3(r, 12f, -0.5f), ForceMode.Impulse);

        var throwClips = basketB.GetComponent<BaseBallScript>()!.gC!.ballThrowClips;
        var source = basketB.GetComponent<AudioSource>()!;
        source.Clip = throwClips[World.Random.Range(0, throwClips.Count)];
        source.Play();
    }

    /// <summary>Sends the current ball from the camera's near plane along the ray through the aim point.</summary>
    public void Shoot()
    {
        // Leaving here schedules no CheckTargets, so a shot cut off by the level's end costs no
        // ball.
        if (gC!.gameOver || gC.levelPassed || gC.enemyHit) return;
        var aim = (gC.selectedLevel == 0 ? crossHairTut : crossHair)!.Transform.Position;
        ray = World.MainCamera!.ScreenPointToRay(new Vector2(aim.X, aim.Y));

        basketB!.Transform.Position = ray.Origin;
        // Faces the point whose coordinates are the direction itself, as the shot always has.
        basketB.Transform.LookAt(ray.Direction);
        var body = basketB.GetComponent<Rigidbody>()!;
        // Drops the toss's velocity so the path starts from rest, as ShotBallistics assumes; the
        // force then adds thrust·step/mass along the ray.
        body.Velocity = Vector3.Zero;
        body.AddForce(thrust * ray.Direction, ForceMode.Force);

        var batSource = baseballBat!.GetComponent<AudioSource>()!;
        batSource.Clip = ballHitClips[World.Random.Range(0, ballHitClips.Count)];
        batSource.Play();

        lM!.captionCheck = true;
        lM.CaptionCheck();
        lM.bottlesInOneShot = 0;

        Invoke(TurnOfCaptionCheck, 6f);
        Invoke(CheckTargets, 3f);
        Invoke(baseBallIdleFnc, 0.7f);
    }

    private void TurnOfCaptionCheck()
    {
        lM!.captionCheck = false;
        lM.CaptionCheck();
    }

    private void CheckTargets()
    {
        gC!.totalBalls--;
        if (!gC.gameOver && !gC.levelPassed)
            Invoke(SpawnNewBall, 0f);
    }

    private void SpawnNewBall()
    {
        if (gC!.totalBalls <= 0) return;
        ResetXYSet();
        basketB = World.Instantiate(basketBall!, basketBallSpawnPt!.Position, basketBall!.Rotation);
        SetXYBtn!.SetActive(true);
    }

    private void ResetXYSet()
    {
        crossHairX!.Transform.LocalPosition = HorizontalSweepStart;
        Sweeper(crossHairY).haltCrossHair = false;
        crossHairX.SetActive(false);
        SetXYBtn!.SetActive(true);
        // With XSet clear, baseBallIdleChange plays its flourishes again until the next SetX.
        XSet = false;
        YSet = false;
    }
}
