using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;

namespace Shatterbat.Menus;

/// <summary>
/// Hands a freshly built menu's wallet labels and bat models to the one surviving <see cref="GameController"/>.
/// The first menu build wires its own controller; every later build brings a second "GameManager" that removes
/// itself, so without this hand-over the survivor would keep pointing at the labels and models of the first,
/// long removed, menu. Runs at creation, right after the scene is built, before any first frame.
/// </summary>
public sealed class MenuControllerLink : Behaviour
{
    /// <summary>The menu's wallet label, the shop's wallet label and the holder of the bat models (one child per bat).</summary>
    public TextLabel? TotalCoinsTxt;
    public TextLabel? BuyTotalCoinsTxt;
    public GameObject? MenuBats;

    /// <summary>
    /// The controller of this build's own "GameManager". When the fields above are left empty, the labels and
    /// models that the menu build gave that controller are handed over instead.
    /// </summary>
    public GameController? SceneController;

    /// <summary>The surviving controller that was wired, once creation has run.</summary>
    public GameController? Survivor { get; private set; }

    protected override void Awake()
    {
        // The copy of this build, if it is a second one, is already marked for removal and is skipped here.
        var survivor = World.FindWithTag(Tags.GameController)?.GetComponent<GameController>();
        if (survivor == null) return;
        Survivor = survivor;

        survivor.totalCoinsTxt = TotalCoinsTxt ?? SceneController?.totalCoinsTxt ?? survivor.totalCoinsTxt;
        survivor.buyTotalCoinsTxt = BuyTotalCoinsTxt ?? SceneController?.buyTotalCoinsTxt ?? survivor.buyTotalCoinsTxt;
        survivor.menuBats = MenuBats ?? SceneController?.menuBats ?? survivor.menuBats;

        survivor.ShowWallet();
        survivor.SetBat();
    }
}
