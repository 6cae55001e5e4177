namespace Shatterbat.Engine.Scene;

public sealed partial class World
{
    private readonly List<Behaviour> _snapshot = new();
    private double _physicsAccumulator;

    /// <summary>Most physics steps one frame may run; a longer backlog is dropped so play never stalls.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;

    /// <summary>Source of input events for each frame (window, script, or none).</summary>
    public Input.IInputSource? InputSource { get; set; }

    /// <summary>
    /// Runs one frame of <paramref name="unscaledDeltaTime"/> seconds: poll input → physics steps (step hooks,
    /// world step, collision-begin hooks) → first-frame hooks → every-frame hooks → due delayed calls and
    /// routines → render → end-of-frame removals → a requested scene load.
    /// </summary>
    public void Tick(float unscaledDeltaTime)
    {
        if (!float.IsFinite(unscaledDeltaTime) || unscaledDeltaTime < 0f) unscaledDeltaTime = 0f;
        float dt = Math.Min(unscaledDeltaTime, Time.MaximumDeltaTime);
        Time.FrameCount++;
        Time.UnscaledDeltaTime = dt;
        Time.UnscaledTime += dt;
        Time.FrameDeltaTime = dt * Time.TimeScale;
        Time.Time += Time.FrameDeltaTime;

        Input.BeginFrame(InputSource);
        Input.BeginSystemsReading();
        try
        {
            foreach (var s in _systems) s.AfterInput(this);
        }
        finally
        {
            Input.EndSystemsReading();
        }

        RunPhysics();
        RunStarts();
        RunUpdates();
        Scheduler.RunDue();
        Routines.RunDue();
        foreach (var s in _systems) s.Render(this);
        ProcessRemovals();
        RunPendingSceneLoad();
        _failures.Flush();
        Input.EndFrame();
    }

    private void RunPhysics()
    {
        float step = Time.FixedDeltaTime;
        _physicsAccumulator += Time.FrameDeltaTime;
        int steps = 0;
        // A small tolerance keeps a 1/60 s frame from running 0 or 2 steps through rounding.
        while (_physicsAccumulator >= step - 1e-6 && steps < MaxPhysicsStepsPerFrame)
        {
            _physicsAccumulator -= step;
            steps++;
            Time.InFixedStep = true;
            try
            {
                TakeSnapshot();
                foreach (var b in _snapshot)
                    if (b.Started && b.IsActiveAndEnabled) RunHook(b, "FixedUpdate", static x => x.CallFixedUpdate());
                Time.FixedTime += step;
                Physics.Step(step);
            }
            finally
            {
                Time.InFixedStep = false;
            }
            Physics.DispatchCollisions();
        }
        if (steps == MaxPhysicsStepsPerFrame && _physicsAccumulator > step) _physicsAccumulator = 0;
        if (_physicsAccumulator < 0) _physicsAccumulator = 0;
    }

    private void RunStarts()
    {
        TakeSnapshot();
        foreach (var b in _snapshot)
        {
            if (b.Started || !b.Awoken || !b.IsActiveAndEnabled) continue;
            b.Started = true;
            RunHook(b, "Start", static x => x.CallStart());
        }
    }

    private void RunUpdates()
    {
        TakeSnapshot();
        foreach (var b in _snapshot)
            if (b.Started && b.IsActiveAndEnabled) RunHook(b, "Update", static x => x.CallUpdate());
    }

    private void TakeSnapshot()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_behaviours);
    }

    /// <summary>Delivers a collision-begin record to every behaviour of <paramref name="target"/>.</summary>
    internal void DeliverCollision(GameObject target, Physics.Collision collision)
    {
        if (target.IsDestroyed) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.Awoken) continue;
            try
            {
                b.CallCollisionEnter(collision);
            }
            catch (Exception ex)
            {
                ReportHookFailure(b, "OnCollisionEnter", ex);
            }
        }
    }
}
