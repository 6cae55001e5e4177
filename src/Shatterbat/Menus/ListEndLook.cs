using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;

namespace Shatterbat.Menus;

/// <summary>
/// The tile at the end of the level list says "All passed!" only once it is lit (every level passed); before
/// that it just marks the end of the list. Follows the tile's button, which the level list unlocks.
/// </summary>
public sealed class ListEndLook : Behaviour
{
    public const string LockedText = "30 levels\nin all", UnlockedText = "All passed!\nBack to level 1";

    public Button? Button;
    public TextLabel? Caption;

    protected override void Update()
    {
        if (Button == null || Caption == null) return;
        Caption.Text = Button.Interactable ? UnlockedText : LockedText;
    }
}
