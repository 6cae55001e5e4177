using System.Numerics;
using Shatterbat.Engine.Animation;
using Shatterbat.Engine.Audio;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Rendering.Procedural;
using Shatterbat.Engine.Scene;
using Shatterbat.SceneBuilders;

namespace Shatterbat.Bats;

/// <summary>
/// The eight bat models, one per shop bat and in shop order, for the game scene's bat holder and the menu's
/// bat display. A model stands along its local +y from the knob (the hands, at the origin) to the barrel end
/// and has the children 0 body, 1 grip, 2 band, 3 and 4 the swing trails (hidden until a swing or flourish),
/// an <see cref="AnimationPlayer"/> holding <see cref="BatClips"/> and an <see cref="AudioSource"/>.
/// </summary>
public static class BatModels
{
    public const int Count = 8;

    /// <summary>The looks in shop order: Rookie, Butcher Boy, Basher, Ball Park, Home Run, Perfecto, Bolt, Ace.</summary>
    public static IReadOnlyList<BatLook> Looks { get; } =
    [
        new(new BatShape("Rookie", BarrelRadius: 0.11f, Length: 2.1f, KnobRadius: 0.07f, GripRadius: 0.045f),
            new Color(0.86f, 0.70f, 0.47f), new Color(0.10f, 0.10f, 0.10f), new Color(0.55f, 0.35f, 0.18f), new Color(1f, 1f, 1f, 0.35f)),
        new(new BatShape("Butcher Boy", BarrelRadius: 0.14f, Length: 2.2f, KnobRadius: 0.085f, GripRadius: 0.05f),
            new Color(0.42f, 0.17f, 0.10f), new Color(0.92f, 0.90f, 0.85f), new Color(0.80f, 0.10f, 0.08f), new Color(1f, 0.55f, 0.45f, 0.35f)),
        new(new BatShape("Basher", BarrelRadius: 0.16f, Length: 2.3f, KnobRadius: 0.09f, GripRadius: 0.055f),
            new Color(0.12f, 0.12f, 0.13f), new Color(0.85f, 0.12f, 0.10f), new Color(0.85f, 0.12f, 0.10f), new Color(1f, 0.3f, 0.25f, 0.35f)),
        new(new BatShape("Ball Park", BarrelRadius: 0.12f, Length: 2.25f, KnobRadius: 0.075f, GripRadius: 0.045f),
            new Color(0.94f, 0.84f, 0.62f), new Color(0.12f, 0.30f, 0.75f), new Color(0.12f, 0.30f, 0.75f), new Color(0.55f, 0.7f, 1f, 0.35f)),
        new(new BatShape("Home Run", BarrelRadius: 0.135f, Length: 2.4f, KnobRadius: 0.08f, GripRadius: 0.048f),
            new Color(0.58f, 0.09f, 0.12f), new Color(0.85f, 0.68f, 0.20f), new Color(0.85f, 0.68f, 0.20f), new Color(1f, 0.85f, 0.4f, 0.35f)),
        new(new BatShape("Perfecto", BarrelRadius: 0.125f, Length: 2.3f, KnobRadius: 0.1f, GripRadius: 0.044f),
            new Color(0.93f, 0.93f, 0.90f), new Color(0.08f, 0.12f, 0.35f), new Color(0.08f, 0.12f, 0.35f), new Color(0.8f, 0.9f, 1f, 0.4f)),
        new(new BatShape("Bolt", BarrelRadius: 0.13f, Length: 2.35f, KnobRadius: 0.08f, GripRadius: 0.04f),
            new Color(0.96f, 0.80f, 0.08f), new Color(0.08f, 0.08f, 0.08f), new Color(0.10f, 0.10f, 0.10f), new Color(1f, 0.95f, 0.3f, 0.45f)),
        new(new BatShape("Ace", BarrelRadius: 0.15f, Length: 2.45f, KnobRadius: 0.09f, GripRadius: 0.05f),
            new Color(0.76f, 0.79f, 0.84f), new Color(0.45f, 0.15f, 0.65f), new Color(0.95f, 0.95f, 1.00f), new Color(0.8f, 0.6f, 1f, 0.45f)),
    ];

