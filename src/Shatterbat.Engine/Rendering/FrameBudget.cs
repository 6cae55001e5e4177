namespace Shatterbat.Engine.Rendering;

/// <summary>
/// Keeps each frame's busy time (from its start until it is presented, the wait for the cap left out) under
/// a budget by turning two knobs: the share of the window's pixels the 3D picture is drawn with (dynamic
/// resolution, <see cref="MinScale"/>–1 in steps of <see cref="ScaleStep"/>) and, when allowed, the
/// <see cref="RenderQuality"/>. Frames are judged in windows of <see cref="WindowFrames"/> by their 90th
/// percentile, so a single stall (a first shatter) moves nothing. It steps down as soon as one window is over
/// the budget and up only after <see cref="CalmWindowsToRise"/> calm windows in a row well under it, and a
/// quality it had to leave, or a larger scale that did not hold, must stay calm longer each time before it is
/// tried again: the picture does not pump.
/// Fed with frame times only, so it runs the same in a test as in the window.
/// </summary>
public sealed class FrameBudget
{
    /// <summary>Frames in one judging window (half a second at 60 fps).</summary>
    public const int WindowFrames = 30;

    public const float MinScale = 0.5f, ScaleStep = 0.1f;

    /// <summary>A window whose 90th percentile is under this share of the budget counts as calm.</summary>
    public const float RiseShare = 0.6f, QualityRiseShare = 0.5f;

    public const int CalmWindowsToRise = 4;

    private readonly double[] _window = new double[WindowFrames];
    private readonly double[] _sorted = new double[WindowFrames];
    private readonly int[] _failures = new int[3];
    private readonly int[] _scaleFailures = new int[6];
    private int _filled, _calmWindows;
    private bool _settling, _justRose;

    /// <param name="budgetMs">Busy time a frame may take, in ms (for example 80 % of the frame at the cap).</param>
    /// <param name="quality">The quality to start with.</param>
    /// <param name="autoQuality">Whether the quality may change; otherwise only the scale moves.</param>
    /// <param name="fixedScale">A scale the player chose (0.5–1), or null for dynamic resolution.</param>
    /// <param name="ceiling">The richest quality Auto may rise to (a software renderer gets Medium: there High
    /// costs far more of the processor for softer shadows, and a full-size Medium picture is the sharper one).
    /// A starting quality above it is lowered to it.</param>
    public FrameBudget(double budgetMs, RenderQuality quality, bool autoQuality, float? fixedScale, RenderQuality ceiling = RenderQuality.High)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(budgetMs);
        BudgetMs = budgetMs;
        Ceiling = autoQuality ? ceiling : RenderQuality.High;
        Quality = autoQuality && quality > ceiling ? ceiling : quality;
        AutoQuality = autoQuality;
        if (fixedScale is { } s) ArgumentOutOfRangeException.ThrowIfLessThan(s, MinScale);
        FixedScale = fixedScale is { } f ? Math.Min(f, 1f) : null;
        Scale = FixedScale ?? 1f;
    }

    public double BudgetMs { get; }

    /// <summary>The richest quality Auto rises to (High unless a ceiling was given; a fixed quality has none).</summary>
    public RenderQuality Ceiling { get; }
    public bool AutoQuality { get; }
    public float? FixedScale { get; }

    /// <summary>The quality to draw the next frames at.</summary>
    public RenderQuality Quality { get; private set; }

    /// <summary>The share of the window's width and height to draw the 3D picture at.</summary>
    public float Scale { get; private set; }

    /// <summary>90th percentile of the last full window, in ms (NaN before the first).</summary>
    public double LastWindowP90 { get; private set; } = double.NaN;

    /// <summary>Raised after <see cref="Quality"/> or <see cref="Scale"/> changed.</summary>
    public event Action? Changed;

    /// <summary>Takes one frame's busy time in ms.</summary>
    public void AddFrame(double busyMs)
    {
        if (double.IsNaN(busyMs) || busyMs < 0) return;
        _window[_filled++] = busyMs;
        if (_filled < WindowFrames) return;
        _filled = 0;
        Array.Copy(_window, _sorted, WindowFrames);
        Array.Sort(_sorted);
        LastWindowP90 = _sorted[(int)(WindowFrames * 0.9)];
        // The window that saw a change mixes two settings: judge only the next one.
        if (_settling)
        {
            _settling = false;
            return;
        }
        Judge(LastWindowP90);
    }

    private void Judge(double p90)
    {
        bool justRose = _justRose;
        _justRose = false;
        if (p90 > BudgetMs)
        {
            // A larger picture that did not hold even one window waits longer before its next try (at most
            // 2^4 times), so a load just at the edge does not pump the picture between two sizes.
            if (justRose) _scaleFailures[ScaleIndex(Scale)] = Math.Min(_scaleFailures[ScaleIndex(Scale)] + 1, 4);
            _calmWindows = 0;
            StepDown();
            return;
        }
        if (justRose) _scaleFailures[ScaleIndex(Scale)] = 0;
        if (p90 >= BudgetMs * RiseShare)
        {
            _calmWindows = 0;
            return;
        }
        _calmWindows++;
        bool roomForScale = FixedScale == null && Scale < 1f;
        if (roomForScale && _calmWindows >= CalmWindowsToRise << _scaleFailures[ScaleIndex(Scale + ScaleStep)]) StepUpScale();
        else if (!roomForScale && AutoQuality && Quality < Ceiling && p90 < BudgetMs * QualityRiseShare
            && _calmWindows >= CalmWindowsToRise << _failures[(int)Quality + 1])
            StepUpQuality();
    }

    private void StepDown()
    {
        if (FixedScale == null && Scale > MinScale + 0.001f)
        {
            Scale = MathF.Max(MinScale, MathF.Round((Scale - ScaleStep) * 10f) / 10f);
            Change();
        }
        else if (AutoQuality && Quality > RenderQuality.Low)
        {
            // This quality could not be held: it waits longer before the next try (at most 2^4 times).
            _failures[(int)Quality] = Math.Min(_failures[(int)Quality] + 1, 4);
            Quality--;
            Change();
        }
    }

    private void StepUpScale()
    {
        Scale = MathF.Min(1f, MathF.Round((Scale + ScaleStep) * 10f) / 10f);
        Change();
        _justRose = true;
    }

    private static int ScaleIndex(float scale) => Math.Clamp((int)MathF.Round((scale - MinScale) / ScaleStep), 0, 5);

    private void StepUpQuality()
    {
        Quality++;
        // A richer picture starts a little smaller and grows back if there is room.
        if (FixedScale == null) Scale = MathF.Max(MinScale, 1f - 2 * ScaleStep);
        Change();
    }

    private void Change()
    {
        _calmWindows = 0;
        _settling = true;
        Changed?.Invoke();
    }
}
