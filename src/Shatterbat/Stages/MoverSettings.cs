using System.Numerics;

namespace Shatterbat.Stages;

/// <summary>
/// Target-mode settings of the back-and-forth mover (<c>ToAndFro</c> with <c>CrossHair</c> clear).
/// Defaults are the mover's own. The first axis flag that is set wins; with no flag the object
/// travels toward <see cref="DestPos"/> (stage coordinates: the stage root sits at the origin, so
/// the mover's parent space is world space).
/// </summary>
public sealed record MoverSettings
{
    /// <summary>Travel speed, units per second.</summary>
    public float Speed { get; init; } = 5f;
    public bool AlongXAxis { get; init; }
    public bool AlongYAxis { get; init; }
    public bool AlongZAxis { get; init; }
    /// <summary>Travel length along x, units; negative travels toward −x.</summary>
    public int XAxisOffset { get; init; } = 5;
    public int YAxisOffset { get; init; } = 5;
    public int ZAxisOffset { get; init; } = 5;
    /// <summary>Adds 0 or 1 to each offset and varies the speed by up to ±1.5 on the first frame.</summary>
    public bool RandomOffsetAndSpeed { get; init; }
    /// <summary>Far end when no axis flag is set; null when the file gives none.</summary>
    public Vector3? DestPos { get; init; }

    /// <summary>
    /// The far end of the travel for an object starting at <paramref name="start"/>, before any random
    /// variation (which can lengthen each offset by 1).
    /// </summary>
    public Vector3 FarEnd(Vector3 start)
    {
        if (AlongXAxis) return start + new Vector3(XAxisOffset, 0f, 0f);
        if (AlongYAxis) return start + new Vector3(0f, YAxisOffset, 0f);
        if (AlongZAxis) return start + new Vector3(0f, 0f, ZAxisOffset);
        return DestPos ?? start;
    }

    public bool HasAxis => AlongXAxis || AlongYAxis || AlongZAxis;
}
