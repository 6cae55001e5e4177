namespace Shatterbat.Engine.Audio.Synth;

/// <summary>
/// A two-pole state-variable filter (the zero-delay "TPT" form): stable while its cutoff moves,
/// which the sweeping whooshes and the explosion need. Gives low, band and high outputs at once.
/// </summary>
internal struct StateVariableFilter
{
    private float _ic1, _ic2, _g, _k, _a1, _a2, _a3;

    public StateVariableFilter(float cutoffHz, float q)
    {
        _ic1 = _ic2 = 0f;
        _g = _k = _a1 = _a2 = _a3 = 0f;
        Tune(cutoffHz, q);
    }

    /// <summary>Sets the cutoff (clamped below Nyquist) and resonance Q (0.5 = gentle, 10 = ringing).</summary>
    public void Tune(float cutoffHz, float q)
    {
        float f = Math.Clamp(cutoffHz, 10f, SoundSynth.SampleRate * 0.45f);
        _g = MathF.Tan(MathF.PI * f / SoundSynth.SampleRate);
        _k = 1f / MathF.Max(q, 0.1f);
        _a1 = 1f / (1f + _g * (_g + _k));
        _a2 = _g * _a1;
        _a3 = _g * _a2;
    }

    public (float Low, float Band, float High) Process(float x)
    {
        float v3 = x - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        return (v2, v1, x - _k * v1 - v2);
    }
}
