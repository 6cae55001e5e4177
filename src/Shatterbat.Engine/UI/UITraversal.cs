using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.UI;

/// <summary>
/// Walks every active canvas (lowest <see cref="Canvas.SortOrder"/> first) depth-first in draw order: an
/// element before its children, children in sibling order, so later items are on top. Scroll views that
/// clip pass their screen rectangle down as the clip of everything inside them.
/// </summary>
internal static class UITraversal
{
    public static List<(GameObject Element, (float X, float Y, float Width, float Height)? Clip)> InDrawOrder(World world)
    {
        var result = new List<(GameObject, (float, float, float, float)?)>();
        foreach (var canvas in RootCanvases(world))
            Walk(canvas.GameObject, null, result);
        return result;
    }

    /// <summary>Active root canvases sorted by sort order (creation order among equals).</summary>
    public static List<Canvas> RootCanvases(World world)
    {
        var list = new List<Canvas>();
        foreach (var c in world.FindRegistered<Canvas>())
            if (c.Enabled && !c.IsNested) list.Add(c);
        // List.Sort is not stable; keep creation order among equal sort orders.
        return list.Select((c, i) => (c, i)).OrderBy(t => t.c.SortOrder).ThenBy(t => t.i).Select(t => t.c).ToList();
    }

    private static void Walk(GameObject go, (float X, float Y, float Width, float Height)? clip, List<(GameObject, (float, float, float, float)?)> into)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        into.Add((go, clip));
        var scroll = go.GetComponent<ScrollRect>();
        if (scroll != null && scroll.ClipContent)
        {
            var rt = go.GetComponent<RectTransform>();
            if (rt != null) clip = Intersect(clip, rt.GetScreenRect());
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i).GameObject, clip, into);
    }

    public static (float X, float Y, float Width, float Height) Intersect((float X, float Y, float Width, float Height)? a, (float X, float Y, float Width, float Height) b)
    {
        if (a is not { } r) return b;
        float x0 = MathF.Max(r.X, b.X), y0 = MathF.Max(r.Y, b.Y);
        float x1 = MathF.Min(r.X + r.Width, b.X + b.Width), y1 = MathF.Min(r.Y + r.Height, b.Y + b.Height);
        return (x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    public static bool Contains((float X, float Y, float Width, float Height)? clip, System.Numerics.Vector2 p) =>
        clip is not { } r || (p.X >= r.X && p.X <= r.X + r.Width && p.Y >= r.Y && p.Y <= r.Y + r.Height);
}
