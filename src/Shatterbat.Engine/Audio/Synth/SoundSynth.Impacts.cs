namespace Shatterbat.Engine.Audio.Synth;

public static partial class SoundSynth
{
    /// <summary>
    /// Glass breaking (1 s): a bright crack, a few later bursts of falling shards, high
    /// ringing partials that die fast and a sparse tinkle of settling pieces. Each <paramref name="variant"/> scatters them anew.
    /// </summary>
    public static SynthSound GlassShatter(int variant = 1)
    {
        var random = Random(1, variant);
        float[] buffer = SynthBuffer.Create(1.0f);
        SynthBuffer.AddNoiseBurst(buffer, ref random, 0f, 0.035f, 1f, 2500f, highPass: true);
        SynthBuffer.AddNoiseBurst(buffer, ref random, 0f, 0.012f, 0.6f, 900f, highPass: true);
        int bursts = 3 + (int)(random.Next() * 4);
        for (int b = 0; b < bursts; b++)
        {
            float at = random.Range(0.03f, 0.45f);
            float strength = 0.55f * (1f - at);   // later shards are the smaller ones
            SynthBuffer.AddNoiseBurst(buffer, ref random, at, random.Range(0.01f, 0.04f), strength, random.Range(3000f, 6000f), highPass: true);
        }
        int partials = 9 + (int)(random.Next() * 5);
        for (int p = 0; p < partials; p++)
        {
            float at = p < 4 ? 0f : random.Range(0.02f, 0.5f);
            SynthBuffer.AddDampedSine(buffer, at, random.Range(2400f, 9500f), random.Range(0.03f, 0.18f), random.Range(0.08f, 0.3f));
        }
        // Small shards still tinkling as they settle.
        int tinkles = 4 + (int)(random.Next() * 4);
        for (int t = 0; t < tinkles; t++)
        {
            float at = random.Range(0.35f, 0.8f);
            SynthBuffer.AddDampedSine(buffer, at, random.Range(3500f, 9000f), random.Range(0.02f, 0.06f), 0.12f * (1.1f - at));
        }
        return SynthBuffer.Finish($"GlassShatter{variant}", buffer, 0.85f);
    }

    /// <summary>A short hollow knock on wood (about 0.25 s).</summary>
    public static SynthSound WoodHit(int variant = 1)
    {
        var random = Random(2, variant);
        float[] buffer = SynthBuffer.Create(0.25f);
        AddKnock(buffer, ref random, 0f, random.Range(0.85f, 1.2f), 1f);
        return SynthBuffer.Finish($"WoodHit{variant}", buffer, 0.8f);
    }

    /// <summary>Wood splitting (about 0.9 s): a sharp crack, a heavy knock, then splinters rattling down.</summary>
    public static SynthSound WoodBreak(int variant = 1)
    {
        var random = Random(3, variant);
        float[] buffer = SynthBuffer.Create(0.9f);
        SynthBuffer.AddNoiseBurst(buffer, ref random, 0f, 0.02f, 1.2f, 1400f, highPass: true);
        AddKnock(buffer, ref random, 0.004f, random.Range(0.7f, 0.9f), 1f);
        int pieces = 8 + (int)(random.Next() * 6);
        for (int p = 0; p < pieces; p++)
        {
            float at = 0.06f + 0.7f * MathF.Pow(random.Next(), 1.4f);   // bunched early, thinning out
            AddKnock(buffer, ref random, at, random.Range(1.3f, 2.6f), 0.5f * (1f - at));
        }
        return SynthBuffer.Finish($"WoodBreak{variant}", buffer, 0.85f);
    }

    /// <summary>A low thud of the ball landing on the floor (about 0.4 s).</summary>
    public static SynthSound FloorHit(int variant = 1)
    {
        var random = Random(4, variant);
        float[] buffer = SynthBuffer.Create(0.4f);
        float start = random.Range(95f, 130f), phase = 0f;
        for (int n = 0; n < buffer.Length; n++)
        {
            float t = n / (float)SampleRate;
            // The pitch sags as the floor gives: the "thump" of a heavy hit.
            phase += MathF.Tau * (start * (0.5f + 0.5f * MathF.Exp(-t / 0.05f))) / SampleRate;
            buffer[n] = MathF.Sin(phase) * MathF.Exp(-t / 0.09f);
        }
        SynthBuffer.AddNoiseBurst(buffer, ref random, 0f, 0.025f, 0.6f, 500f, highPass: false);
        SynthBuffer.AddDampedSine(buffer, 0f, random.Range(240f, 320f), 0.03f, 0.25f);
        return SynthBuffer.Finish($"FloorHit{variant}", buffer, 0.9f);
    }

