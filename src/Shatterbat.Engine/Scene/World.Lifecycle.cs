namespace Shatterbat.Engine.Scene;

public sealed partial class World
{
    private readonly List<Behaviour> _awakeQueue = new();
    private readonly List<GameObject> _pendingRemovals = new();
    private readonly List<GameObject> _removalScratch = new();

    internal void OnComponentAdded(Component c)
    {
        if (c is not Behaviour b) return;
        _behaviours.Add(b);
        if (!b.GameObject.ActiveInHierarchy) return;
        if (_buildingScene != null || _instantiateDepth > 0) QueueAwake(b);
        else AwakeAndEnable(b);
    }

    private void QueueAwake(Behaviour b)
    {
        if (b.AwakePending || b.Awoken) return;
        b.AwakePending = true;
        _awakeQueue.Add(b);
    }

    private void FlushAwakeQueue()
    {
        // Creation hooks may add objects; those join the queue only while a build is running.
        for (int i = 0; i < _awakeQueue.Count; i++)
        {
            var b = _awakeQueue[i];
            b.AwakePending = false;
            if (!b.Awoken && !b.GameObject.IsDestroyed && b.GameObject.ActiveInHierarchy) AwakeAndEnable(b);
        }
        _awakeQueue.Clear();
    }

    private void AwakeAndEnable(Behaviour b)
    {
        if (b.Awoken) return;
        b.Awoken = true;
        RunHook(b, "Awake", static x => x.CallAwake());
        if (b.Enabled && !b.GameObject.IsDestroyed && b.GameObject.ActiveInHierarchy)
            RunHook(b, "OnEnable", static x => x.CallOnEnable());
    }

    internal void OnActiveInHierarchyChanged(GameObject root, bool active)
    {
        // Collect the subtree that actually changed state: stop at descendants that are inactive themselves.
        var changed = new List<GameObject>();
        CollectChanged(root, changed, isRoot: true);
        foreach (var go in changed)
            foreach (var c in go.Components)
                c.OnHierarchyActiveChanged(active);
        foreach (var go in changed)
        {
            foreach (var c in go.Components.ToArray())
            {
                if (c is not Behaviour b) continue;
                if (active)
                {
                    if (!b.Awoken)
                    {
                        if (_buildingScene != null || _instantiateDepth > 0) QueueAwake(b);
                        else AwakeAndEnable(b);
                    }
                    else if (b.Enabled) RunHook(b, "OnEnable", static x => x.CallOnEnable());
                }
                else if (b.Awoken && b.Enabled)
                {
                    RunHook(b, "OnDisable", static x => x.CallOnDisable());
                }
            }
        }
    }

    private static void CollectChanged(GameObject go, List<GameObject> list, bool isRoot)
    {
        if (!isRoot && !go.ActiveSelf) return;
        list.Add(go);
        for (int i = 0; i < go.Transform.ChildCount; i++)
            CollectChanged(go.Transform.GetChild(i).GameObject, list, isRoot: false);
    }

    /// <summary>
    /// Removes an object and everything under it at the end of this frame, or after <paramref name="delay"/>
    /// seconds of scaled game time. Finding by name or tag skips it from now on.
    /// </summary>
    public void Destroy(GameObject obj, float delay = 0f)
    {
        if (obj.IsDestroyed) return;
        if (delay > 0f)
        {
            Scheduler.Schedule(null, "Destroy", () => Destroy(obj), delay);
            return;
        }
        MarkPending(obj);
    }

    /// <summary>
    /// Removes an object and everything under it now, inside this call: its behaviours get their disable and
    /// removal hooks before it returns, and it is gone from <see cref="Objects"/> afterwards. For helper
    /// objects that must not outlive their owner's clean-up; scene content should use <see cref="Destroy"/>.
    /// </summary>
    public void DestroyImmediate(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        var subtree = new List<GameObject>();
        CollectSubtree(obj, subtree);
        foreach (var go in subtree) RemoveNow(go);
        _pendingRemovals.RemoveAll(static go => go.IsDestroyed);
    }

    private static void CollectSubtree(GameObject go, List<GameObject> list)
    {
        list.Add(go);
        for (int i = 0; i < go.Transform.ChildCount; i++) CollectSubtree(go.Transform.GetChild(i).GameObject, list);
    }

    private void MarkPending(GameObject obj)
    {
        if (obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        _pendingRemovals.Add(obj);
        for (int i = 0; i < obj.Transform.ChildCount; i++) MarkPending(obj.Transform.GetChild(i).GameObject);
    }

    /// <summary>Removes everything destroyed this frame. Runs at the end of the frame.</summary>
    internal void ProcessRemovals()
    {
        while (_pendingRemovals.Count > 0)
        {
            _removalScratch.Clear();
            _removalScratch.AddRange(_pendingRemovals);
            _pendingRemovals.Clear();
            foreach (var go in _removalScratch) RemoveNow(go);
        }
        _removalScratch.Clear();
    }

    private void RemoveNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        bool wasActive = go.ActiveInHierarchy;
        foreach (var c in go.Components.ToArray())
        {
            if (c is not Behaviour b || !b.Awoken) continue;
            if (wasActive && b.Enabled) RunHook(b, "OnDisable", static x => x.CallOnDisable());
            RunHook(b, "OnDestroy", static x => x.CallOnDestroy());
        }
        go.IsDestroyed = true;
        Scheduler.CancelAllOf(go);
        Routines.StopAllOf(go);
        foreach (var c in go.Components) c.OnRemovedFromWorld();
        foreach (var c in go.Components)
            if (c is Behaviour b) _behaviours.Remove(b);
        go.Transform.Parent?.DetachChildInternal(go.Transform);
        _objects.Remove(go);
    }

    /// <summary>Runs one hook of a behaviour; a throwing hook is logged (or rethrown under <see cref="FailFast"/>).</summary>
    internal void RunHook(Behaviour b, string hook, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception ex)
        {
            ReportHookFailure(b, hook, ex);
        }
    }

    internal void RunCall(Behaviour? owner, string name, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            ReportHookFailure(owner, name, ex);
        }
    }

    internal void ReportHookFailure(Behaviour? b, string hook, Exception ex)
    {
        string type = b == null ? "engine" : b.GetType().Name;
        string who = b == null ? "engine" : $"{type} on '{(b.IsAttached ? b.GameObject.Name : "?")}'";
        ReportFailure(type, hook, who, ex);
    }

    /// <summary>
    /// Logs a failed hook or handler through the report (the whole exception once per
    /// <paramref name="type"/> and <paramref name="hook"/>, then a count), or rethrows it under <see cref="FailFast"/>.
    /// </summary>
    internal void ReportFailure(string type, string hook, string who, Exception ex)
    {
        if (FailFast) throw new HookFailedException($"{hook} of {who} failed", ex);
        _failures.Report(type, hook, who, ex);
    }
}
