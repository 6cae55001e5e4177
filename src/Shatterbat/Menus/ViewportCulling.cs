using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;

namespace Shatterbat.Menus;

/// <summary>
/// Hides the items of a scrolled list that lie wholly outside its viewport (the object this sits on) and
/// shows the others; the scroll view clips what is partly inside. At each page position the lists are laid
/// out so that every item is either wholly inside or wholly outside, so what is clickable by name is exactly
/// what the player sees. Runs every frame, after the screens have placed their content.
/// </summary>
public sealed class ViewportCulling : Behaviour
{
    /// <summary>The scrolled content whose direct children are the items.</summary>
    public RectTransform? Content;

    /// <summary>Slack in screen pixels: an item must reach this far into the viewport to count as showing.</summary>
    public float Tolerance = 1f;

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    /// <summary>Shows each item that reaches into the viewport and hides each that does not.</summary>
    public void Refresh()
    {
        var viewport = GameObject.GetComponent<RectTransform>();
        if (viewport == null || Content == null) return;
        var (vx, vy, vw, vh) = viewport.GetScreenRect();
        var t = Content.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var item = t.GetChild(i).GameObject;
            var rect = item.GetComponent<RectTransform>();
            if (rect == null) continue;
            var (x, y, w, h) = rect.GetScreenRect();
            bool showing = x + w > vx + Tolerance && x < vx + vw - Tolerance
                && y + h > vy + Tolerance && y < vy + vh - Tolerance;
            if (item.ActiveSelf != showing) item.SetActive(showing);
        }
    }
}
