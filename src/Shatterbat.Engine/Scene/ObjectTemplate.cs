using System.Numerics;

namespace Shatterbat.Engine.Scene;

/// <summary>
/// A stored object recipe from which copies are made (balls, effects, decals). The template keeps its own
/// position and rotation, which callers may use as the copy's placement.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<GameObject> _build;

    /// <param name="name">Name of each copy.</param>
    /// <param name="build">Adds the copy's components and children; runs once per copy, before its creation hooks.</param>
    public ObjectTemplate(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; set; }
    public string Tag { get; set; } = GameObject.DefaultTag;
    public int Layer { get; set; }
    public Vector3 Position { get; set; }
    public Quaternion Rotation { get; set; } = Quaternion.Identity;
    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>Extra set-up applied after the recipe, in order (scenes and tests use it to change fields of the copies).</summary>
    public List<Action<GameObject>> Modifiers { get; } = new();

    internal void BuildInto(GameObject go)
    {
        go.Tag = Tag;
        go.Layer = Layer;
        go.Transform.LocalScale = Scale;
        _build(go);
        foreach (var m in Modifiers) m(go);
    }
}
