namespace Shatterbat.Engine.Audio.Synth;

public static partial class SoundSynth
{
    /// <summary>A coin pick-up (about 0.3 s): two quick bright tones, the second a fourth higher.</summary>
    public static SynthSound CoinBlip()
    {
        float[] buffer = SynthBuffer.Create(0.3f);
        AddSquareish(buffer, 0f, 0.07f, Note(83), 0.6f);    // B5
        AddSquareish(buffer, 0.07f, 0.23f, Note(88), 0.6f); // E6
        return SynthBuffer.Finish("CoinBlip", buffer, 0.5f);
    }

    /// <summary>Level passed (1.5 s): a rising major arpeggio ending on a ringing chord.</summary>
    public static SynthSound LevelPassed()
    {
        float[] buffer = SynthBuffer.Create(1.5f);
        int[] notes = [72, 76, 79, 84];   // C5 E5 G5 C6
        for (int i = 0; i < notes.Length; i++)
            AddBell(buffer, i * 0.13f, Note(notes[i]), i == notes.Length - 1 ? 0.5f : 0.25f, 0.7f);
        foreach (int note in (int[])[72, 76, 79])
            AddBell(buffer, 0.52f, Note(note), 0.45f, 0.35f);
        return SynthBuffer.Finish("LevelPassed", buffer, 0.8f);
    }

