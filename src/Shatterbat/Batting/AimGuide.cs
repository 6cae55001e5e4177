using System.Numerics;
using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Scene;
using Shatterbat.SceneBuilders;
using Shatterbat.Settings;

namespace Shatterbat.Batting;

/// <summary>
/// Marks where a ball shot at the crosshair's current point would meet the stage, with a few Dots along the
/// drop of the path between the crosshair and that point. The path is <see cref="ShotBallistics"/>'s, from
/// the same camera ray, speed and steps the shot will use. Shown while the crosshair is (after the first
/// press, until the shot), when <see cref="PlayOptions.AimGuide"/> is on and the path meets something.
/// </summary>
public sealed class AimGuide : Behaviour
{
    public ThrowBallBaseball? Thrower;

    /// <summary>The mark at the meeting point (a UI object; its position is in screen pixels).</summary>
    public GameObject? Marker;

    /// <summary>Dots spread along the path before the meeting point (UI objects).</summary>
    public List<GameObject> Dots = new();

    /// <summary>Where the last guided path met the stage, when it did (checks and tests read it).</summary>
    public Vector3? LandingPoint { get; private set; }

    protected override void Update()
    {
        LandingPoint = null;
        Vector3 landing = default;
        Engine.Rendering.Ray ray = default;
        float flight = 0f;
        bool show = Active() && Solve(out landing, out ray, out flight);
        Marker?.SetActive(show);
        if (!show)
        {
            foreach (var d in Dots) d.SetActive(false);
            return;
        }
        LandingPoint = landing;
        var camera = World.MainCamera!;
        Place(Marker!, camera.WorldToScreenPoint(landing));
        float speed = Speed();
        for (int i = 0; i < Dots.Count; i++)
        {
            // The later part of the flight, where the drop shows.
            float t = flight * (0.35f + 0.6f * (i + 1) / (Dots.Count + 1));
            var p = ShotBallistics.PointAt(ray.Origin, ray.Direction, speed, World.Physics.Gravity, World.Time.FixedDeltaTime, t);
            var screen = camera.WorldToScreenPoint(p);
            Dots[i].SetActive(screen.Z > 0f);
            Place(Dots[i], screen);
        }
    }

    private bool Active()
    {
        if (Thrower?.gC is not { } gc || World.MainCamera == null) return false;
        if (!PlayOptions.Of(World).AimGuide || gc.gameOver || gc.levelPassed || gc.enemyHit) return false;
        var cross = CurrentCrosshair();
        // The crosshair shows once the first press has started the second sweep; the guide goes with the shot.
        return cross != null && cross.ActiveInHierarchy && HorizontalShown() && !BallShot();
    }

    // Once shot, the ball flies from the camera, well behind the batting corner it was tossed from.
    private bool BallShot()
    {
        var ball = Thrower!.basketB;
        return ball == null || ball.IsDestroyed || ball.Transform.Position.Z < WorldLayout.BattingPlatformCentre.Z - 2f
            || ball.Transform.Position.Z > WorldLayout.BattingPlatformCentre.Z + 2f;
    }

    private bool HorizontalShown()
    {
        var h = Thrower!.gC!.selectedLevel == 0 ? Thrower.crossHairXTut : Thrower.crossHairX;
        return h != null && h.ActiveSelf;
    }

    private GameObject? CurrentCrosshair() => Thrower!.gC!.selectedLevel == 0 ? Thrower.crossHairTut : Thrower.crossHair;

    private float Speed() => ShotBallistics.LaunchSpeed(Thrower!.thrust, World.Time.FixedDeltaTime, WorldLayout.BallMass);

    /// <summary>The meeting point of a shot at the crosshair's current point.</summary>
    public bool Solve(out Vector3 landing, out Engine.Rendering.Ray ray, out float flight)
    {
        var aim = CurrentCrosshair()!.Transform.Position;
        ray = World.MainCamera!.ScreenPointToRay(new Vector2(aim.X, aim.Y));
        bool hit = ShotBallistics.FindLanding(World.Physics, ray.Origin, ray.Direction, Speed(), World.Time.FixedDeltaTime, WorldLayout.BallRadius,
            ShotBallistics.IsInPath, out RaycastHit h, out flight);
        landing = h.Point;
        return hit;
    }

    private static void Place(GameObject ui, Vector3 screen)
    {
        var p = ui.Transform.Position;
        ui.Transform.Position = new Vector3(screen.X, screen.Y, p.Z);
    }
}
