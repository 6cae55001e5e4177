using Shatterbat.Engine.Scene;

namespace Shatterbat.Settings;

/// <summary>
/// The player's own play options (not part of the saved progress): read by the aim guide, the camera shake,
/// the flashes, the sweep and the shot key. One instance per world, found through <see cref="Of"/>; the
/// settings screen loads and saves it.
/// </summary>
public sealed class PlayOptions : IWorldSystem
{
    /// <summary>Mark where a shot at the crosshair's current point would meet the stage.</summary>
    public bool AimGuide { get; set; } = true;

    /// <summary>Shake the drawn picture on impacts (never the aim).</summary>
    public bool CameraShake { get; set; } = true;

    /// <summary>Dim and shorten impact flashes.</summary>
    public bool ReducedFlashes { get; set; }

    /// <summary>Crosshair lines sweep at 75 % speed; shown as "assist on" on the results.</summary>
    public bool SweepAssist { get; set; }

    /// <summary>Default width and height of a mirror's reflection texture, in pixels.</summary>
    public const int DefaultMirrorTextureSize = 256;

    /// <summary>Smallest and largest reflection texture side the game accepts.</summary>
    public const int MinMirrorTextureSize = 16, MaxMirrorTextureSize = 4096;

    /// <summary>
    /// Width and height of the reflection texture of every mirror built from now on (its m_TextureSize);
    /// larger is sharper and slower. Values outside 16..4096 are refused.
    /// </summary>
    public int MirrorTextureSize
    {
        get => _mirrorTextureSize;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, MinMirrorTextureSize);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, MaxMirrorTextureSize);
            _mirrorTextureSize = value;
        }
    }

    private int _mirrorTextureSize = DefaultMirrorTextureSize;

    /// <summary>The sweep speed factor the assist applies.</summary>
    public float SweepSpeedFactor => SweepAssist ? 0.75f : 1f;

    /// <summary>The world's options, created with their defaults on first use.</summary>
    public static PlayOptions Of(World world)
    {
        var options = world.GetSystem<PlayOptions>();
        if (options != null) return options;
        options = new PlayOptions();
        world.AddSystem(options);
        return options;
    }
}
