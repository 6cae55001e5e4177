using Shatterbat.Engine.Platform;
using Shatterbat.Engine.Timing;

namespace Shatterbat.Engine.Scene;

/// <summary>
/// Logs failing hooks so they can be debugged without flooding the log: the first failure of each
/// (behaviour type, hook) is written with the whole exception (type, message, stack trace, inner
/// exceptions); later ones are only counted, and the count is written at most once a second of unscaled
/// time as "…: the same failure N more times". A hook that throws every frame thus costs one stack trace
/// and one line a second, not sixty lines a second.
/// </summary>
internal sealed class HookFailureReport
{
    /// <summary>Seconds of unscaled time between two count lines of one (type, hook).</summary>
    public const double CountInterval = 1.0;

    private readonly GameLog _log;
    private readonly GameTime _time;
    private readonly Dictionary<(string Type, string Hook), Repeats> _seen = new();
    private int _pending;

    public HookFailureReport(GameLog log, GameTime time)
    {
        _log = log;
        _time = time;
    }

    /// <summary>Reports one failure of <paramref name="hook"/> in a behaviour (or handler) of type <paramref name="type"/>.</summary>
    public void Report(string type, string hook, string who, Exception ex)
    {
        var key = (type, hook);
        if (!_seen.TryGetValue(key, out var repeats))
        {
            _seen[key] = new Repeats { LastWritten = _time.UnscaledTime };
            _log.Error($"{hook} of {who} failed: {ex}");
            return;
        }
        if (repeats.Count == 0) _pending++;
        repeats.Count++;
        WriteIfDue(key, repeats);
    }

    /// <summary>Writes the counts that are due; the frame loop calls it once a frame so a count is not held back when the failures stop.</summary>
    public void Flush()
    {
        if (_pending == 0) return;
        foreach (var (key, repeats) in _seen)
            if (repeats.Count > 0) WriteIfDue(key, repeats);
    }

    private void WriteIfDue((string Type, string Hook) key, Repeats repeats)
    {
        double now = _time.UnscaledTime;
        if (now - repeats.LastWritten < CountInterval) return;
        _log.Error($"{key.Hook} of {key.Type}: the same failure {repeats.Count} more {(repeats.Count == 1 ? "time" : "times")}");
        repeats.Count = 0;
        repeats.LastWritten = now;
        _pending--;
    }

    private sealed class Repeats
    {
        public int Count;
        public double LastWritten;
    }
}
