using System.Numerics;

namespace Shatterbat.Stages;

/// <summary>
/// The per-kind facts of the stage format: the name used in the files, the nominal size at scale 1
/// (the object's position is the centre of that box) and the defaults of tag, material, rigid body
/// and mass.
/// </summary>
public static class StageKinds
{
    private sealed record Info(string JsonName, Vector3 Size, string Tag, StageMaterial Material, bool RigidBody, float Mass);

    // Masses are relative to the ball (1). Heavy things (barrels, figures) should not skid off the
    // stage from the gentle blast push; bottles and panes are as light as the ball.
    private static readonly Dictionary<StageObjectKind, Info> InfoByKind = new()
    {
        [StageObjectKind.Bottle] = new("bottle", new(0.7f, 1.86f, 0.7f), Tags.Target, StageMaterial.Glass, true, 1f),
        [StageObjectKind.GlassPane] = new("glassPane", new(1.2f, 1.6f, 0.06f), Tags.Target, StageMaterial.Glass, true, 1f),
        [StageObjectKind.BonusBottle] = new("bonusBottle", new(0.7f, 1.86f, 0.7f), Tags.BonusBottle, StageMaterial.Glass, true, 1f),
        [StageObjectKind.FreezeBottle] = new("freezeBottle", new(0.7f, 1.86f, 0.7f), Tags.Freeze, StageMaterial.Glass, true, 1f),
        [StageObjectKind.ExplosiveBarrel] = new("explosiveBarrel", new(1.0f, 1.3f, 1.0f), Tags.Explosive, StageMaterial.Wood, true, 5f),
        [StageObjectKind.WoodenBox] = new("woodenBox", new(1.2f, 1.2f, 1.2f), Tags.Wood, StageMaterial.Wood, true, 3f),
        [StageObjectKind.MetalPlate] = new("metalPlate", new(1.4f, 1.4f, 0.15f), Tags.Breakable, StageMaterial.Metal, true, 4f),
        [StageObjectKind.Plank] = new("plank", new(3.0f, 0.25f, 0.6f), Tags.Wood, StageMaterial.Wood, true, 2f),
        [StageObjectKind.EnemyFigure] = new("enemyFigure", new(0.9f, 2.2f, 0.5f), Tags.Enemy, StageMaterial.Wood, true, 5f),
        [StageObjectKind.Platform] = new("platform", Vector3.One, Tags.Platform, StageMaterial.Metal, false, 10f),
        [StageObjectKind.Stopper] = new("stopper", Vector3.One, Tags.Stopper, StageMaterial.Metal, false, 10f),
        [StageObjectKind.Decoration] = new("decoration", Vector3.One, Tags.Untagged, StageMaterial.Wood, false, 1f),
        [StageObjectKind.Mirror] = new("mirror", Vector3.One, Tags.Untagged, StageMaterial.Glass, false, 1f),
    };

    private static readonly Dictionary<string, StageObjectKind> KindByJsonName =
        InfoByKind.ToDictionary(pair => pair.Value.JsonName, pair => pair.Key, StringComparer.Ordinal);

    /// <summary>Every kind's name as written in a stage file, in declaration order.</summary>
    public static IReadOnlyList<string> JsonNames { get; } =
        Enum.GetValues<StageObjectKind>().Select(kind => InfoByKind[kind].JsonName).ToArray();

    /// <summary>Parses a kind name exactly as written in a stage file (case-sensitive).</summary>
    public static bool TryParse(string jsonName, out StageObjectKind kind) => KindByJsonName.TryGetValue(jsonName, out kind);

    public static string JsonName(StageObjectKind kind) => InfoByKind[kind].JsonName;

    /// <summary>Size of the object's bounding box at scale 1, in world units; platforms, stoppers, decorations and mirrors are unit boxes, so their scale is their size.</summary>
    public static Vector3 NominalSize(StageObjectKind kind) => InfoByKind[kind].Size;

    public static string DefaultTag(StageObjectKind kind) => InfoByKind[kind].Tag;

    public static StageMaterial DefaultMaterial(StageObjectKind kind) => InfoByKind[kind].Material;

    /// <summary>Breakables get a rigid body by default so that blasts reach them and they can fall; platforms, stoppers and decorations stay static.</summary>
    public static bool DefaultRigidBody(StageObjectKind kind) => InfoByKind[kind].RigidBody;

    public static float DefaultMass(StageObjectKind kind) => InfoByKind[kind].Mass;
}
