namespace Shatterbat.Engine.Scene;

/// <summary>
/// The components of a few kinds the frame loop looks up every frame (cameras, lights, canvases), kept in the
/// order they were attached, so a lookup walks those few instead of every object in the scene.
/// </summary>
internal sealed class ComponentRegistry
{
    private readonly Dictionary<Type, List<Component>> _byType = new();

    public void Add(Component c)
    {
        if (!_byType.TryGetValue(c.GetType(), out var list)) _byType[c.GetType()] = list = new List<Component>();
        list.Add(c);
    }

    public void Remove(Component c)
    {
        if (_byType.TryGetValue(c.GetType(), out var list)) list.Remove(c);
    }

    /// <summary>The registered components of exactly type <typeparamref name="T"/> whose objects are live and active in the hierarchy.</summary>
    public List<T> Active<T>() where T : Component
    {
        var result = new List<T>();
        if (!_byType.TryGetValue(typeof(T), out var list)) return result;
        foreach (var c in list)
        {
            var go = c.GameObject;
            if (!go.IsDestroyed && !go.IsDestroyPending && go.ActiveInHierarchy) result.Add((T)c);
        }
        return result;
    }
}
