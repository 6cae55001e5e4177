namespace Shatterbat.Engine.Audio.Synth;

public static partial class SoundSynth
{
    /// <summary>A ball rolling along a plank (0.6 s): low bumpy rumble that fades in and out.</summary>
    public static SynthSound BallRoll(int variant = 1)
    {
        var random = Random(10, variant);
        float[] buffer = SynthBuffer.Create(0.6f);
        var body = new StateVariableFilter(random.Range(180f, 260f), 1.2f);
        var grit = new StateVariableFilter(1200f, 0.7f);
        float bumpRate = random.Range(11f, 17f), bumpPhase = random.Next();
        for (int n = 0; n < buffer.Length; n++)
        {
            float t = n / (float)SampleRate;
            float white = random.Signed();
            // The ball's seams and the boards' joints make a regular bump.
            bumpPhase += bumpRate / SampleRate;
            float bump = 0.65f + 0.35f * MathF.Sin(MathF.Tau * bumpPhase);
            float envelope = MathF.Min(1f, t / 0.06f) * MathF.Min(1f, (0.6f - t) / 0.2f);
            buffer[n] = (body.Process(white).Low * 3f * bump + grit.Process(white).Band * 0.06f) * envelope;
        }
        return SynthBuffer.Finish($"BallRoll{variant}", buffer, 0.55f);
    }

    /// <summary>The bat swinging through the air (about 0.45 s): noise swept up and back down through a band.</summary>
    public static SynthSound BatSwing(int variant = 1)
    {
        var random = Random(11, variant);
        return Whoosh($"BatSwing{variant}", ref random, random.Range(0.38f, 0.5f), random.Range(450f, 600f), random.Range(1800f, 2600f), 0.9f);
    }

    /// <summary>The soft whoosh of the ball tossed up (about 0.35 s), lower and gentler than a swing.</summary>
    public static SynthSound BallToss(int variant = 1)
    {
        var random = Random(12, variant);
        return Whoosh($"BallToss{variant}", ref random, random.Range(0.3f, 0.38f), random.Range(250f, 320f), random.Range(700f, 900f), 0.45f);
    }

    // Band-passed noise whose centre rises from low to high and back as the loudness swells and
    // falls: the shape of anything rushing past the ear.
    private static SynthSound Whoosh(string name, ref SynthRandom random, float seconds, float lowHz, float highHz, float peak)
    {
        float[] buffer = SynthBuffer.Create(seconds);
        var filter = new StateVariableFilter(lowHz, 2.5f);
        for (int n = 0; n < buffer.Length; n++)
        {
            float x = n / (float)buffer.Length;
            float swell = MathF.Sin(MathF.PI * MathF.Pow(x, 0.8f));   // peaks a little past the middle
            if ((n & 15) == 0)
                filter.Tune(lowHz + (highHz - lowHz) * swell * swell, 2.5f);
            buffer[n] = filter.Process(random.Signed()).Band * swell * swell;
        }
        return SynthBuffer.Finish(name, buffer, peak);
    }
}
