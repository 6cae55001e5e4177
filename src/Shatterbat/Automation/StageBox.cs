using System.Numerics;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Automation;

/// <summary>
/// One standing object's box, read from its transform once per plan: a path is sampled hundreds of times,
/// and reading world poses through the hierarchy at every sample was most of the planner's time. The
/// bounding sphere turns away samples far from the box before the exact test.
/// </summary>
internal readonly struct StageBox
{
    private readonly Vector3 _centre;
    private readonly Quaternion _inverseRotation;
    private readonly Vector3 _half;
    private readonly float _reach;

    public StageBox(GameObject go)
    {
        Object = go;
        Tag = go.Tag;
        _centre = go.Transform.Position;
        _inverseRotation = Quaternion.Inverse(go.Transform.Rotation);
        _half = go.Transform.LossyScale * 0.5f;
        _reach = Vector3.Abs(_half).Length();
    }

    public GameObject Object { get; }

    public string Tag { get; }

    /// <summary>The same test as <see cref="StageView.Touches"/>, on the snapshot.</summary>
    public bool Touches(Vector3 point, float radius)
    {
        var offset = point - _centre;
        // The box grows by the radius along each axis, so its far corner is up to √3·radius further out;
        // slightly generous so the sphere never turns away a sample that the exact test would accept.
        float reach = _reach + radius * 1.7321f + 1e-3f;
        if (offset.LengthSquared() > reach * reach) return false;
        var local = Vector3.Transform(offset, _inverseRotation);
        var half = _half + new Vector3(radius);
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }

    public static StageBox[] Of(List<GameObject> objects)
    {
        var boxes = new StageBox[objects.Count];
        for (int i = 0; i < boxes.Length; i++) boxes[i] = new StageBox(objects[i]);
        return boxes;
    }
}
