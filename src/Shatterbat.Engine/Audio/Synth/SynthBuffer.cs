namespace Shatterbat.Engine.Audio.Synth;

/// <summary>Building blocks that write into a sample buffer; the recipes combine them.</summary>
internal static class SynthBuffer
{
    public static float[] Create(float seconds) => new float[(int)(seconds * SoundSynth.SampleRate)];

    public static int Index(float seconds) => (int)(seconds * SoundSynth.SampleRate);

    /// <summary>
    /// Adds a sine that starts at full amplitude at <paramref name="start"/> seconds and dies away
    /// with time constant <paramref name="decay"/> (amplitude falls to 1/e after that long). The
    /// oscillator is a rotating phasor, so each sample costs a few multiplies rather than a sine.
    /// </summary>
    public static void AddDampedSine(float[] buffer, float start, float frequency, float decay, float amplitude, float attack = 0.002f)
    {
        if (frequency >= SoundSynth.SampleRate * 0.48f || amplitude == 0f)
            return;   // above Nyquist it would alias into a wrong, lower tone
        int first = Index(start);
        double w = 2.0 * Math.PI * frequency / SoundSynth.SampleRate, fall = Math.Exp(-1.0 / (decay * SoundSynth.SampleRate));
        double cos = Math.Cos(w) * fall, sin = Math.Sin(w) * fall, re = amplitude, im = 0.0;
        int attackSamples = Math.Max(1, Index(attack));
        // Stop once the tail is inaudible (−80 dB).
        int length = Math.Min(buffer.Length - first, (int)(decay * 9.2f * SoundSynth.SampleRate) + attackSamples);
        for (int n = 0; n < length; n++)
        {
            float ramp = n < attackSamples ? (float)n / attackSamples : 1f;
            buffer[first + n] += (float)im * ramp;
            double nextRe = re * cos - im * sin;
            im = re * sin + im * cos;
            re = nextRe;
        }
    }

    /// <summary>Adds a burst of filtered noise with a quick attack and exponential decay.</summary>
    public static void AddNoiseBurst(float[] buffer, ref SynthRandom random, float start, float decay, float amplitude, float cutoffHz, bool highPass)
    {
        int first = Index(start);
        var filter = new StateVariableFilter(cutoffHz, 0.7f);
        int length = Math.Min(buffer.Length - first, (int)(decay * 7f * SoundSynth.SampleRate));
        float fall = MathF.Exp(-1f / (decay * SoundSynth.SampleRate)), envelope = amplitude;
        for (int n = 0; n < length; n++)
        {
            var (low, _, high) = filter.Process(random.Signed());
            float ramp = n < 40 ? n / 40f : 1f;   // ~1 ms, so the burst does not click
            buffer[first + n] += (highPass ? high : low) * envelope * ramp;
            envelope *= fall;
        }
    }

    /// <summary>
    /// Scales the sound so its loudest sample is <paramref name="peak"/>, removes any offset and
    /// fades the last few milliseconds so playback ends without a click.
    /// </summary>
    public static SynthSound Finish(string name, float[] buffer, float peak)
    {
        double mean = 0;
        foreach (float s in buffer) mean += s;
        float offset = buffer.Length > 0 ? (float)(mean / buffer.Length) : 0f;
        float max = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] -= offset;
            max = MathF.Max(max, MathF.Abs(buffer[i]));
        }
        float gain = max > 0f ? peak / max : 0f;
        int fade = Math.Min(buffer.Length, Index(0.008f));
        for (int i = 0; i < buffer.Length; i++)
        {
            float tail = buffer.Length - 1 - i < fade ? (buffer.Length - 1 - i) / (float)fade : 1f;
            buffer[i] = Math.Clamp(buffer[i] * gain * tail, -1f, 1f);
        }
        return new SynthSound(name, buffer, SoundSynth.SampleRate);
    }
}
