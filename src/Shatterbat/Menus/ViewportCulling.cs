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
    public RectTransform? content;

    /// <summary>Slack in screen pixels: an item must reach this far into the viewport to count as showing.</summary>
    public float tolerance = 1f;

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    /// <summary>Shows each item that reaches into the viewport and hides each that does not.</summary>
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
            bool showing = x + w > vx + tolerance && x < vx + vw - tolerance
                && y + h > vy + tolerance && y < vy + vh - tolerance;
            if (item.ActiveSelf != showing) item.SetActive(showing);
        }
    }
}
