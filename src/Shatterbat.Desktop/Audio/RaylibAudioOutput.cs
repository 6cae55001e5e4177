using Raylib_cs;
using Shatterbat.Engine.Audio;
using Shatterbat.Engine.Platform;
using static Raylib_cs.Raylib;

namespace Shatterbat.Desktop.Audio;

/// <summary>
/// Plays clips on the sound device. A clip is converted to a 16-bit sound on first play; a few aliases of
/// it let the same sound overlap (glass shattering in a row). With no sound device the game runs silently
/// and says so once in the log.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int VoicesPerClip = 6;
    private readonly List<ClipVoices> _loaded = new();

    private sealed class ClipVoices
    {
        public Sound Sound;
        public readonly List<Sound> Aliases = new();
        // Which started sound each alias plays now, so a volume change finds the voice to turn.
        public readonly List<PlayingSound?> Owners = new();
        public int Next;
    }

    /// <summary>
    /// Starts opening the sound device on a worker thread: it needs no window, and with a sound server it can
    /// take tens of milliseconds, which start-up spends opening the window instead. True once it is open.
    /// </summary>
    public static Task<bool> StartOpening() => Task.Run(bool () =>
    {
        InitAudioDevice();
        return IsAudioDeviceReady();
    });

    /// <summary>Closes a device <see cref="StartOpening"/> opened that no output took over (the window did not open).</summary>
    public static void Abandon(Task<bool> opening)
    {
        if (opening.GetAwaiter().GetResult()) CloseAudioDevice();
    }

    /// <summary>Plays on the device <paramref name="opening"/> opens (waiting for it if need be).</summary>
    public RaylibAudioOutput(GameLog log, Task<bool> opening)
    {
        Ready = opening.GetAwaiter().GetResult();
        if (!Ready) log.Info("No sound device could be opened; the game runs silently.");
        else log.Info("Sound device open.");
    }

    /// <summary>Whether a sound device is open.</summary>
    public bool Ready { get; }

    /// <summary>Sounds started on the device so far.</summary>
    public int Started { get; private set; }

    public void Play(AudioClip clip, float gain) => Start(clip, gain, null);

    public void Play(PlayingSound sound, float gain) => Start(sound.Clip, gain, sound);

    public void SetGain(PlayingSound sound, float gain)
    {
        if (!Ready || sound.Clip.BackendHandle is not ClipVoices voices) return;
        for (int i = 0; i < voices.Aliases.Count; i++)
            if (voices.Owners[i] == sound && IsSoundPlaying(voices.Aliases[i])) SetSoundVolume(voices.Aliases[i], Math.Clamp(gain, 0f, 1f));
    }

    private void Start(AudioClip clip, float gain, PlayingSound? owner)
    {
        if (!Ready || gain <= 0f || clip.Samples.Length == 0) return;
        var voices = VoicesOf(clip);
        if (voices == null) return;
        // Use the first voice that is free, else the one started longest ago.
        int chosen = -1;
        for (int i = 0; i < voices.Aliases.Count && chosen < 0; i++)
        {
            int k = (voices.Next + i) % voices.Aliases.Count;
            if (!IsSoundPlaying(voices.Aliases[k])) chosen = k;
        }
        if (chosen < 0)
        {
            if (voices.Aliases.Count < VoicesPerClip)
            {
                voices.Aliases.Add(LoadSoundAlias(voices.Sound));
                voices.Owners.Add(null);
                chosen = voices.Aliases.Count - 1;
            }
            else chosen = voices.Next % voices.Aliases.Count;
        }
        voices.Owners[chosen] = owner;
        var voice = voices.Aliases[chosen];
        voices.Next = (voices.Next + 1) % VoicesPerClip;
        StopSound(voice);
        SetSoundVolume(voice, Math.Clamp(gain, 0f, 1f));
        PlaySound(voice);
        Started++;
    }

    private ClipVoices? VoicesOf(AudioClip clip)
    {
        if (clip.BackendHandle is ClipVoices v) return v;
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * 32767f);
        Sound sound;
        fixed (short* p = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = p };
            sound = LoadSoundFromWave(wave);
        }
        if (!IsSoundValid(sound)) return null;
        v = new ClipVoices { Sound = sound };
        v.Aliases.Add(LoadSoundAlias(sound));
        v.Owners.Add(null);
        clip.BackendHandle = v;
        _loaded.Add(v);
        return v;
    }

    public void Dispose()
    {
        foreach (var v in _loaded)
        {
            foreach (var a in v.Aliases) UnloadSoundAlias(a);
            UnloadSound(v.Sound);
        }
        _loaded.Clear();
        if (Ready) CloseAudioDevice();
    }
}
