using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Tunnel;

/// <summary>Counts over a front wall's hierarchy (the wall object itself never counts as a piece).</summary>
public static class WallPieces
{
    /// <summary>Active objects under <paramref name="wall"/>, at any depth.</summary>
    public static int CountActive(GameObject wall)
    {
        int count = 0;
        Visit(wall.Transform, t => { if (t.GameObject.ActiveInHierarchy) count++; });
        return count;
    }

    /// <summary>
    /// Pieces still standing: active, with a collider that is switched on. A shattered piece switches its
    /// collider off and hands over to its flying shards, so it no longer stands.
    /// </summary>
    public static int CountStanding(GameObject wall)
    {
        int count = 0;
        Visit(wall.Transform, t => { if (IsStanding(t.GameObject)) count++; });
        return count;
    }

    public static bool IsStanding(GameObject piece) =>
        piece.ActiveInHierarchy && !piece.IsDestroyed && piece.GetComponent<Collider>() is { Enabled: true };

    /// <summary>The standing pieces under <paramref name="wall"/>, in child order.</summary>
    public static List<GameObject> Standing(GameObject wall)
    {
        var list = new List<GameObject>();
        Visit(wall.Transform, t => { if (IsStanding(t.GameObject)) list.Add(t.GameObject); });
        return list;
    }

    /// <summary>The root of the hierarchy <paramref name="obj"/> belongs to (a wall's whole segment).</summary>
    public static GameObject RootOf(GameObject obj)
    {
        var t = obj.Transform;
        while (t.Parent != null) t = t.Parent;
        return t.GameObject;
    }

    private static void Visit(Transform parent, Action<Transform> action)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            action(child);
            Visit(child, action);
        }
    }
}