    /// <summary>Child indices of a bat model's two swing trails (after Body, Grip and Band), as the swing expects them.</summary>
    public const int TrailIndex = 3, WideTrailIndex = 4;

    /// <summary>The narrow, bright swing trail of a bat model: the switch its ribbon follows.</summary>
    public static GameObject Trail(GameObject model) => model.Transform.GetChild(TrailIndex).GameObject;

    /// <summary>The wide, faint swing trail of a bat model.</summary>
    public static GameObject WideTrail(GameObject model) => model.Transform.GetChild(WideTrailIndex).GameObject;

    /// <summary>
    /// Builds bat number <paramref name="index"/> under <paramref name="parent"/>, inactive, at the parent's origin
    /// in its idle pose; the object is named after the bat.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="index"/> is not 0 to 7.</exception>
    public static GameObject Build(World world, Transform parent, int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        var look = Looks[index];
        var assets = GameAssets.Of(world);
        var shape = look.Shape;
        float scale = shape.Length / 2.2f;   // the profile's handle and band heights are drawn for a 2.2 bat

        var model = world.CreateObject(look.Name, parent);
        model.SetActive(false);

        AddPart(world, model, "Body", assets.Mesh($"Bat{index}Body", () => ToMesh($"Bat{index}Body", MeshFactory.Bat(shape))),
            Lit(assets, $"Bat{index}Body", look.Body), Vector3.Zero);
        float gripRadius = MathF.Min(shape.GripRadius, shape.BarrelRadius * 0.8f) * 1.18f;
        float gripHeight = 0.6f * scale;
        AddPart(world, model, "Grip", assets.Mesh($"Bat{index}Grip", () => ToMesh($"Bat{index}Grip", MeshFactory.Cylinder(gripRadius, gripHeight, 16))),
            Lit(assets, $"Bat{index}Grip", look.Grip), new Vector3(0f, 0.12f * scale + gripHeight / 2f, 0f));
        AddPart(world, model, "Band", assets.Mesh($"Bat{index}Band", () => ToMesh($"Bat{index}Band", MeshFactory.Cylinder(shape.BarrelRadius * 1.02f, 0.07f * scale, 24))),
            Lit(assets, $"Bat{index}Band", look.Band), new Vector3(0f, 1.92f * scale, 0f));
        AddTrail(world, model, "Trail", look, 0.55f, 1f);
        AddTrail(world, model, "TrailWide", look, 1.1f, 0.5f);

        model.AddComponent<AudioSource>();
        var player = model.AddComponent<AnimationPlayer>();
        player.Clips.AddRange(BatClips.All);
        var idle = player.Clips[BatClips.Idle];
        var (position, rotation) = idle.Sample(0f);
        model.Transform.LocalPosition = position;
        model.Transform.LocalRotation = rotation;
        player.Clip = idle;
        return model;
    }

    private static void AddPart(World world, GameObject model, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var part = world.CreateObject(name, model.Transform);
        part.Transform.LocalPosition = localPosition;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    // The trail child is the swing's on/off switch; the ribbon on the model draws the sweep while it is on.
    // The wide, faint one sweeps half the bat and lasts longer, so the two read as a bright edge over a blur.
    private static void AddTrail(World world, GameObject model, string name, BatLook look, float width, float alphaScale)
    {
        var trail = world.CreateObject(name, model.Transform);
        trail.SetActive(false);
        var ribbon = model.AddComponent<Batting.BatTrailRibbon>();
        ribbon.Switch = trail;
        ribbon.Outer = look.Shape.Length * 1.02f;
        ribbon.Inner = look.Shape.Length * (1f - 0.4f * width);
        ribbon.Lifetime = 0.12f + 0.12f * width;
        var tint = look.Trail;
        ribbon.Colour = new Color(MathF.Min(1f, tint.R * 0.5f + 0.5f), MathF.Min(1f, tint.G * 0.5f + 0.5f), MathF.Min(1f, tint.B * 0.5f + 0.5f),
            MathF.Min(0.95f, tint.A * 2.4f * alphaScale));
    }

    private static Material Lit(GameAssets assets, string name, Color colour) =>
        assets.Material(name, () => new Material(name, "Lit") { Color = colour });

    private static Mesh ToMesh(string name, MeshData data) => new(name, data);
}
