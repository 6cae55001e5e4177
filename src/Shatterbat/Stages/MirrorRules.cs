namespace Shatterbat.Stages;

/// <summary>
/// What a mirror may be in a stage: fixed dressing. It is never a target or anything that breaks (its
/// shatter would change the level's counts), has no body (it stays where it is mounted, and a ball bounces
/// off it like off the back wall), and carries no motion of its own. Its up direction is the mirror's
/// normal, so its y scale is the panel's thickness and must stay thin.
/// </summary>
public static class MirrorRules
{
    /// <summary>Thickest a mirror panel may be (its y scale, in world units).</summary>
    public const float MaxThickness = 0.5f;

    public static void Check(StageObject obj, string at, Action<string, string> error)
    {
        if (obj.Kind != StageObjectKind.Mirror) return;
        if (obj.Tag != Tags.Untagged)
            error($"{at}.tag", $"a mirror is scene dressing and must stay \"{Tags.Untagged}\", got \"{obj.Tag}\"");
        if (obj.RigidBody)
            error($"{at}.rigidBody", "a mirror is fixed in place and cannot have a rigid body");
        if (obj.MultiHit)
            error($"{at}.multiHit", "a mirror takes no holes");
        if (obj.Mover is not null || obj.Spinner is not null || obj.Conveyor is not null)
            error(at, "a mirror cannot move: no mover, spinner or conveyor");
        if (obj.Scale.Y > MaxThickness)
            error($"{at}.scale", $"the y scale is the mirror's thickness along its normal; at most {MaxThickness}, got {obj.Scale.Y}");
    }
}
