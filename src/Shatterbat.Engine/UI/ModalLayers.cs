using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.UI;

/// <summary>
/// The stack of modal layers: every showing <see cref="FocusScope"/> marked <see cref="FocusScope.Modal"/>, in
/// draw order, the last on top. While one shows, the top layer owns the input: the pointer events reach only
/// elements inside it (a press beside its panel lands on nothing and never on the screen beneath), the focus
/// navigator works inside it only, and the hooks of the scene see no key, mouse button or pad press at all for
/// the rest of that frame (see <see cref="Input.InputManager.HoldForLayer"/>). A press that closes a layer is
/// consumed with it: it reaches nothing beneath in that frame, nor in the next while it is still held.
/// </summary>
public static class ModalLayers
{
    /// <summary>The showing modal layers, bottom first (empty when none shows).</summary>
    public static List<FocusScope> Showing(World world)
    {
        var layers = new List<FocusScope>();
        foreach (var scope in world.FindRegistered<FocusScope>())
            if (scope.Modal && scope.Enabled && OnAShownCanvas(scope.GameObject)) layers.Add(scope);
        // One or none is the usual case; only a stack needs the draw order.
        if (layers.Count < 2) return layers;
        var order = new Dictionary<GameObject, int>();
        foreach (var (go, _) in UITraversal.InDrawOrder(world)) order[go] = order.Count;
        return layers.Where(l => order.ContainsKey(l.GameObject)).OrderBy(l => order[l.GameObject]).ToList();
    }

    /// <summary>The modal layer on top, or null when none shows.</summary>
    public static FocusScope? Top(World world)
    {
        var layers = Showing(world);
        return layers.Count > 0 ? layers[^1] : null;
    }

    /// <summary>Whether <paramref name="element"/> lies inside <paramref name="layer"/> (the layer's own object counts).</summary>
    public static bool Contains(FocusScope layer, GameObject element)
    {
        var root = layer.Transform;
        for (var t = element.Transform; t != null; t = t.Parent)
            if (t == root) return true;
        return false;
    }

    /// <summary>Whether the input may reach <paramref name="element"/> now: no modal layer shows, or it lies inside the top one.</summary>
    public static bool Admits(World world, GameObject element) => Top(world) is not { } top || Contains(top, element);

    // A layer counts while it would be drawn: active (the registry checks that) under an enabled root canvas.
    private static bool OnAShownCanvas(GameObject go)
    {
        Canvas? root = null;
        for (var t = go.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } c) root = c;
        return root != null && root.Enabled;
    }
}
