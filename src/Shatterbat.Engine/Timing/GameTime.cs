namespace Shatterbat.Engine.Timing;

/// <summary>
/// The runtime's clock. Game code reads time here and never from the wall clock.
/// All values in seconds.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private float _frameRateScale = 1f;

    /// <summary>Scaled length of the current frame (during a physics step: the step length).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled length of the current frame.</summary>
    public float FrameDeltaTime { get; internal set; }

    /// <summary>Unscaled, clamped length of the current frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Length of one physics step: 1/60 s by default.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>Longest frame the loop accepts; a longer one (a minimised window) is clamped to this.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Multiplier of game time. 0 holds physics, delayed calls and timed waits; frame hooks still run.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be finite and not negative.");
            _timeScale = value;
        }
    }

    /// <summary>Scaled game time since the runtime started.</summary>
    public double Time { get; internal set; }

    /// <summary>Scaled time advanced by physics steps so far.</summary>
    public double FixedTime { get; internal set; }

    /// <summary>Unscaled time since the runtime started.</summary>
    public double UnscaledTime { get; internal set; }

    /// <summary>
    /// How many 60-fps frames the current frame stands for: 1 at 60 frames a second (and always in headless
    /// runs), 0.5 at 120. Behaviours that move a fixed amount per frame multiply by it, so a higher frame-rate
    /// cap leaves them at the speed they have at 60. The window sets it from its cap.
    /// </summary>
    public float FrameRateScale
    {
        get => _frameRateScale;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), "The frame-rate scale must be finite and above 0.");
            _frameRateScale = value;
        }
    }

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>True while physics-step hooks run.</summary>
    public bool InFixedStep { get; internal set; }
}
