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

    /// <summary>Dots below the targets still to break, one per target, beside the even row (UI objects).</summary>
    public List<GameObject> TargetDots = new();

    /// <summary>Side of a dot, and of a dot whose shot would land on a target still to break, in canvas units.</summary>
    public float DotSize = 14f, OnTargetDotSize = 26f;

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
            foreach (var d in TargetDots) d.SetActive(false);
            return;
        }
        // Every dot every frame: dots a frame behind their neighbours show as a zigzag on a moving line.
        var camera = World.MainCamera!;
        var set = line!.Transform.Parent!;
        float lineY = line.Transform.Position.Y;
        int n = Math.Min(Dots.Count, _points.Length);
        for (int i = 0; i < n; i++)
        {
            float u = n == 1 ? 0f : -HalfSweep + 2f * HalfSweep * i / (n - 1);
            _points[i] = Place(Dots[i], camera, set.TransformPoint(new Vector3(u, 0f, 0f)).X, lineY);
        }

        // One more dot straight below each target still to break: the even row can step over a bottle's width.
        float left = set.TransformPoint(new Vector3(-HalfSweep, 0f, 0f)).X, right = set.TransformPoint(new Vector3(HalfSweep, 0f, 0f)).X;
        _targets.Clear();
        _targets.AddRange(World.FindObjectsWithTag(Tags.Target));
        _targets.AddRange(World.FindObjectsWithTag(Tags.BonusBottle));
        int shown = 0;
        foreach (var target in _targets)
        {
            if (shown >= TargetDots.Count || !target.ActiveInHierarchy) continue;
            var at = camera.WorldToScreenPoint(target.Transform.Position);
            if (at.Z <= 0f || at.X < left || at.X > right) continue;
            Place(TargetDots[shown++], camera, at.X, lineY);
        }
        for (int i = shown; i < TargetDots.Count; i++) TargetDots[i].SetActive(false);
    }

    private readonly List<GameObject> _targets = new();

    /// <summary>
    /// Puts <paramref name="dot"/> where a shot at screen point (x, y) lands, drawn larger when it would land on
    /// a target still to break; hides it (and returns null) when the path meets nothing.
    /// </summary>
    private Vector3? Place(GameObject dot, Engine.Rendering.Camera camera, float x, float y)
    {
        float speed = ShotBallistics.LaunchSpeed(Thrower!.thrust, World.Time.FixedDeltaTime, WorldLayout.BallMass);
        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        bool hit = ShotBallistics.FindLanding(World.Physics, ray.Origin, ray.Direction, speed, World.Time.FixedDeltaTime, WorldLayout.BallRadius,
            ShotBallistics.IsInPath, out RaycastHit h, out _, FlightLimit);
        var screen = hit ? camera.WorldToScreenPoint(h.Point) : default;
        bool show = hit && screen.Z > 0f;
        dot.SetActive(show);
        if (!show) return null;
        var p = dot.Transform.Position;
        dot.Transform.Position = new Vector3(screen.X, screen.Y, p.Z);
        bool onTarget = h.Collider.GameObject.Tag is Tags.Target or Tags.BonusBottle;
        var rect = dot.GetComponent<Engine.UI.RectTransform>();
        if (rect != null) rect.SizeDelta = new Vector2(onTarget ? OnTargetDotSize : DotSize);
        return h.Point;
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
