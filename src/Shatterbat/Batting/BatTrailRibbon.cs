using System.Numerics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.SceneBuilders;

namespace Shatterbat.Batting;

/// <summary>
/// The swept ribbon behind a swinging bat. While <see cref="Switch"/> (one of the bat model's trail children) is
/// active, every frame remembers where a stretch of the barrel is; the ribbon is a strip through those places,
/// rebuilt each frame, bright at the barrel and fading out along its length as each place ages. Once the switch
/// goes off no new places are added, so the ribbon shrinks and fades away within <see cref="Lifetime"/>.
/// Sits on the bat model (which stays active while its trail children are switched), and draws through an
/// object of its own at the scene root, since the strip is made in world coordinates.
/// </summary>
public sealed class BatTrailRibbon : Behaviour
{
    /// <summary>Most places remembered; older ones drop off first.</summary>
    public const int Capacity = 24;

    /// <summary>The trail child whose active flag switches the ribbon on and off.</summary>
    public GameObject? Switch { get; set; }

    /// <summary>The stretch of the bat the ribbon sweeps, in the model's local +y (from the knob).</summary>
    public float Inner { get; set; } = 1.1f;
    public float Outer { get; set; } = 2.2f;

    /// <summary>Seconds of game time a remembered place lasts (the ribbon's length in time).</summary>
    public float Lifetime { get; set; } = 0.22f;

    /// <summary>Tint; its alpha is the ribbon's opacity at the barrel, fresh.</summary>
    public Color Colour { get; set; } = new(1f, 1f, 1f, 0.6f);

    private readonly (Vector3 Inner, Vector3 Outer, double Time)[] _places = new (Vector3, Vector3, double)[Capacity];
    private int _count;
    private GameObject? _ribbon;
    private MeshRenderer? _renderer;
    private Mesh? _mesh;

    /// <summary>The drawn strip (null before the first frame); its renderer is off while nothing is remembered.</summary>
    public GameObject? Ribbon => _ribbon;

    /// <summary>Places remembered now: 0 once the ribbon has faded away.</summary>
    public int Remembered => _count;

    /// <summary>How opaque the newest end of the ribbon is now, 0 to 1 (times <see cref="Colour"/>'s alpha).</summary>
    public float Freshness => _count == 0 ? 0f : 1f - Age(0);

    protected override void Start() => EnsureRibbon();

    protected override void Update()
    {
        EnsureRibbon();
        double now = World.Time.Time;
        while (_count > 0 && now - _places[_count - 1].Time >= Lifetime) _count--;
        if (Switch is { ActiveSelf: true } && (_count == 0 || _places[0].Time < now)) Remember(now);
        Rebuild();
    }

    // A bat put away (another bat equipped, the menu left) takes its ribbon with it at once.
    protected override void OnDisable()
    {
        _count = 0;
        if (_renderer != null) _renderer.Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (_ribbon != null && !_ribbon.IsDestroyed) Destroy(_ribbon);
        _ribbon = null;
    }

    private void Remember(double now)
    {
        if (_count < Capacity) _count++;
        for (int i = _count - 1; i > 0; i--) _places[i] = _places[i - 1];
        var bat = Transform;
        _places[0] = (bat.TransformPoint(new Vector3(0f, Inner, 0f)), bat.TransformPoint(new Vector3(0f, Outer, 0f)), now);
    }

    private float Age(int i) => Math.Clamp((float)((World.Time.Time - _places[i].Time) / Lifetime), 0f, 1f);

    private void EnsureRibbon()
    {
        if (_ribbon != null) return;
        _ribbon = World.CreateObject(GameObject.Name + " Ribbon");
        _mesh = BuildStrip(GameObject.Name + ".Ribbon");
        _renderer = _ribbon.AddComponent<MeshRenderer>();
        _renderer.Mesh = _mesh;
        _renderer.Material = new Material(GameObject.Name + ".Ribbon", "Unlit")
        {
            Color = Colour,
            MainTexture = RibbonFade(GameAssets.Of(World)),
            Transparent = true,
            DoubleSided = true,
            Unlit = true,
        };
        _renderer.Enabled = false;
    }

    // Vertex pair i is place i (inner, outer). u is the place's age (the fade texture darkens along u), v runs
    // from the inner edge (0) to the barrel end (1). Places not remembered collapse onto the oldest one.
    private void Rebuild()
    {
        if (_mesh == null || _renderer == null) return;
        bool shown = _count >= 2;
        if (_renderer.Enabled != shown) _renderer.Enabled = shown;
        if (!shown) return;
        var pos = _mesh.Positions;
        var uv = _mesh.TexCoords;
        for (int i = 0; i < Capacity; i++)
        {
            int k = Math.Min(i, _count - 1);
            var (inner, outer, _) = _places[k];
            // Keep u off the texture's wrap seam.
            float u = 0.02f + 0.96f * (i < _count ? Age(k) : 1f);
            pos[2 * i] = inner;
            pos[2 * i + 1] = outer;
            uv[2 * i] = new Vector2(u, 0.04f);
            uv[2 * i + 1] = new Vector2(u, 0.96f);
        }
        _mesh.MarkChanged();
    }

    private static Mesh BuildStrip(string name)
    {
        var positions = new Vector3[Capacity * 2];
        var normals = Enumerable.Repeat(Vector3.UnitZ, Capacity * 2).ToArray();
        var uv = new Vector2[Capacity * 2];
        var indices = new ushort[(Capacity - 1) * 6];
        for (int i = 0; i < Capacity - 1; i++)
        {
            ushort a = (ushort)(2 * i), b = (ushort)(a + 1), c = (ushort)(a + 2), d = (ushort)(a + 3);
            indices[i * 6] = a; indices[i * 6 + 1] = c; indices[i * 6 + 2] = b;
            indices[i * 6 + 3] = b; indices[i * 6 + 4] = c; indices[i * 6 + 5] = d;
        }
        return new Mesh(name, positions, normals, uv, indices);
    }

    /// <summary>
    /// The ribbon's fade: white, opaque at u = 0 (a fresh place) falling to clear at u = 1 (a place about to drop),
    /// and softer toward the inner edge (v = 0) than at the barrel end, so the sweep reads as a blur off the tip.
    /// </summary>
    public static Texture RibbonFade(GameAssets assets) => assets.Texture("Bat.RibbonFade", () =>
    {
        const int w = 64, h = 16;
        var data = new TextureData(w, h, "RibbonFade");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float u = x / (w - 1f), v = y / (h - 1f);   // row 0 is sampled at v = 0
                float along = MathF.Pow(1f - u, 1.5f);
                float across = 0.3f + 0.7f * v;
                data.SetPixel(x, y, new Vector4(1f, 1f, 1f, along * across));
            }
        return new Texture(data);
    });
}
