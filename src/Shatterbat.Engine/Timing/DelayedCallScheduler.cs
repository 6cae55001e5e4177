using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.Timing;

/// <summary>
/// Pending delayed calls, keyed by owner and name, due in scaled game time. Due calls run in due order
/// (ties in scheduling order); a call scheduled while calls are running runs at the next pass at the earliest.
/// </summary>
public sealed class DelayedCallScheduler
{
    private readonly World _world;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();
    private long _sequence;

    internal DelayedCallScheduler(World world) => _world = world;

    private sealed class Entry
    {
        public required Behaviour? Owner;
        public required string Name;
        public required Action Action;
        public required double DueTime;
        public required long Sequence;
        public bool Cancelled;
    }

    /// <summary>Number of pending calls (for tests and diagnostics).</summary>
    public int PendingCount => _entries.Count;

    internal void Schedule(Behaviour? owner, string name, Action action, float seconds)
    {
        if (owner != null && owner.GameObject.IsDestroyed) return;
        if (!float.IsFinite(seconds)) seconds = 0f;
        _entries.Add(new Entry
        {
            Owner = owner, Name = name, Action = action,
            DueTime = _world.Time.Time + Math.Max(0f, seconds), Sequence = _sequence++,
        });
    }

    internal void Cancel(Behaviour owner, string? name)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Owner == owner && (name == null || e.Name == name))
            {
                e.Cancelled = true;
                _entries.RemoveAt(i);
            }
        }
    }

    internal bool IsPending(Behaviour owner, string? name)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && (name == null || e.Name == name)) return true;
        return false;
    }

    internal void CancelAllOf(GameObject obj)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var owner = _entries[i].Owner;
            if (owner != null && owner.GameObject == obj)
            {
                _entries[i].Cancelled = true;
                _entries.RemoveAt(i);
            }
        }
    }

    /// <summary>Runs every call due at the current game time.</summary>
    internal void RunDue()
    {
        double now = _world.Time.Time;
        _due.Clear();
        foreach (var e in _entries)
            if (e.DueTime <= now + 1e-9) _due.Add(e);
        if (_due.Count == 0) return;
        _due.Sort(static (a, b) => a.DueTime != b.DueTime ? a.DueTime.CompareTo(b.DueTime) : a.Sequence.CompareTo(b.Sequence));
        foreach (var e in _due) _entries.Remove(e);
        foreach (var e in _due)
        {
            // An earlier call of this pass may have cancelled this one.
            if (e.Cancelled) continue;
            if (e.Owner != null)
            {
                if (e.Owner.GameObject.IsDestroyed) continue;
                _world.RunCall(e.Owner, e.Name, e.Action);
            }
            else
            {
                _world.RunCall(null, e.Name, e.Action);
            }
        }
        _due.Clear();
    }

    internal void Clear()
    {
        foreach (var e in _entries) e.Cancelled = true;
        _entries.Clear();
    }
}
