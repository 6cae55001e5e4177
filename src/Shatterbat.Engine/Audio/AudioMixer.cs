namespace Shatterbat.Engine.Audio;

/// <summary>
/// The mixer with exposed parameters; "volume" is the master level in decibels (0 full level, −80 silence).
/// </summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal) { ["volume"] = 0f };

    public string Name { get; init; } = "Master";

    public bool SetFloat(string name, float value)
    {
        if (!_parameters.ContainsKey(name) || !float.IsFinite(value)) return false;
        _parameters[name] = value;
        return true;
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
