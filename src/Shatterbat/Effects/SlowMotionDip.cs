namespace Shatterbat.Effects;

/// <summary>
/// The short slow-motion dip when a level's last target breaks, as a time-scale decision per frame. It works
/// beside the game's pause, never against it: while the game is paused it leaves the time scale alone and
/// ends, so the pause holds and the resume that follows returns to normal speed.
/// </summary>
public sealed class SlowMotionDip
{
    /// <summary>Time scale during the dip.</summary>
    public const float DipScale = 0.3f;

    /// <summary>Length of the dip in real (unscaled) seconds.</summary>
    public const float DipSeconds = 0.55f;

    private float _left;

    /// <summary>True while the dip runs.</summary>
    public bool Running => _left > 0f;

    public void Start() => _left = DipSeconds;

    /// <summary>
    /// Advances the dip by <paramref name="unscaledSeconds"/> and returns the time scale to set this frame, or
    /// null to leave it as it is (no dip, or the game is paused).
    /// </summary>
    public float? Tick(float unscaledSeconds, bool paused)
    {
        if (!Running) return null;
        if (paused)
        {
            _left = 0f;
            return null;
        }
        _left -= unscaledSeconds;
        return Running ? DipScale : 1f;
    }
}
