namespace Shatterbat.Stages;

/// <summary>What a stage object is; decides its mesh, nominal size and the defaults of the other fields.</summary>
public enum StageObjectKind
{
    Bottle,
    GlassPane,
    BonusBottle,
    FreezeBottle,
    ExplosiveBarrel,
    WoodenBox,
    MetalPlate,
    Plank,
    EnemyFigure,
    Platform,
    Stopper,
    Decoration,
    /// <summary>A flat mirror panel: scene dressing with a live reflection, fixed, never a target.</summary>
    Mirror,
}
