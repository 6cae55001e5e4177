using System.Numerics;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.Timing;

namespace Shatterbat.Levels.Panels;

/// <summary>
/// Makes one confetti burst fall: from the moment the burst shows, every flake drops, drifts sideways and
/// turns, each at its own pace, and hides once it is below the screen. Game time drives it, so a pause holds
/// it like everything else.
/// </summary>
public sealed class ConfettiFall : Behaviour
{
    /// <summary>Fall speeds in canvas units per second, slowest and fastest.</summary>
    public float MinSpeed = 260f, MaxSpeed = 520f;

    /// <summary>Height, in canvas units from the screen centre, below which a flake is gone.</summary>
    public float Floor = -600f;

    /// <summary>
    /// The level-passed panel's column (half width, and the height of its top edge, from the screen centre):
    /// once the panel shows, a flake that falls into it is gone, as if it had dropped behind the panel, so none
    /// covers a button.
    /// </summary>
    public float PanelHalfWidth = 410f, PanelTop = 250f;

    /// <summary>The level-passed panel.</summary>
    public GameObject? Panel;

    private readonly List<Flake> _flakes = new();

    private sealed class Flake
    {
        public required Transform Transform;
        public required Vector3 Start;
        public float Speed, Sway, Phase, Spin;
    }

    protected override void Awake()
    {
        // The same pattern on every run: the pieces come from the builder in a fixed order, and the seed is a
        // hash of the burst's name that every process computes alike (string.GetHashCode differs per process).
        var rng = new Random(StableHash.Of(GameObject.Name));
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var t = Transform.GetChild(i);
            _flakes.Add(new Flake
            {
                Transform = t,
                Start = t.LocalPosition,
                Speed = MinSpeed + (float)rng.NextDouble() * (MaxSpeed - MinSpeed),
                Sway = 20f + (float)rng.NextDouble() * 50f,
                Phase = (float)(rng.NextDouble() * Math.PI * 2),
                Spin = ((float)rng.NextDouble() - 0.5f) * 8f,
            });
        }
    }

    private float _age;

    protected override void OnEnable()
    {
        _age = 0f;
        foreach (var f in _flakes)
        {
            f.Transform.LocalPosition = f.Start;
            f.Transform.GameObject.SetActive(true);
        }
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (dt <= 0f) return;
        _age += dt;
        bool behindPanel = Panel != null && Panel.ActiveInHierarchy;
        foreach (var f in _flakes)
        {
            if (!f.Transform.GameObject.ActiveSelf) continue;
            float x = f.Start.X + MathF.Sin(_age * 3f + f.Phase) * f.Sway;
            float y = f.Start.Y - f.Speed * _age;
            f.Transform.LocalPosition = new Vector3(x, y, f.Start.Z);
            f.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, f.Phase + f.Spin * _age);
            if (y < Floor || (behindPanel && MathF.Abs(x) < PanelHalfWidth && y < PanelTop)) f.Transform.GameObject.SetActive(false);
        }
    }
}
