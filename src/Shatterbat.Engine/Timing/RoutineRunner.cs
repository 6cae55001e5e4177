/*
 * Advances enumerator-based routines, each resumed by one MoveNext call in Step. Start runs the
 * first step at once, and RunDue the later ones, once both the frame and the game time that Step
 * stored at the last yield are reached. Whatever takes a routine off the list also clears its
 * IsRunning, since a pass in progress walks a copy and skips stopped routines by that flag alone.
 */
using System.Collections;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.Timing;

/// <summary>Resumes routines once per frame, after the every-frame hooks; waits are in scaled game time.</summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _snapshot = new();

    internal RoutineRunner(World world) => _world = world;

    public int RunningCount => _routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        _routines.Add(r);
        // Runs the body up to its first yield inside this call, so the returned routine may
        // already have ended.
        Step(r);
        return r;
    }

    internal void Stop(Routine r)
    {
        r.IsRunning = false;
        _routines.Remove(r);
    }

    internal void StopAll(Behaviour owner)
    {
        // Backwards, so that RemoveAt shifts only entries already visited.
        for (int i = _routines.Count - 1; i >= 0; i--)
        {
            if (_routines[i].Owner == owner)
            {
                _routines[i].IsRunning = false;
                _routines.RemoveAt(i);
            }
        }
    }

    internal void StopAllOf(GameObject obj)
    {
        for (int i = _routines.Count - 1; i >= 0; i--)
        {
            if (_routines[i].Owner.GameObject == obj)
            {
                _routines[i].IsRunning = false;
                _routines.RemoveAt(i);
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over. A routine started during this pass waits for the next frame.</summary>
    internal void RunDue()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_routines);
        double now = _world.Time.Time;
        long frame = _world.Time.FrameCount;
        foreach (var r in _snapshot)
        {
            if (!r.IsRunning || r.Owner.GameObject.IsDestroyed) continue;
            if (r.ResumeFrame > frame) continue;
            if (r.ResumeAt > now + 1e-9) continue;
            Step(r);
        }
        _snapshot.Clear();
    }

    private void Step(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception ex)
        {
            _world.ReportHookFailure(r.Owner, "routine", ex);
            more = false;
        }
        // Stopping has already taken it off the list, so no new wait is stored.
        if (!r.IsRunning) return; // stopped itself
        if (!more)
        {
            Stop(r);
            return;
        }
        switch (r.Body.Current)
        {
            case WaitForSeconds w:
                // A 0.5 s wait yielded at time 2.0 in frame 10 resumes at 2.5, in frame 11 at the
                // earliest; a negative wait counts as 0.
                r.ResumeAt = _world.Time.Time + Math.Max(0f, w.Seconds);
                r.ResumeFrame = _world.Time.FrameCount + 1;
                break;
            // Any other value, null or a nested enumerator included, just waits one frame; the
            // nested one is not run.
            default:
                r.ResumeAt = double.NegativeInfinity;
                r.ResumeFrame = _world.Time.FrameCount + 1;
                break;
        }
    }

    internal void Clear()
    {
        foreach (var r in _routines) r.IsRunning = false;
        _routines.Clear();
    }
}
