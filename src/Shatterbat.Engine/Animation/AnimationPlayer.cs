using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.Animation;

/// <summary>
/// Plays one <see cref="AnimationClip"/> at a time on a transform (its own object's by default), advancing in
/// scaled game time every frame, so a time scale of 0 holds the pose. <see cref="Clips"/> lists the clips the
/// model owns; <see cref="Clip"/> is the one that <see cref="Play()"/> starts.
/// </summary>
public sealed class AnimationPlayer : Behaviour
{
    private Transform? _target;

    /// <summary>The clips this player holds, for look-up by name.</summary>
    public List<AnimationClip> Clips { get; } = new();

    /// <summary>The clip that <see cref="Play()"/> starts; changing it does not start it.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>The animated transform; the player's own when unset.</summary>
    public Transform Target { get => _target ?? Transform; set => _target = value; }

    /// <summary>Seconds since the current clip was started (scaled game time).</summary>
    public float PlayTime { get; private set; }

    /// <summary>True from <see cref="Play()"/> until a non-looping clip reaches its end or <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Speed multiplier on top of the time scale, default 1.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Times a clip was started, for checks and diagnostics.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Starts <see cref="Clip"/> from its beginning and shows its first pose at once. Nothing happens without a clip.</summary>
    public void Play()
    {
        if (Clip == null) return;
        PlayTime = 0f;
        IsPlaying = true;
        PlayCount++;
        Apply();
    }

    /// <summary>Makes the held clip called <paramref name="clipName"/> current and plays it; returns false if none has that name.</summary>
    public bool Play(string clipName)
    {
        var found = Clips.Find(c => c.Name == clipName);
        if (found == null) return false;
        Clip = found;
        Play();
        return true;
    }

    /// <summary>Stops advancing; the pose stays where it is.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Moves the current clip on by <paramref name="seconds"/> and applies the pose (the frame hook calls it).</summary>
    public void Advance(float seconds)
    {
        if (!IsPlaying || Clip == null) return;
        PlayTime += seconds * Speed;
        if (!Clip.Loop && PlayTime >= Clip.Length)
        {
            PlayTime = Clip.Length;
            IsPlaying = false;
        }
        Apply();
    }

    protected override void Update() => Advance(Time.DeltaTime);

    private void Apply()
    {
        if (Clip == null) return;
        var (position, rotation) = Clip.Sample(PlayTime);
        Target.LocalPosition = position;
        Target.LocalRotation = rotation;
    }
}
