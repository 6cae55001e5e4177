using System.Numerics;
using Shatterbat.Batting;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;
using Shatterbat.SceneBuilders;

namespace Shatterbat.Automation;

public sealed partial class Autoplayer
{
    private Vector3 _lastPredicted;
    private double? _readySince;
    private GameObject? _lastTarget;

    private float ShotSpeed(ThrowBallBaseball t) => t.thrust * W.Time.FixedDeltaTime / WorldLayout.BallMass;

    /// <summary>Aims and shoots at the best object of the stage; false when nothing is worth a ball yet (keep watching).</summary>
    private bool TryShoot(ThrowBallBaseball t, GameController gc)
    {
        var stage = Stage(gc);
        var camera = W.MainCamera;
        if (stage == null || camera == null) return false;
        // A player who finds no safe shot waits a little, then takes a bolder one.
        _readySince ??= W.Time.Time;
        double waited = W.Time.Time - _readySince.Value;
        int patience = waited > 22 ? 3 : waited > 14 ? 2 : waited > 6 ? 1 : 0;
        var plan = TargetPlanner.Choose(stage, _motion, camera.Transform.Position, ShotSpeed(t), W.Physics.Gravity, EstimatedLead(), patience);
        if (plan == null) return false;
        _readySince = null;
        ShootAt(t, gc, plan.Value.Object, plan.Value.AimOffset, plan.Value.Care);
        return true;
    }

    /// <summary>Aims at one object (with an offset from its centre) and takes the shot; used by scripts' shoot-at too.</summary>
    /// <param name="care">How closely the last press checks the path past the target: the care the plan was chosen with,
    /// so a shot chosen after a wait is not held back again by the careful check it already gave up.</param>
    public void ShootAt(ThrowBallBaseball t, GameController gc, GameObject target, Vector3 aimOffset, TargetPlanner.Beyond care = TargetPlanner.Beyond.Careful)
    {
        bool tutorial = gc.selectedLevel == 0;
        var vertical = tutorial ? t.crossHairYTut! : t.crossHairY!;
        var horizontal = tutorial ? t.crossHairXTut! : t.crossHairX!;
        var camera = W.MainCamera!;
        float speed = ShotSpeed(t);

        // Where to aim so the ball meets the target: the target's place at shot time plus the flight, found by
        // a few rounds of predicting and solving the ballistic path (the flight time depends on the place).
        Vector2 AimNow(float lead)
        {
            float flight = 0f;
            var point = target.Transform.Position + aimOffset;
            var dir = Vector3.UnitZ;
            for (int round = 0; round < 3; round++)
            {
                point = _motion.Predict(target, lead + flight) + aimOffset;
                dir = AimSolver.LaunchDirection(camera.Transform.Position, point, speed, W.Physics.Gravity, out flight);
            }
            _lastPredicted = point;
            _lastTarget = target;
            return AimSolver.ScreenPointFor(camera, dir);
        }


        if (tutorial)
        {
            // The tutorial's sweeps stop by themselves at the centre; press once each has stopped.
            WaitHalted(vertical, gc);
            PressAndSettle(gc);
            WaitHalted(horizontal, gc);
            PressAndSettle(gc);
        }
        else
        {
            float horizontalTime = SweepTime(horizontal, AimNow(_shotDelay).X, gc);
            PressWhenCrossing(vertical, axisY: true, lead => AimNow(lead + horizontalTime + _shotDelay).Y, gc);
            // The last press decides when the ball flies: take it only when the path to where the target will
            // be is clear of enemies and walls, or the line comes round again.
            var stage = Stage(gc);
            bool Clear(float lead)
            {
                if (stage == null) return true;
                var standing = stage.Standing();
                var enemies = standing.Where(o => o.Tag == Tags.Enemy).ToList();
                var point = _lastPredicted;   // where AimNow, called just before, expects the meeting
                return TargetPlanner.PathWorth(standing, enemies, target, camera.Transform.Position, point, speed, W.Physics.Gravity, care) >= 0.5f;
            }
            PressWhenCrossing(horizontal, axisY: false, lead => AimNow(lead + _shotDelay).X, gc, Clear);
            Trace?.WriteLine($"  shot at {target.Name} (t {W.Time.Time:0.0} s): aim {AimNow(_shotDelay)}, crosshair {t.crossHair!.Transform.Position}, lag {_pressLag}");
        }
        MeasureShotDelay(t, gc, target);
    }

