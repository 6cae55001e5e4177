using System.Numerics;
using Shatterbat.Engine.Rendering;

namespace Shatterbat.Effects;

/// <summary>
/// How one particle burst looks and moves. Distances in units, times in seconds, angles in degrees; directions
/// are in the effect's own space (its copy's rotation turns them), gravity always pulls along world −y.
/// </summary>
public sealed record BurstStyle
{
    /// <summary>Number of particles (each is one scene object; keep a whole effect under about 40).</summary>
    public int Count { get; init; } = 12;

    /// <summary>Materials the particles are drawn with, picked round-robin.</summary>
    public Material[] Materials { get; init; } = [];

    /// <summary>Where the particles start, in the effect's own space.</summary>
    public Vector3 Origin { get; init; }

    /// <summary>Radius of the sphere around <see cref="Origin"/> the particles start in.</summary>
    public float EmitRadius { get; init; } = 0.1f;

    /// <summary>Main direction of flight.</summary>
    public Vector3 Direction { get; init; } = Vector3.UnitY;

    /// <summary>0 flies along <see cref="Direction"/> only, 1 in every direction.</summary>
    public float Spread { get; init; } = 1f;

    public float SpeedMin { get; init; } = 2f;
    public float SpeedMax { get; init; } = 4f;

    /// <summary>Full size of a particle at its start.</summary>
    public Vector3 Size { get; init; } = new(0.1f);

    /// <summary>Each particle's size is scaled by a factor drawn from 1 − jitter to 1 + jitter.</summary>
    public float SizeJitter { get; init; } = 0.4f;

    /// <summary>Size at the end of a particle's life, as a multiple of its start size (0 shrinks it away).</summary>
    public float EndScale { get; init; }

    public float LifeMin { get; init; } = 0.8f;
    public float LifeMax { get; init; } = 1.2f;

    /// <summary>Downward acceleration in units/s²; negative values make the particles rise (flames, smoke).</summary>
    public float Gravity { get; init; } = 9.81f;

    /// <summary>Share of the speed lost per second.</summary>
    public float Drag { get; init; }

    /// <summary>Largest tumble rate about each axis, degrees per second.</summary>
    public float SpinMax { get; init; }

    /// <summary>A looping burst re-emits each particle when its life ends, until <see cref="Duration"/> has passed.</summary>
    public bool Loop { get; init; }

    /// <summary>How long the burst runs; its materials fade out over the last 40 % of it.</summary>
    public float Duration { get; init; } = 1.2f;
}