    /// <summary>Level failed (1.5 s): a slow descending minor line that sinks onto a low note.</summary>
    public static SynthSound LevelFailed()
    {
        float[] buffer = SynthBuffer.Create(1.5f);
        int[] notes = [67, 63, 60, 55];   // G4 Eb4 C4 G3
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            AddSoftTone(buffer, i * 0.28f, last ? 0.65f : 0.3f, Note(notes[i]), 0.6f, last ? -0.35f : 0f);
        }
        return SynthBuffer.Finish("LevelFailed", buffer, 0.6f);
    }

    /// <summary>Notice of a hard level (about 0.8 s): two low, dissonant hits.</summary>
    public static SynthSound NoticeHard()
    {
        float[] buffer = SynthBuffer.Create(0.8f);
        AddSoftTone(buffer, 0f, 0.25f, Note(52), 0.7f);     // E3
        AddSoftTone(buffer, 0f, 0.25f, Note(58), 0.5f);     // B♭3: the tritone above
        AddSoftTone(buffer, 0.3f, 0.45f, Note(51), 0.7f);   // E♭3
        AddSoftTone(buffer, 0.3f, 0.45f, Note(57), 0.5f);
        return SynthBuffer.Finish("NoticeHard", buffer, 0.65f);
    }

    /// <summary>Notice of an interest level (about 0.6 s): a quick, curious upward figure.</summary>
    public static SynthSound NoticeInterest()
    {
        float[] buffer = SynthBuffer.Create(0.6f);
        int[] notes = [74, 78, 81, 79];   // D5 F♯5 A5 G5: up, then a questioning step back
        for (int i = 0; i < notes.Length; i++)
            AddSquareish(buffer, i * 0.1f, i == notes.Length - 1 ? 0.25f : 0.09f, Note(notes[i]), 0.5f);
        return SynthBuffer.Finish("NoticeInterest", buffer, 0.65f);
    }

    /// <summary>Notice of a bonus level (about 0.9 s): a fast sparkling fanfare.</summary>
    public static SynthSound NoticeBonus()
    {
        float[] buffer = SynthBuffer.Create(0.9f);
        int[] notes = [79, 83, 86, 91, 95];   // G5 B5 D6 G6 B6
        for (int i = 0; i < notes.Length; i++)
            AddBell(buffer, i * 0.07f, Note(notes[i]), 0.3f, 0.5f);
        var random = Random(20, 1);
        for (int s = 0; s < 12; s++)
            SynthBuffer.AddDampedSine(buffer, random.Range(0.2f, 0.6f), random.Range(4000f, 8000f), 0.04f, 0.12f);
        return SynthBuffer.Finish("NoticeBonus", buffer, 0.75f);
    }

    /// <summary>Things freezing (about 1.3 s): a swell of glassy high partials over a cold hiss.</summary>
    public static SynthSound Freeze()
    {
        var random = Random(21, 1);
        float[] buffer = SynthBuffer.Create(1.3f);
        var hiss = new StateVariableFilter(7000f, 1.5f);
        for (int n = 0; n < buffer.Length; n++)
        {
            float t = n / (float)SampleRate;
            if ((n & 15) == 0)
                hiss.Tune(7000f - 3500f * t / 1.3f, 1.5f);   // the hiss settles lower as it "sets"
            float envelope = MathF.Min(1f, t / 0.25f) * MathF.Exp(-t / 0.5f);
            buffer[n] = hiss.Process(random.Signed()).Band * 0.35f * envelope;
        }
        for (int p = 0; p < 24; p++)
        {
            float at = random.Range(0f, 0.7f);
            SynthBuffer.AddDampedSine(buffer, at, random.Range(2500f, 7500f), random.Range(0.08f, 0.3f), random.Range(0.05f, 0.15f), 0.03f);
        }
        return SynthBuffer.Finish("Freeze", buffer, 0.7f);
    }

    /// <summary>A user-interface click (60 ms): a tiny tick.</summary>
    public static SynthSound ButtonClick()
    {
        var random = Random(22, 1);
        float[] buffer = SynthBuffer.Create(0.06f);
        SynthBuffer.AddDampedSine(buffer, 0f, 1900f, 0.008f, 1f, 0.0003f);
        SynthBuffer.AddNoiseBurst(buffer, ref random, 0f, 0.002f, 0.4f, 4000f, highPass: true);
        return SynthBuffer.Finish("ButtonClick", buffer, 0.5f);
    }

    // Equal-tempered pitch of a MIDI note number (69 = A4 = 440 Hz).
    private static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    // A struck-bell tone: harmonics that each fade, higher ones faster.
    private static void AddBell(float[] buffer, float at, float frequency, float decay, float amplitude)
    {
        SynthBuffer.AddDampedSine(buffer, at, frequency, decay, amplitude);
        SynthBuffer.AddDampedSine(buffer, at, frequency * 2f, decay * 0.5f, amplitude * 0.4f);
        SynthBuffer.AddDampedSine(buffer, at, frequency * 3f, decay * 0.3f, amplitude * 0.2f);
        SynthBuffer.AddDampedSine(buffer, at, frequency * 4.2f, decay * 0.15f, amplitude * 0.1f);
    }

    // A chiptune-like square (odd harmonics, band-limited to four terms) with a short decay.
    private static void AddSquareish(float[] buffer, float at, float length, float frequency, float amplitude)
    {
        int first = SynthBuffer.Index(at), count = Math.Min(buffer.Length - first, SynthBuffer.Index(length));
        for (int n = 0; n < count; n++)
        {
            float t = n / (float)SampleRate, phase = MathF.Tau * frequency * t;
            float wave = MathF.Sin(phase) + MathF.Sin(3f * phase) / 3f + MathF.Sin(5f * phase) / 5f + MathF.Sin(7f * phase) / 7f;
            float envelope = MathF.Min(1f, t / 0.003f) * MathF.Exp(-t / (length * 0.6f)) * MathF.Min(1f, (length - t) / 0.01f);
            buffer[first + n] += wave * amplitude * envelope;
        }
    }

    // A mellow held tone (fundamental plus two soft harmonics, slowly fading) with optional pitch droop
    // in octaves per second, for the sad and ominous figures.
    private static void AddSoftTone(float[] buffer, float at, float length, float frequency, float amplitude, float droop = 0f)
    {
        int first = SynthBuffer.Index(at), count = Math.Min(buffer.Length - first, SynthBuffer.Index(length));
        float phase = 0f;
        for (int n = 0; n < count; n++)
        {
            float t = n / (float)SampleRate;
            phase += MathF.Tau * frequency * MathF.Pow(2f, droop * t) / SampleRate;
            float wave = MathF.Sin(phase) + 0.35f * MathF.Sin(2f * phase) + 0.15f * MathF.Sin(3f * phase);
            float envelope = MathF.Min(1f, t / 0.02f) * MathF.Exp(-t / (length * 1.2f)) * MathF.Min(1f, (length - t) / 0.08f);
            buffer[first + n] += wave * amplitude * envelope;
        }
    }
}
