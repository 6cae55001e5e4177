namespace Shatterbat.Engine.Scene;

/// <summary>Something attached to a <see cref="Scene.GameObject"/>: a behaviour, a body, a renderer, a widget.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    /// <summary>The object this component is attached to. Throws before attachment.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    internal bool IsAttached => _gameObject != null;

    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public string Name => GameObject.Name;
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    /// <summary>
    /// This component's own integer, unique in its world (shared counter with the objects); 0 until the
    /// component is attached.
    /// </summary>
    public int InstanceId { get; private set; }

    private bool _enabled = true;

    /// <summary>
    /// The component's on/off switch, default on. Behaviours get no hooks while off, colliders leave the
    /// collisions, renderers, lights, cameras and UI graphics are not drawn; components without an off state
    /// (transforms, bodies, sources) keep it only as a flag.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            OnEnabledChanged();
        }
    }

    /// <summary>Called after <see cref="Enabled"/> changed.</summary>
    private protected virtual void OnEnabledChanged() { }

    internal void Attach(GameObject go)
    {
        _gameObject = go;
        InstanceId = go.World.NextInstanceId();
        OnAttached();
    }

    /// <summary>Called once when the component is attached (before any behaviour hook).</summary>
    protected virtual void OnAttached() { }

    /// <summary>Called when the owning object is removed from the world.</summary>
    internal virtual void OnRemovedFromWorld() { }

    /// <summary>Called when the owning object becomes active or inactive in the hierarchy.</summary>
    internal virtual void OnHierarchyActiveChanged(bool active) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
}
