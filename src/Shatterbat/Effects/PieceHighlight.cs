using System.Numerics;
using Shatterbat.Art;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Rendering.Procedural;
using Shatterbat.Engine.Scene;
using Shatterbat.SceneBuilders;
using Shatterbat.Targets;

namespace Shatterbat.Effects;

/// <summary>
/// A short bright glow riding on one piece of a shatter, so the thin, fast-spinning pieces read at a glance even
/// far down the stage: it follows the piece, shrinks and fades over <see cref="Life"/> seconds and then removes
/// itself. The piece itself (its size, mesh and material) is left exactly as the break made it.
/// </summary>
public sealed class PieceHighlight : Behaviour
{
    /// <summary>Seconds a highlight lasts.</summary>
    public const float Life = 0.55f;

    /// <summary>Width of the glow when it starts (units); pieces are 0.1 to 0.5 wide and up to 1 high.</summary>
    public const float StartSize = 0.75f;

    private Transform? _piece;
    private MeshRenderer? _renderer;
    private float _baseAlpha;
    private float _age;

    /// <summary>Seconds since the highlight began.</summary>
    public float Age => _age;

    /// <summary>The piece followed.</summary>
    public Transform? Piece => _piece;

    /// <summary>
    /// Puts a highlight on every piece <paramref name="broken"/> left behind that has none yet, tinted for its
    /// material (glass takes the object's own tint, lightened; wood a warm light; metal a cold one).
    /// </summary>
    public static int AttachTo(World world, GameObject broken)
    {
        var brk = broken.GetComponent<BreakScript>();
        if (brk == null) return 0;
        var colour = Tint(brk.isGlass0Wood1Metal2, broken.GetComponent<Renderer>()?.Material?.Color ?? Color.White);
        var taken = new HashSet<Transform>();
        foreach (var h in world.FindObjectsOfType<PieceHighlight>())
            if (h._piece != null) taken.Add(h._piece);
        int made = 0;
        foreach (var o in brk.Pieces)
        {
            if (o.IsDestroyed || taken.Contains(o.Transform)) continue;
            var glow = world.CreateObject("PieceHighlight");
            var highlight = glow.AddComponent<PieceHighlight>();
            highlight.Follow(o.Transform, colour);
            made++;
        }
        return made;
    }

    private static Color Tint(int material, Color own) => material switch
    {
        0 => new Color(0.55f + 0.45f * own.R, 0.55f + 0.45f * own.G, 0.55f + 0.45f * own.B, 0.85f),
        1 => new Color(1f, 0.84f, 0.58f, 0.6f),
        _ => new Color(0.88f, 0.94f, 1f, 0.75f),
    };

    private void Follow(Transform piece, Color colour)
    {
        _piece = piece;
        var assets = GameAssets.Of(World);
        _renderer = GameObject.AddComponent<MeshRenderer>();
        _renderer.Mesh = assets.Mesh("trail.glow", () => MeshFactory.Sphere(0.5f, 6, 8).ToMesh("TrailGlow"));
        // Each highlight fades its own copy of the shared glow material.
        _renderer.Material = new Material(EffectMaterials.Glow(assets, "PieceHighlight", Color.White)) { Color = colour };
        _baseAlpha = colour.A;
        Place();
    }

    protected override void Update()
    {
        if (_piece == null || _piece.GameObject.IsDestroyed)
        {
            Destroy(GameObject);
            return;
        }
        _age += World.Time.DeltaTime;
        if (_age >= Life)
        {
            Destroy(GameObject);
            return;
        }
        Place();
    }

    private void Place()
    {
        float t = Math.Clamp(_age / Life, 0f, 1f);
        Transform.Position = _piece!.Position;
        Transform.LocalScale = new Vector3(StartSize * (1f - 0.55f * t));
        if (_renderer?.Material is { } m) m.Color = m.Color.WithAlpha(_baseAlpha * (1f - t) * (1f - t));
    }
}
