using Shatterbat.Engine.Scene;

namespace Shatterbat.Menus;

/// <summary>
/// Holder of the level list's scroll bar state. It does no work of its own: the list is paged by
/// <see cref="LevelSelection"/> and <see cref="ContentPager"/>.
/// </summary>
public sealed class LevelScrollerScript : Behaviour
{
    public GameObject? scrollbar;
#pragma warning disable CS0169 // the scroller's designed state; the list scrolls through ScrollRect instead
    private float scroll_pos;
#pragma warning restore CS0169
    private float[] pos = Array.Empty<float>();
}
