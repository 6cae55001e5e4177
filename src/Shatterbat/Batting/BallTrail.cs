using System.Numerics;
using Shatterbat.Art;
using Shatterbat.Effects;
using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.SceneBuilders;

namespace Shatterbat.Batting;

/// <summary>
/// A short trail behind a ball in flight: a few fading, shrinking glows on the places the ball passed in the
/// last frames, shown while it flies fast after the shot. The glows go with the ball.
/// </summary>
public sealed class BallTrail : Behaviour
{
    /// <summary>Glows in the trail (one per remembered frame).</summary>
    public const int Length = 6;

    /// <summary>Slower than this (units/s) the ball is rolling or tossed, not shot: no trail.</summary>
    public const float ShownAbove = 20f;

    private readonly List<GameObject> _glows = new();
    private readonly Vector3[] _history = new Vector3[Length + 1];
    private int _filled;

    protected override void Start()
    {
        var assets = GameAssets.Of(World);
        var mesh = assets.Mesh("trail.glow", () => Engine.Rendering.Procedural.MeshFactory.Sphere(0.5f, 6, 8).ToMesh("TrailGlow"));
        for (int i = 0; i < Length; i++)
        {
            var glow = World.CreateObject("BallTrailGlow");
            var r = glow.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            float fade = 1f - (i + 1f) / (Length + 1f);
            r.Material = EffectMaterials.Glow(assets, $"BallTrail{i}", new Color(1f, 0.96f, 0.85f, 0.55f * fade));
            glow.Transform.LocalScale = new Vector3(WorldLayout.BallRadius * 2f * (0.35f + 0.6f * fade));
            glow.SetActive(false);
            _glows.Add(glow);
        }
    }

    protected override void Update()
    {
        for (int i = _history.Length - 1; i > 0; i--) _history[i] = _history[i - 1];
        _history[0] = Transform.Position;
        _filled = Math.Min(_filled + 1, _history.Length);
        var body = GameObject.GetComponent<Rigidbody>();
        bool shown = body != null && body.Velocity.Length() > ShownAbove;
        if (!shown) _filled = 1;
        for (int i = 0; i < _glows.Count; i++)
        {
            bool on = shown && i + 1 < _filled;
            if (_glows[i].ActiveSelf != on) _glows[i].SetActive(on);
            if (on) _glows[i].Transform.Position = _history[i + 1];
        }
    }

    protected override void OnDestroy()
    {
        foreach (var g in _glows)
            if (!g.IsDestroyed) Destroy(g);
        _glows.Clear();
    }
}