    /// <summary>Seconds until a sweep line, once shown, reaches screen x <paramref name="screenX"/>: it goes on toward the end it was heading for, then turns.</summary>
    private float SweepTime(GameObject sweeper, float screenX, GameController gc)
    {
        var mover = sweeper.GetComponent<ToAndFro>()!;
        float speed = gc.crossHairSpeed;
        if (speed <= 0f) return 0f;
        float scale = CanvasScale();
        float target = (screenX - W.ScreenWidth * 0.5f) / scale;
        float pos = sweeper.Transform.LocalPosition.X;
        float dest = mover.destPos.X;
        float distance = (target - pos) * (dest - pos) >= 0f && MathF.Abs(target - pos) <= MathF.Abs(dest - pos)
            ? MathF.Abs(target - pos)
            : MathF.Abs(dest - pos) + MathF.Abs(dest - target);
        return distance / speed;
    }

    // Planning looks this far ahead: the toss and swing, plus a typical flight.
    private float EstimatedLead() => _shotDelay + 1.5f;

    private float CanvasScale() => MathF.Min(W.ScreenWidth / Canvas.ReferenceResolution.X, W.ScreenHeight / Canvas.ReferenceResolution.Y);

    private void WaitHalted(GameObject sweeper, GameController gc)
    {
        var mover = sweeper.GetComponent<ToAndFro>()!;
        for (int i = 0; i < 1200 && !(mover.haltCrossHair && sweeper.ActiveInHierarchy) && !Over(gc); i++) Frame(gc);
    }

    private bool Over(GameController gc) => gc.gameOver || gc.levelPassed || gc.enemyHit || _driver.Runtime.StopRequested;

    /// <summary>
    /// Presses when the sweep line will stop closest to the target coordinate. A press lands on the next frame,
    /// and the line may or may not move once more in that frame; the lag is learned from each press.
    /// </summary>
    private void PressWhenCrossing(GameObject sweeper, bool axisY, Func<float, float> target, GameController gc, Func<float, bool>? clear = null)
    {
        float Pos() => axisY ? sweeper.Transform.Position.Y : sweeper.Transform.Position.X;
        // Wait until the line is shown and moving.
        for (int i = 0; i < 600 && !sweeper.ActiveInHierarchy && !Over(gc); i++) Frame(gc);
        float prev = Pos();
        Frame(gc);
        for (int i = 0; i < 3600 && !Over(gc); i++)
        {
            float cur = Pos();
            float v = cur - prev;
            float frameTime = W.Time.FrameDeltaTime > 0 ? W.Time.FrameDeltaTime : 1f / 60f;
            // The press lands next frame and the shot delay is counted from the frame after that.
            float goal = target(2f * frameTime);
            if (MathF.Abs(v) > 1e-4f && MathF.Abs(cur + (1f + _pressLag) * v - goal) <= MathF.Abs(v) * 0.5f + 0.01f
                && (clear == null || i > 2400 || clear(frameTime)))
            {
                // Pressing now stops the line one frame later, after 1 + lag more steps at most.
                float before = cur;
                PressShot();
                Frame(gc);
                Frame(gc);
                float moved = (Pos() - before) / v;
                Trace?.WriteLine($"    press {(axisY ? "y" : "x")} after {i} frames: at {before:0.0} v {v:0.00} goal {goal:0.0} stopped {Pos():0.0} ({moved:0.00} steps) predicted {_lastPredicted} {_motion.Describe(_lastTarget!)}");
                _pressLag = Math.Clamp(MathF.Round(moved) - 1f, 0f, 1f);
                return;
            }
            prev = cur;
            Frame(gc);
        }
    }

    private void PressAndSettle(GameController gc)
    {
        PressShot();
        Frame(gc);
        Frame(gc);
    }

    /// <summary>Watches for the ball to leave from the camera, to learn how long a toss and swing take.</summary>
    private void MeasureShotDelay(ThrowBallBaseball t, GameController gc, GameObject target)
    {
        if (!t.XSet) return;
        double pressed = W.Time.Time;
        var camera = W.MainCamera!;
        for (int i = 0; i < 600 && !Over(gc); i++)
        {
            var ball = t.basketB;
            if (ball != null && !ball.IsDestroyed && (ball.Transform.Position - camera.Transform.Position).Length() < 2f)
            {
                _shotDelay = (float)(W.Time.Time - pressed);
                break;
            }
            Frame(gc);
        }
        // Let the ball fly and the count settle before the next plan.
        float closest = float.MaxValue;
        Vector3 ballAt = default, targetAt = default;
        for (int i = 0; i < 90 && !Over(gc); i++)
        {
            var ball = t.basketB;
            if (Trace != null && ball != null && !ball.IsDestroyed)
            {
                float d = Vector3.Distance(ball.Transform.Position, target.Transform.Position);
                if (d < closest) { closest = d; ballAt = ball.Transform.Position; targetAt = target.Transform.Position; }
            }
            Frame(gc);
        }
        Trace?.WriteLine($"    closest {closest:0.00}: ball {ballAt}, target {targetAt}, delay {_shotDelay:0.00}");
    }
}
