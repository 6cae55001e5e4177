using Shatterbat.Engine.Input;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.Storage;

namespace Shatterbat.Settings;

/// <summary>
/// The player's own play options (not part of the saved progress): read by the aim guide, the camera shake,
/// the flashes, the sweep and the shot key. One instance per world, found through <see cref="Of"/>; loaded
/// from the store at start, saved by the settings screen.
/// </summary>
public sealed class PlayOptions : IWorldSystem
{
    /// <summary>Mark where a shot at the crosshair's current point would meet the stage.</summary>
    public bool AimGuide { get; set; } = true;

    /// <summary>A pip over every counted target still standing.</summary>
    public bool TargetMarkers { get; set; } = true;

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
            MirrorTextureSizeGiven = true;
        }
    }

    /// <summary>
    /// True once a size was set (the command line's --mirror-size): mirrors keep it. Otherwise each mirror's
    /// reflection is sized from its footprint on screen.
    /// </summary>
    public bool MirrorTextureSizeGiven { get; private set; }

    private int _mirrorTextureSize = DefaultMirrorTextureSize;

    /// <summary>The sweep speed factor the assist applies.</summary>
    public float SweepSpeedFactor => SweepAssist ? 0.75f : 1f;

    /// <summary>The keyboard key of the shot (besides the mouse and the pad's A); Space unless rebound.</summary>
    public Key ShotKey { get; private set; } = SettingsKeys.DefaultShotKey;

    /// <summary>
    /// Keys the shot cannot take because they already mean something everywhere: back, confirm, focus moves,
    /// pause, play again, full screen, and the modifiers of those.
    /// </summary>
    public static bool IsReserved(Key key) => key is Key.None or Key.Escape or Key.Enter or Key.Tab or Key.P or Key.R or Key.F11
        or Key.Up or Key.Down or Key.Left or Key.Right or Key.LeftAlt or Key.RightAlt;

    /// <summary>Makes <paramref name="key"/> the shot key of this world (Space is then free); false for a reserved key.</summary>
    public bool TryBindShot(World world, Key key)
    {
        if (IsReserved(key) || !Enum.IsDefined(key)) return false;
        ShotKey = key;
        world.Input.ShotKey = key;
        return true;
    }

    /// <summary>Reads every play option from the store (out-of-range values clamped, an unknown key name gives Space).</summary>
    public void Load(World world)
    {
        var store = world.Store;
        AimGuide = SettingsKeys.AimGuide.ReadFlag(store);
        TargetMarkers = SettingsKeys.TargetMarkers.ReadFlag(store);
        CameraShake = SettingsKeys.CameraShake.ReadFlag(store);
        ReducedFlashes = SettingsKeys.ReducedFlashes.ReadFlag(store);
        SweepAssist = SettingsKeys.SweepAssist.ReadFlag(store);
        var name = store.GetString(SettingsKeys.ShotKey, SettingsKeys.DefaultShotKey.ToString());
        // Enum parsing also takes numbers ("7"); only a key's own name counts.
        bool named = !int.TryParse(name, out _) && Enum.TryParse<Key>(name, ignoreCase: false, out var key) && TryBindShot(world, key);
        if (!named) TryBindShot(world, SettingsKeys.DefaultShotKey);
    }

    public void Save(ISettingsStore store)
    {
        SettingsKeys.AimGuide.Write(store, AimGuide);
        SettingsKeys.TargetMarkers.Write(store, TargetMarkers);
        SettingsKeys.CameraShake.Write(store, CameraShake);
        SettingsKeys.ReducedFlashes.Write(store, ReducedFlashes);
        SettingsKeys.SweepAssist.Write(store, SweepAssist);
        store.SetString(SettingsKeys.ShotKey, ShotKey.ToString());
    }

    /// <summary>Back to the defaults (Space shoots again).</summary>
    public void Reset(World world)
    {
        AimGuide = true;
        TargetMarkers = true;
        CameraShake = true;
        ReducedFlashes = false;
        SweepAssist = false;
        TryBindShot(world, SettingsKeys.DefaultShotKey);
    }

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
