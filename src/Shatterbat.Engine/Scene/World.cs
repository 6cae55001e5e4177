using Shatterbat.Engine.Audio;
using Shatterbat.Engine.Input;
using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Platform;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Storage;
using Shatterbat.Engine.Timing;

namespace Shatterbat.Engine.Scene;

/// <summary>
/// One running game: the scene graph, the clock, the frame loop and the services behaviours reach
/// (store, platform, log, random, input, audio, physics). There is one per process in play and one per
/// test; nothing here is static.
/// </summary>
public sealed partial class World : IDisposable
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<IWorldSystem> _systems = new();
    private long _creationCounter;
    private int _instanceCounter;
    private readonly HookFailureReport _failures;

    public World(WorldServices services)
    {
        Services = services;
        Log = services.Log;
        Store = services.Store;
        Platform = services.Platform;
        Analytics = services.Analytics;
        Random = new GameRandom(services.Seed);
        Time = new GameTime();
        Scheduler = new DelayedCallScheduler(this);
        Routines = new RoutineRunner(this);
        Input = new InputManager();
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem();
        RenderSettings = new RenderSettings();
        _failures = new HookFailureReport(Log, Time);
    }

    public WorldServices Services { get; }
    public GameLog Log { get; }
    public ISettingsStore Store { get; }
    public IPlatformServices Platform { get; }
    public IAnalytics Analytics { get; }
    public GameRandom Random { get; }
    public GameTime Time { get; }
    public DelayedCallScheduler Scheduler { get; }
    public RoutineRunner Routines { get; }
    public InputManager Input { get; }
    public PhysicsWorld Physics { get; }
    public AudioSystem Audio { get; }
    public RenderSettings RenderSettings { get; }

    /// <summary>Screen size in pixels that cameras and the UI lay out for (the window's, or the headless default).</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>The camera being rendered while before-render hooks run.</summary>
    public Camera? CurrentCamera { get; internal set; }

    /// <summary>When true a hook that throws stops the run (tests); otherwise it is logged and play goes on.</summary>
    public bool FailFast { get; set; }

    /// <summary>Every live object, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    internal IReadOnlyList<Behaviour> Behaviours => _behaviours;

    public IReadOnlyList<IWorldSystem> Systems => _systems;

    /// <summary>The render system among <see cref="Systems"/>, if any.</summary>
    public IRenderSystem? Rendering => GetSystem<IRenderSystem>();

    /// <summary>The tag that marks the object carrying <see cref="MainCamera"/>.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>The enabled camera on the active object tagged <see cref="MainCameraTag"/>, or null.</summary>
    public Camera? MainCamera => FindWithTag(MainCameraTag)?.GetComponent<Camera>();

    /// <summary>The next per-object integer of this world (objects and components share the sequence).</summary>
    internal int NextInstanceId() => ++_instanceCounter;

    public void AddSystem(IWorldSystem system) => _systems.Add(system);

    /// <summary>Takes a system out again (a window closing under a world that lives on).</summary>
    public bool RemoveSystem(IWorldSystem system) => _systems.Remove(system);

    public T? GetSystem<T>() where T : class, IWorldSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Creates an empty, active object at the root (or under <paramref name="parent"/>).</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name) { CreationOrder = _creationCounter++, SceneIndex = _buildingScene ?? ActiveSceneIndex };
        _objects.Add(go);
        if (parent != null) go.Transform.SetParent(parent, false);
        return go;
    }

    /// <summary>Creates a unit cube (1×1×1, centred) with a box collider and a mesh renderer.</summary>
    public GameObject CreatePrimitiveCube(string name = "Cube")
    {
        var go = CreateObject(name);
        go.AddComponent<BoxCollider>();
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.UnitCube;
        return go;
    }

    /// <summary>Makes a copy of a template at a world position and rotation; its creation hooks run before this returns.</summary>
    public GameObject Instantiate(ObjectTemplate template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var go = CreateObject(template.Name);
        // Build inactive so that creation hooks see a finished object, then activate.
        go.SetActive(false);
        _instantiateDepth++;
        try
        {
            template.BuildInto(go);
            if (parent != null) go.Transform.SetParent(parent, false);
            go.Transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            _instantiateDepth--;
        }
        go.SetActive(true);
        return go;
    }

    private int _instantiateDepth;

    /// <summary>Marks a root object (and everything under it) to survive scene loads.</summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform;
        while (root.Parent != null) root = root.Parent;
        root.GameObject.KeepAcrossLoads = true;
    }

    /// <summary>Active object with this name, skipping objects whose removal is pending; null if none.</summary>
    public GameObject? Find(string name)
    {
        foreach (var o in _objects)
            if (o.Name == name && IsFindable(o)) return o;
        return null;
    }

    /// <summary>First active object with this tag, skipping objects whose removal is pending; null if none.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (o.Tag == tag && IsFindable(o)) return o;
        return null;
    }

    public List<GameObject> FindObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var o in _objects)
            if (o.Tag == tag && IsFindable(o)) list.Add(o);
        return list;
    }

    /// <summary>First component of type T on an active object, or null.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var o in _objects)
        {
            if (!IsFindable(o)) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal ComponentRegistry Registry { get; } = new();

    /// <summary>
    /// The active cameras, lights or canvases, in the order they were attached: what <see cref="FindObjectsOfType{T}"/>
    /// finds for those kinds, without walking the scene.
    /// </summary>
    public List<T> FindRegistered<T>() where T : Component => Registry.Active<T>();

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || o.IsDestroyPending) continue;
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            foreach (var c in o.Components)
                if (c is T t) list.Add(t);
        }
        return list;
    }

    private static bool IsFindable(GameObject o) => !o.IsDestroyed && !o.IsDestroyPending && o.ActiveInHierarchy;

    /// <summary>
    /// Ends this world: frees the physics simulation it made. The systems added with <see cref="AddSystem"/>
    /// belong to whoever added them (the window host disposes its renderer and audio device itself). Calling it
    /// again does nothing.
    /// </summary>
    public void Dispose()
    {
        IsDisposed = true;
        Physics.Dispose();
    }

    /// <summary>True once <see cref="Dispose"/> ran: the world is over and holds nothing any more.</summary>
    public bool IsDisposed { get; private set; }
}
