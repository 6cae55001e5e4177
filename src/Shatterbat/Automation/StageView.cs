using System.Numerics;
using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Automation;

/// <summary>
/// What a player sees of the stage being played: which objects still stand, where they are, how big they
/// are and what kind they are (from their tags).
/// </summary>
public sealed class StageView
{
    public StageView(GameObject stageRoot) => Root = stageRoot;

    public GameObject Root { get; }

    /// <summary>Objects of the stage still standing: visible, with a collider that is on.</summary>
    public List<GameObject> Standing()
    {
        var list = new List<GameObject>();
        Collect(Root, list);
        return list;
    }

    private static void Collect(GameObject go, List<GameObject> list)
    {
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            var child = go.Transform.GetChild(i).GameObject;
            if (!child.ActiveInHierarchy || child.IsDestroyPending) continue;
            var r = child.GetComponent<Renderer>();
            var c = child.GetComponent<Collider>();
            if (r != null && r.Enabled && c != null && c.Enabled) list.Add(child);
        }
    }

    public static bool IsCounted(GameObject go) => Tags.IsCounted(go.Tag);

    /// <summary>True when a sphere of <paramref name="radius"/> at <paramref name="point"/> touches the object's box.</summary>
    public static bool Touches(GameObject go, Vector3 point, float radius, Vector3? centreOverride = null)
    {
        var centre = centreOverride ?? go.Transform.Position;
        var local = Vector3.Transform(point - centre, Quaternion.Inverse(go.Transform.Rotation));
        var half = go.Transform.LossyScale * 0.5f + new Vector3(radius);
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }

    public static float HalfHeight(GameObject go) => MathF.Abs(go.Transform.LossyScale.Y) * 0.5f;
}
