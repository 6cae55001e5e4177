namespace Shatterbat.Engine.Audio;

/// <summary>
/// The mixer with exposed parameters; "volume" is the master level in decibels (0 full level, −80 silence),
/// the game's sound switch. On top of it the player's volumes: master, music and effects (linear 0..1), and a
/// mute for one run. A sound's gain is source volume × <see cref="GainOf"/>; <see cref="Changed"/> fires on
/// every change so sounds already playing follow at once.
/// </summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal) { ["volume"] = 0f };
    private float _master = 1f, _music = 1f, _effects = 1f;
    private bool _muted;

    public string Name { get; init; } = "Master";

    /// <summary>Raised after any level, parameter or the mute changed.</summary>
    public event Action? Changed;

    public bool SetFloat(string name, float value)
    {
        if (!_parameters.ContainsKey(name) || !float.IsFinite(value)) return false;
        _parameters[name] = value;
        Changed?.Invoke();
        return true;
    }

    /// <summary>The player's master volume, linear 0..1 (clamped; not a number is ignored).</summary>
    public float MasterLevel { get => _master; set => Set(ref _master, value); }

    /// <summary>Volume of the music group, linear 0..1.</summary>
    public float MusicLevel { get => _music; set => Set(ref _music, value); }

    /// <summary>Volume of the effects group, linear 0..1.</summary>
    public float EffectsLevel { get => _effects; set => Set(ref _effects, value); }

    /// <summary>Silent for this run whatever the switch and the levels say (the command line's mute).</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted == value) return;
            _muted = value;
            Changed?.Invoke();
        }
    }

    /// <summary>Linear gain of a group: switch ("volume") × master level × group level, 0 when muted.</summary>
    public float GainOf(AudioGroup group) =>
        _muted ? 0f : MasterGain * _master * (group == AudioGroup.Music ? _music : _effects);

    private void Set(ref float field, float value)
    {
        if (!float.IsFinite(value)) return;
        value = Math.Clamp(value, 0f, 1f);
        if (field == value) return;
        field = value;
        Changed?.Invoke();
    }

    public bool GetFloat(string name, out float value) => _parameters.TryGetValue(name, out value);

    /// <summary>Linear gain of the "volume" parameter: 10^(dB/20), and exactly 0 at −80 dB or below.</summary>
    public float MasterGain
    {
        get
        {
            float db = _parameters["volume"];
            return db <= -80f ? 0f : MathF.Pow(10f, db / 20f);
        }
    }
}
