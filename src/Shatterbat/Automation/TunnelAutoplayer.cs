using System.Numerics;
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Scene;
using Shatterbat.Tunnel;

namespace Shatterbat.Automation;

/// <summary>
/// Plays the tunnel run the way a player with a steady hand would: while a wall is the threat it clicks on one
/// of its standing pieces each time the thrower is armed, aiming a little high to make up for the ball's drop,
/// and does not aim twice at a piece a ball is already flying to.
/// </summary>
public sealed class TunnelAutoplayer
{
    private readonly HeadlessRuntime _runtime;
    private readonly Dictionary<GameObject, double> _aimedAt = new();

    public TunnelAutoplayer(HeadlessRuntime runtime) => _runtime = runtime;

    /// <summary>Launch speed of the thrown balls, units/s, used to lead the drop.</summary>
    public float BallSpeed { get; init; } = SceneBuilders.TunnelScene.TunnelValues.BallSpeed;

    /// <summary>When false the autoplayer never clicks (a run left to itself).</summary>
    public bool Throws { get; init; } = true;

    /// <summary>Called after every frame (benchmarks time and sample here).</summary>
    public Action? AfterFrame { get; init; }

    public World World => _runtime.World;

    /// <summary>Opens the run from the menu by clicking its Tunnel run button.</summary>
    public void StartFromMenu()
    {
        var world = World;
        if (world.ActiveSceneIndex != Scenes.Menu)
        {
            world.Time.TimeScale = 1f;
            world.LoadScene(Scenes.Menu);
            _runtime.RunFrame();
        }
        new GameDriver(_runtime).Click("TunnelRunButton");
        for (int i = 0; i < 3 && world.ActiveSceneIndex != Scenes.Tunnel; i++) _runtime.RunFrame();
        if (world.ActiveSceneIndex != Scenes.Tunnel) throw new InvalidOperationException("the tunnel run did not start");
        _runtime.RunFrame();
    }

    /// <summary>
    /// Plays the run now loaded until it is over, <paramref name="limitSeconds"/> of game time have passed or
    /// <paramref name="wallLimit"/> walls are cleared.
    /// </summary>
    public TunnelRunResult Play(double limitSeconds = double.PositiveInfinity, int wallLimit = int.MaxValue)
    {
        var gm = World.FindObjectOfType<GameManager>() ?? throw new InvalidOperationException("no tunnel run is loaded");
        var thrower = World.FindObjectOfType<ThrowBallScript>()!;
        double start = World.Time.Time;
        int thrown = 0;
        _aimedAt.Clear();
        while (!gm.gameOver && World.Time.Time - start < limitSeconds && gm.WallsCleared < wallLimit && !_runtime.StopRequested)
        {
            if (Throws && thrower.CanShoot && Aim(gm) is Vector2 screen)
            {
                _runtime.Tap(screen);
                thrown++;
            }
            _runtime.RunFrame();
            AfterFrame?.Invoke();
        }
        var mc = gm.mc!;
        return new TunnelRunResult(gm.WallsCleared, mc.moveSpeed, mc.moveSpeed * 60f, World.Time.Time - start, gm.gameOver, thrown);
    }

    // The screen point to click for the next throw, or null when there is nothing to throw at.
    private Vector2? Aim(GameManager gm)
    {
        var wall = gm.frontWall;
        if (wall == null || wall.Tag != Tags.Enemy) return null;
        var camera = World.MainCamera!;
        var eye = camera.Transform.Position;
        double now = World.Time.Time;
        foreach (var piece in WallPieces.Standing(wall))
        {
            if (_aimedAt.TryGetValue(piece, out double until) && until > now) continue;
            var target = piece.Transform.Position;
            float distance = Vector3.Distance(eye, target);
            float flight = distance / BallSpeed;
            // Lead the fall under gravity over the flight.
            var aim = target - World.Physics.Gravity * (0.5f * flight * flight);
            var screen = camera.WorldToScreenPoint(aim);
            if (screen.Z <= 0f || screen.X < 0f || screen.Y < 0f || screen.X > camera.PixelWidth || screen.Y > camera.PixelHeight) continue;
            _aimedAt[piece] = now + flight + 0.2;
            return new Vector2(screen.X, screen.Y);
        }
        return null;
    }
}
