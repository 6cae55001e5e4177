namespace Shatterbat.Engine.Scene;

/// <summary>
/// A node of the scene graph: a name, a tag, an active flag, a transform and components.
/// Objects belong to one <see cref="World"/>; create them through <see cref="World.CreateObject"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal GameObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        InstanceId = world.NextInstanceId();
    }

    /// <summary>
    /// This object's own integer, unique among the objects and components of its world and never reused
    /// while the world lives (names of helper objects and textures carry it).
    /// </summary>
    public int InstanceId { get; }

    /// <summary>How scene loads and listings treat the object (none by default).</summary>
    public HideFlags HideFlags { get; set; }

    /// <summary>The world (runtime) that owns this object.</summary>
    public World World { get; }

    /// <summary>Object name; looked up by <see cref="World.Find"/>.</summary>
    public string Name { get; set; }

    /// <summary>The tag of an object that was given none.</summary>
    public const string DefaultTag = "Untagged";

    /// <summary>String label; <see cref="DefaultTag"/> by default.</summary>
    public string Tag { get; set; } = DefaultTag;

    /// <summary>Render layer 0..31, matched against a camera's culling mask.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>True once the object was removed (at the end of the frame it was destroyed in).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between a destroy request and the end of that frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Survives scene loads.</summary>
    public bool KeepAcrossLoads { get; internal set; }

    /// <summary>The scene index this object was created in (−1 for objects made outside a scene build).</summary>
    public int SceneIndex { get; internal set; } = -1;

    internal long CreationOrder { get; set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Activate or deactivate; behaviours below get their enable/disable hooks, and a first activation runs their creation hooks.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) World.OnActiveInHierarchyChanged(this, isActive);
    }

    /// <summary>Adds a component. Behaviours get their creation hook now when the object is active (or after the scene build).</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds an already constructed component.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component c)
    {
        if (c.IsAttached) throw new InvalidOperationException("Component is already attached.");
        c.Attach(this);
        _components.Add(c);
        World.OnComponentAdded(c);
    }

    /// <summary>First component of type T, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>All components of type T on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t) list.Add(t);
        return list;
    }

    /// <summary>First component of type T on this object or any descendant (depth first), including inactive ones when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>All components of type T on this object and its descendants.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t) list.Add(t);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.CollectInChildren(list, includeInactive);
    }

    public override string ToString() => $"GameObject({Name})";
}
