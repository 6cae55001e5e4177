using System.Numerics;
using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Scene;
using Shatterbat.SceneBuilders;
using Shatterbat.Settings;

namespace Shatterbat.Batting;

/// <summary>
/// The landing cue of the first press: while the up-and-down line sweeps, a row of dots marks where shots
/// along the line would meet the stage, one dot per point across the left-and-right sweep. The ball drops on
/// its way, so the row runs below the line; stopping the line when the row crosses a target is the aim. Goes
/// once the first press has stopped the line (the aim guide's ring takes over from there), and with the aim
/// guide setting.
/// </summary>
public sealed class LandingBand : Behaviour
{
    public ThrowBallBaseball? Thrower;

    /// <summary>The dots, left to right across the sweep (UI objects; their position is in screen pixels).</summary>
    public List<GameObject> Dots = new();

    /// <summary>Half the left-and-right sweep, in the crosshair set's local units.</summary>
    public float HalfSweep = 750f;

    /// <summary>
    /// The row follows each path this long at most: past the back of the stage by then, and the dots beside
    /// the stage (whose paths never meet anything) would otherwise cost the full flight every frame.
    /// </summary>
    public const float FlightLimit = 1.6f;

    private readonly Vector3?[] _points = new Vector3?[64];

    /// <summary>Where each dot's shot would land this frame (null where the path meets nothing); checks and tests read it.</summary>
    public IReadOnlyList<Vector3?> Points => new ArraySegment<Vector3?>(_points, 0, Math.Min(Dots.Count, _points.Length));

    /// <summary>Whether the row is shown this frame.</summary>
    public bool Showing { get; private set; }

    protected override void Update()
    {
        Showing = Active(out var line);
        if (!Showing)
        {
            Array.Clear(_points);
            foreach (var d in Dots) d.SetActive(false);
            return;
        }
        // Every dot every frame: dots a frame behind their neighbours show as a zigzag on a moving line.
        var camera = World.MainCamera!;
        var set = line!.Transform.Parent!;
        float lineY = line.Transform.Position.Y;
        float speed = ShotBallistics.LaunchSpeed(Thrower!.thrust, World.Time.FixedDeltaTime, WorldLayout.BallMass);
        int n = Math.Min(Dots.Count, _points.Length);
        for (int i = 0; i < n; i++)
        {
            _points[i] = null;
            float u = n == 1 ? 0f : -HalfSweep + 2f * HalfSweep * i / (n - 1);
            float x = set.TransformPoint(new Vector3(u, 0f, 0f)).X;
            var ray = camera.ScreenPointToRay(new Vector2(x, lineY));
            bool hit = ShotBallistics.FindLanding(World.Physics, ray.Origin, ray.Direction, speed, World.Time.FixedDeltaTime, WorldLayout.BallRadius,
                ShotBallistics.IsInPath, out RaycastHit h, out _, FlightLimit);
            var screen = hit ? camera.WorldToScreenPoint(h.Point) : default;
            bool show = hit && screen.Z > 0f;
            Dots[i].SetActive(show);
            if (!show) continue;
            _points[i] = h.Point;
            var p = Dots[i].Transform.Position;
            Dots[i].Transform.Position = new Vector3(screen.X, screen.Y, p.Z);
        }
    }

    // Only before the first press of a ball, while it waits to be tossed and the level is on.
    private bool Active(out GameObject? line)
    {
        line = null;
        if (Thrower?.gC is not { } gc || World.MainCamera == null) return false;
        if (!PlayOptions.Of(World).AimGuide || gc.gameOver || gc.levelPassed || gc.enemyHit) return false;
        if (Thrower.YSet || Thrower.XSet || Thrower.basketB == null || Thrower.basketB.IsDestroyed) return false;
        line = gc.selectedLevel == 0 ? Thrower.crossHairYTut : Thrower.crossHairY;
        return line != null && line.ActiveInHierarchy && line.Transform.Parent != null;
    }
}
