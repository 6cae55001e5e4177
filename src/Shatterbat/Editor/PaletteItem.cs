using System.Numerics;
using Shatterbat.Stages;

namespace Shatterbat.Editor;

/// <summary>One entry of the editor's palette: a kind of the stage format with the settings a new one starts with.</summary>
/// <param name="Label">What the palette button says.</param>
/// <param name="Kind">The stage kind it places.</param>
/// <param name="Scale">Starting scale (platforms, beams and mirrors are sized by it).</param>
/// <param name="Rotation">Starting rotation in degrees (a mirror leans toward the camera).</param>
/// <param name="Mover">A mover it starts with, or null.</param>
public sealed record PaletteItem(string Label, StageObjectKind Kind, Vector3 Scale, Vector3 Rotation = default, MoverSettings? Mover = null)
{
    /// <summary>Every kind the stage format knows, plus a bottle on a rail, in the order the palette shows them.</summary>
    public static IReadOnlyList<PaletteItem> All { get; } =
    [
        new("Bottle", StageObjectKind.Bottle, Vector3.One),
        new("Glass pane", StageObjectKind.GlassPane, Vector3.One),
        new("Bonus bottle", StageObjectKind.BonusBottle, Vector3.One),
        new("Freeze bottle", StageObjectKind.FreezeBottle, Vector3.One),
        new("Moving bottle", StageObjectKind.Bottle, Vector3.One, Mover: new MoverSettings { Speed = 3f, AlongXAxis = true, XAxisOffset = 4 }),
        new("Barrel", StageObjectKind.ExplosiveBarrel, Vector3.One),
        new("Wooden box", StageObjectKind.WoodenBox, Vector3.One),
        new("Metal plate", StageObjectKind.MetalPlate, Vector3.One),
        new("Beam", StageObjectKind.Plank, Vector3.One),
        new("Enemy", StageObjectKind.EnemyFigure, Vector3.One),
        new("Support", StageObjectKind.Platform, new Vector3(2f, 1f, 2f)),
        new("Stopper", StageObjectKind.Stopper, new Vector3(0.5f, 1f, 2f)),
        new("Decoration", StageObjectKind.Decoration, Vector3.One),
        new("Mirror", StageObjectKind.Mirror, new Vector3(6f, 0.1f, 3f), new Vector3(-100f, 0f, 0f)),
    ];

    /// <summary>The palette entry named <paramref name="label"/>.</summary>
    public static PaletteItem Named(string label) => All.First(p => p.Label == label);
}
