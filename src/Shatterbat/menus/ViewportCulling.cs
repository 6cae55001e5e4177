using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;

namespace Shatterbat.menus;

/// <summary>
/// Shows only the items of a scrolled list that lie wholly inside its viewport (the object this sits on)
/// and hides the rest, so items scrolled out of view neither draw over the screen around the list nor take
/// clicks there. Runs every frame, after the screens have placed their content.
/// </summary>
public sealed class ViewportCulling : Behaviour
{
    /// <summary>The scrolled content whose direct children are the items.</summary>
    public RectTransform? content;

    /// <summary>Slack in screen pixels, so rounding never hides an item that fits.</summary>
    public float tolerance = 1f;

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    /// <summary>Shows each item that fits in the viewport and hides each that does not.</summary>
    public void Refresh()
    {
        var viewport = GameObject.GetComponent<RectTransform>();
        if (viewport == null || content == null) return;
        var (vx, vy, vw, vh) = viewport.GetScreenRect();
        var t = content.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var item = t.GetChild(i).GameObject;
            var rect = item.GetComponent<RectTransform>();
            if (rect == null) continue;
            var (x, y, w, h) = rect.GetScreenRect();
            bool inside = x >= vx - tolerance && y >= vy - tolerance
                && x + w <= vx + vw + tolerance && y + h <= vy + vh + tolerance;
            if (item.ActiveSelf != inside) item.SetActive(inside);
        }
    }
}
