using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Levels.Panels;

namespace Shatterbat.Menus;

/// <summary>
/// Shows a level tile's lock state: a locked level shows its padlock where an open one shows its stars, so
/// "locked" reads on the tile itself rather than only as a dimmer number. Follows the button every frame,
/// since the level list unlocks buttons on its first frame and a wipe or a pass changes them on the next load.
/// </summary>
public sealed class LevelTileLook : Behaviour
{
    public Button? Button;

    /// <summary>Shown while the level is locked.</summary>
    public GameObject? Lock;

    /// <summary>Shown (dark until earned) while the level can be started; a locked level shows only stars it
    /// somehow holds.</summary>
    public StarRow? Stars;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    public void Refresh()
    {
        if (Button == null) return;
        bool open = Button.Interactable;
        if (Lock != null && Lock.ActiveSelf == open) Lock.SetActive(!open);
        if (Stars != null && Stars.HideUntilEarned == open)
        {
            Stars.HideUntilEarned = !open;
            Stars.Show(Stars.Shown);
        }
    }
}
