using System.Numerics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Effects;

/// <summary>
/// A burst of small cubes under the effect's root: flung out on creation, pulled by gravity, slowed by drag,
/// tumbling and shrinking, and fading as the burst ends. The particles have no colliders, so they cost the
/// physics nothing; the root's <c>SelfDistruct</c> removes them with it.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    private const float FadeStart = 0.6f;

    private struct Particle
    {
        public Transform Transform;
        public MeshRenderer Renderer;
        public Vector3 Velocity;
        public Vector3 Spin;
        public Vector3 StartScale;
        public float Age;
        public float Life;
    }

    private Particle[] _particles = [];
    private Material[] _materials = [];
    private float[] _baseAlpha = [];
    private float _elapsed;

    /// <summary>The look and motion; set by the effect's template before the copy is created.</summary>
    public BurstStyle Style { get; set; } = new();

    /// <summary>Seconds since the burst began.</summary>
    public float Elapsed => _elapsed;

    protected override void Awake()
    {
        // Each copy fades its own materials, so copies made at different times fade independently.
        _materials = new Material[Style.Materials.Length];
        _baseAlpha = new float[_materials.Length];
        for (int i = 0; i < _materials.Length; i++)
        {
            _materials[i] = new Material(Style.Materials[i]);
            _baseAlpha[i] = _materials[i].Color.A;
        }

        _particles = new Particle[Style.Count];
        for (int i = 0; i < _particles.Length; i++)
        {
            var obj = World.CreateObject(GameObject.Name + " particle", Transform);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.UnitCube;
            renderer.Material = _materials.Length == 0 ? null : _materials[i % _materials.Length];
            _particles[i] = new Particle { Transform = obj.Transform, Renderer = renderer };
            Emit(ref _particles[i]);
            // Looping bursts start staggered so they do not pulse.
            if (Style.Loop) _particles[i].Age = World.Random.Range(0f, _particles[i].Life);
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        _elapsed += dt;
        var gravity = Vector3.Transform(new Vector3(0f, -Style.Gravity, 0f), Quaternion.Inverse(Transform.Rotation));
        float keep = MathF.Max(0f, 1f - Style.Drag * dt);
        bool emitting = Style.Loop && _elapsed < Style.Duration;

        for (int i = 0; i < _particles.Length; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                if (emitting) Emit(ref p);
                else
                {
                    p.Renderer.Enabled = false;
                    continue;
                }
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Transform.LocalPosition += p.Velocity * dt;
            if (p.Spin != Vector3.Zero) p.Transform.LocalRotation *= MathUtil.Euler(p.Spin * dt);
            float t = p.Age / p.Life;
            p.Transform.LocalScale = p.StartScale * (1f + (Style.EndScale - 1f) * t);
        }

        float fade = Math.Clamp((_elapsed / Style.Duration - FadeStart) / (1f - FadeStart), 0f, 1f);
        if (fade <= 0f) return;
        // Solid chips stay opaque (and instanced) until they start to fade.
        for (int i = 0; i < _materials.Length; i++)
        {
            _materials[i].Transparent = true;
            _materials[i].Color = _materials[i].Color.WithAlpha(_baseAlpha[i] * (1f - fade));
        }
    }

    private void Emit(ref Particle p)
    {
        var random = World.Random;
        var dir = Vector3.Normalize(Style.Direction);
        var scatter = RandomInSphere(random);
        var flight = dir * (1f - Style.Spread) + scatter * Style.Spread;
        if (flight.LengthSquared() < 1e-6f) flight = dir;
        flight = Vector3.Normalize(flight);

        p.Velocity = flight * random.Range(Style.SpeedMin, Style.SpeedMax);
        p.Spin = Style.SpinMax <= 0f
            ? Vector3.Zero
            : new Vector3(random.Range(-Style.SpinMax, Style.SpinMax), random.Range(-Style.SpinMax, Style.SpinMax), random.Range(-Style.SpinMax, Style.SpinMax));
        p.Life = random.Range(Style.LifeMin, Style.LifeMax);
        p.Age = 0f;
        float size = random.Range(1f - Style.SizeJitter, 1f + Style.SizeJitter);
        p.StartScale = Style.Size * size;
        p.Transform.LocalPosition = Style.Origin + RandomInSphere(random) * Style.EmitRadius;
        p.Transform.LocalRotation = MathUtil.Euler(random.Range(0f, 360f), random.Range(0f, 360f), random.Range(0f, 360f));
        p.Transform.LocalScale = p.StartScale;
        p.Renderer.Enabled = true;
    }

    private static Vector3 RandomInSphere(Engine.Timing.GameRandom random)
    {
        for (int tries = 0; tries < 8; tries++)
        {
            var v = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            float l = v.LengthSquared();
            if (l is > 1e-4f and <= 1f) return v;
        }
        return Vector3.UnitY;
    }
}
