using System.Numerics;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.SceneBuilders;

namespace Shatterbat.Batting;

/// <summary>
/// Puts the centre of the tutorial's crosshair set (where its sweeps stop by themselves) on the screen point
/// that sends the ball onto the tutorial's hint point, drop included, so the first shot lands whatever the
/// camera's framing and the window's shape.
/// </summary>
public sealed class TutorialAimAnchor : Behaviour
{
    public ThrowBallBaseball? Thrower;

    /// <summary>The world point the tutorial shot should meet (the stage's hint), or null to stay centred.</summary>
    public Vector3? Target;

    protected override void Update()
    {
        var camera = World.MainCamera;
        var rect = GameObject.GetComponent<RectTransform>();
        if (camera == null || rect == null || Target is not { } point || Thrower == null) return;
        float speed = ShotBallistics.LaunchSpeed(Thrower.thrust, World.Time.FixedDeltaTime, WorldLayout.BallMass);
        var dir = ShotBallistics.AimDirection(camera.Transform.Position, point, speed, World.Physics.Gravity, out _);
        var screen = camera.WorldToScreenPoint(camera.Transform.Position + dir * 10f);
        float scale = CanvasScale();
        var centre = new Vector2(World.ScreenWidth, World.ScreenHeight) * 0.5f;
        rect.AnchoredPosition = (new Vector2(screen.X, screen.Y) - centre) / scale;
    }

    private float CanvasScale()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } c) return c.ScaleFactor > 0f ? c.ScaleFactor : 1f;
        return 1f;
    }
}
