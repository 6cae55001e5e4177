namespace Shatterbat.Engine.Scene;

public sealed partial class World
{
    private readonly Dictionary<int, Action<World>> _sceneBuilders = new();
    private int? _buildingScene;
    private int? _pendingSceneLoad;

    /// <summary>Index of the scene loaded now; −1 before the first load.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>Number of scene loads done so far.</summary>
    public int SceneLoadCount { get; private set; }

    /// <summary>True while a scene builder runs.</summary>
    public bool IsBuildingScene => _buildingScene != null;

    /// <summary>Registers the code that builds scene <paramref name="index"/>.</summary>
    public void RegisterScene(int index, Action<World> builder) => _sceneBuilders[index] = builder;

    public bool HasScene(int index) => _sceneBuilders.ContainsKey(index);

    /// <summary>Requests a scene load; it happens at the end of the current frame (the last request wins).</summary>
    public void LoadScene(int index)
    {
        if (!_sceneBuilders.ContainsKey(index)) throw new ArgumentOutOfRangeException(nameof(index), $"No scene {index} is registered.");
        _pendingSceneLoad = index;
    }

    public bool IsSceneLoadPending => _pendingSceneLoad != null;

    /// <summary>Loads a scene at once (start-up, tests). Inside a frame use <see cref="LoadScene"/>.</summary>
    public void LoadSceneNow(int index)
    {
        if (!_sceneBuilders.TryGetValue(index, out var builder)) throw new ArgumentOutOfRangeException(nameof(index), $"No scene {index} is registered.");
        _pendingSceneLoad = null;
        foreach (var s in _systems) s.BeforeSceneLoad(this, index);
        foreach (var o in _objects.ToArray())
            if (o.Transform.Parent == null && !o.KeepAcrossLoads && (o.HideFlags & HideFlags.DontSave) == 0) Destroy(o);
        ProcessRemovals();
        ActiveSceneIndex = index;
        SceneLoadCount++;
        // A new scene starts its own physics clock: what is left of the old one's step would otherwise shift
        // every step of the new one by however long the previous scene ran (and a replay could not repeat it).
        _physicsAccumulator = 0;
        _buildingScene = index;
        try
        {
            builder(this);
        }
        finally
        {
            _buildingScene = null;
        }
        FlushAwakeQueue();
        foreach (var s in _systems) s.AfterSceneLoaded(this);
    }

    private void RunPendingSceneLoad()
    {
        if (_pendingSceneLoad is int index) LoadSceneNow(index);
    }
}
