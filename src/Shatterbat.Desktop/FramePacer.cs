using System.Diagnostics;

namespace Shatterbat.Desktop;

/// <summary>
/// Holds the window to its frame-rate cap. The game paces itself instead of leaving it to raylib so that it
/// can tell how long a frame was busy (drawing included) apart from the wait: that busy time is what the
/// frame budget steers by. It sleeps most of the wait and spins the last millisecond and a half, and a frame
/// that ran late starts the next period from now instead of rushing to catch up.
/// </summary>
internal sealed class FramePacer
{
    private static readonly long SpinTicks = Stopwatch.Frequency * 3 / 2000;
    private long _next;

    /// <summary>Frames a second to hold to; 0 does not wait.</summary>
    public int Cap { get; set; }

    /// <summary>Waits until the current frame's period is over.</summary>
    public void Wait()
    {
        if (Cap <= 0)
        {
            _next = 0;
            return;
        }
        long period = Stopwatch.Frequency / Cap;
        long now = Stopwatch.GetTimestamp();
        if (_next == 0)
        {
            // The first frame follows no other, so there is no period to finish: it is shown at once (start-up
            // ends with it), and the periods run from here.
            _next = now;
            return;
        }
        _next += period;
        if (_next < now) _next = now;
        long remaining = _next - now;
        if (remaining > SpinTicks) Thread.Sleep(TimeSpan.FromTicks((remaining - SpinTicks) * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
        while (Stopwatch.GetTimestamp() < _next) Thread.SpinWait(20);
    }
}
