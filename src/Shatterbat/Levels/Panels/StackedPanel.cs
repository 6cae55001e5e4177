using Shatterbat.Engine.Scene;

namespace Shatterbat.Levels.Panels;

/// <summary>
/// A panel that can open on top of another one (the special-levels panel over the level-passed panel): while
/// it shows, the box of the panel beneath is hidden, so only one title and one set of buttons are on the
/// screen; it comes back when this panel closes. Only a box this panel hid is shown again.
/// </summary>
public sealed class StackedPanel : Behaviour
{
    /// <summary>The box of the panel beneath (its child 0).</summary>
    public GameObject? Beneath;

    private bool _hid;

    protected override void OnEnable()
    {
        if (Beneath == null || Beneath.IsDestroyed || !Beneath.ActiveSelf) return;
        Beneath.SetActive(false);
        _hid = true;
    }

    protected override void OnDisable()
    {
        if (!_hid) return;
        _hid = false;
        if (Beneath != null && !Beneath.IsDestroyed) Beneath.SetActive(true);
    }
}