    /// <summary>The crack of the bat meeting the ball (about 0.5 s): a hard click and a woody ring.</summary>
    public static SynthSound BatCrack(int variant = 1)
    {
        var random = Random(5, variant);
        float[] buffer = SynthBuffer.Create(0.5f);
        SynthBuffer.AddNoiseBurst(buffer, ref random, 0f, 0.004f, 1.6f, 3000f, highPass: true);
        SynthBuffer.AddNoiseBurst(buffer, ref random, 0f, 0.015f, 0.6f, 1800f, highPass: false);
        float tune = random.Range(0.92f, 1.1f);
        SynthBuffer.AddDampedSine(buffer, 0f, 880f * tune, 0.09f, 0.5f, 0.0005f);
        SynthBuffer.AddDampedSine(buffer, 0f, 1730f * tune, 0.05f, 0.35f, 0.0005f);
        SynthBuffer.AddDampedSine(buffer, 0f, 2610f * tune, 0.035f, 0.25f, 0.0005f);
        SynthBuffer.AddDampedSine(buffer, 0f, 210f * tune, 0.06f, 0.4f, 0.0005f);
        return SynthBuffer.Finish($"BatCrack{variant}", buffer, 0.95f);
    }

    /// <summary>A dropped bat clattering on the floor (about 0.8 s): three bounces, each smaller.</summary>
    public static SynthSound BatDrop(int variant = 1)
    {
        var random = Random(6, variant);
        float[] buffer = SynthBuffer.Create(0.8f);
        float at = 0f, strength = 1f, gap = 0.22f;
        for (int bounce = 0; bounce < 4; bounce++)
        {
            AddKnock(buffer, ref random, at, random.Range(0.6f, 0.8f), strength);
            AddKnock(buffer, ref random, at + random.Range(0.01f, 0.03f), random.Range(1.1f, 1.5f), strength * 0.5f);
            at += gap;
            gap *= 0.65f;
            strength *= 0.55f;
        }
        return SynthBuffer.Finish($"BatDrop{variant}", buffer, 0.8f);
    }

    /// <summary>An explosion (about 1.8 s): a deep thump and a roar whose brightness falls away.</summary>
    public static SynthSound Explosion(int variant = 1)
    {
        var random = Random(7, variant);
        float[] buffer = SynthBuffer.Create(1.8f);
        var filter = new StateVariableFilter(3000f, 0.8f);
        float rumble = 0f, phase = 0f;
        for (int n = 0; n < buffer.Length; n++)
        {
            float t = n / (float)SampleRate;
            if ((n & 15) == 0)
                filter.Tune(150f + 2900f * MathF.Exp(-t / 0.18f), 0.8f);
            // Brown-ish noise (a leaky sum of white) gives the low roar its weight.
            rumble = rumble * 0.985f + random.Signed() * 0.15f;
            float roar = filter.Process(rumble + random.Signed() * 0.3f).Low;
            phase += MathF.Tau * (30f + 35f * MathF.Exp(-t / 0.12f)) / SampleRate;
            float envelope = MathF.Min(1f, t / 0.004f) * MathF.Exp(-t / 0.45f);
            buffer[n] = (roar * 1.4f + MathF.Sin(phase) * 0.9f * MathF.Exp(-t / 0.3f)) * envelope;
        }
        int crackles = 25;
        for (int c = 0; c < crackles; c++)
            SynthBuffer.AddNoiseBurst(buffer, ref random, random.Range(0f, 0.6f), 0.004f, random.Range(0.1f, 0.4f), 2000f, highPass: true);
        return SynthBuffer.Finish($"Explosion{variant}", buffer, 0.95f);
    }

    // A wooden knock: a click of noise and three inharmonic modes, all scaled by pitch.
    private static void AddKnock(float[] buffer, ref SynthRandom random, float at, float pitch, float strength)
    {
        SynthBuffer.AddNoiseBurst(buffer, ref random, at, 0.006f, 0.7f * strength, 2200f * pitch, highPass: false);
        SynthBuffer.AddDampedSine(buffer, at, 190f * pitch * random.Range(0.95f, 1.05f), 0.06f, 0.8f * strength, 0.0008f);
        SynthBuffer.AddDampedSine(buffer, at, 440f * pitch * random.Range(0.95f, 1.05f), 0.04f, 0.5f * strength, 0.0008f);
        SynthBuffer.AddDampedSine(buffer, at, 970f * pitch * random.Range(0.95f, 1.05f), 0.02f, 0.3f * strength, 0.0008f);
    }
}
