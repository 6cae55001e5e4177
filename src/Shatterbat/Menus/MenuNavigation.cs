using Shatterbat.Engine.Input;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;

namespace Shatterbat.Menus;

/// <summary>
/// Moves between the menu scene's screens (main menu, level selection, bat shop) and owns the menu's
/// keyboard: Escape goes back one screen, Enter takes the screen's main action, the arrow keys page the
/// lists, and the erase dialog is answered with Enter/Y or Escape/N. Keyboard actions click the same
/// buttons the mouse does, so both paths run the same operations. (The X key that opens the dialog belongs
/// to <see cref="LevelSelection"/>.)
/// </summary>
public sealed class MenuNavigation : Behaviour
{
    public GameObject? mainMenu;
    public GameObject? levelSelection;
    public GameObject? shop;
    public WipeConfirmation? wipeConfirmation;
    public LevelSelection? levelList;
    public ContentPager? levelPager;
    public BatSelectionScript? batShop;
    public ContentPager? shopPager;

    /// <summary>The turning bat models; hidden behind the level list, where they would stand among the buttons.</summary>
    public GameObject? menuBats;

    /// <summary>The screen showing now; the erase dialog counts as a screen over the others.</summary>
    public MenuScreen CurrentScreen =>
        wipeConfirmation != null && wipeConfirmation.IsOpen ? MenuScreen.WipeConfirmation
        : shop != null && shop.ActiveSelf ? MenuScreen.Shop
        : levelSelection != null && levelSelection.ActiveSelf ? MenuScreen.LevelSelection
        : MenuScreen.MainMenu;

    public void ShowMainMenu() => Show(MenuScreen.MainMenu);

    public void ShowLevelSelection() => Show(MenuScreen.LevelSelection);

    public void ShowShop() => Show(MenuScreen.Shop);

    /// <summary>One screen back: the dialog closes unanswered, the level list and the shop return to the main
    /// menu, and the main menu stays.</summary>
    public void Back()
    {
        switch (CurrentScreen)
        {
            case MenuScreen.WipeConfirmation: wipeConfirmation!.No(); break;
            case MenuScreen.LevelSelection:
            case MenuScreen.Shop: ShowMainMenu(); break;
        }
    }

    protected override void Update()
    {
        ShowBatsOffTheLevelList();
        // Keys pressed for a rewarded video (Escape skips, Enter closes) are not menu keys.
        if (Ads.AdServices.HoldsInput(World)) return;
        var input = World.Input;
        switch (CurrentScreen)
        {
            case MenuScreen.WipeConfirmation:
                if (wipeConfirmation!.OpenedThisFrame) break;
                if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Y)) wipeConfirmation.Yes();
                else if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.N)) wipeConfirmation.No();
                break;
            case MenuScreen.MainMenu:
                if (input.GetKeyDown(Key.Enter)) ShowLevelSelection();
                break;
            case MenuScreen.LevelSelection:
                if (input.GetKeyDown(Key.Escape)) Back();
                else if (input.GetKeyDown(Key.Up)) levelPager?.Previous();
                else if (input.GetKeyDown(Key.Down)) levelPager?.Next();
                else if (input.GetKeyDown(Key.Enter)) PlayMarkedLevel();
                break;
            case MenuScreen.Shop:
                if (input.GetKeyDown(Key.Escape)) Back();
                else if (input.GetKeyDown(Key.Left)) shopPager?.Previous();
                else if (input.GetKeyDown(Key.Right)) shopPager?.Next();
                else if (input.GetKeyDown(Key.Enter)) ChooseBatInView();
                break;
        }
    }

    private void Show(MenuScreen screen)
    {
        mainMenu?.SetActive(screen == MenuScreen.MainMenu);
        levelSelection?.SetActive(screen == MenuScreen.LevelSelection);
        shop?.SetActive(screen == MenuScreen.Shop);
        ShowBatsOffTheLevelList();
    }

    // The level list can also open straight from the game scene (UIFuncs), so this runs every frame too.
    private void ShowBatsOffTheLevelList()
    {
        if (menuBats == null) return;
        bool show = levelSelection == null || !levelSelection.ActiveSelf;
        if (menuBats.ActiveSelf != show) menuBats.SetActive(show);
    }

    // Enter on the level list starts the marked level (the next one to play; the last level once all are
    // passed) by clicking its button, after bringing its page into view.
    private void PlayMarkedLevel()
    {
        if (levelList?.gC == null) return;
        var list = levelList.Transform;
        int levels = list.ChildCount - 1;
        if (levels <= 0) return;
        int index = Math.Min(levelList.gC.totalLevelsPassed, levels - 1);
        levelPager?.ShowPage(index / 8);
        list.GetChild(index).GameObject.GetComponent<Button>()?.Click();
    }

    // Enter in the shop equips the bat in view when it is owned, else tries to buy it from its price tag.
    private void ChooseBatInView()
    {
        if (batShop == null || shopPager == null) return;
        var slots = batShop.Transform;
        int index = shopPager.CurrentPage;
        if (index >= slots.ChildCount) return;
        var slot = slots.GetChild(index);
        var select = slot.GameObject.GetComponent<Button>();
        if (select != null && select.IsClickable)
        {
            select.Click();
            return;
        }
        if (slot.ChildCount > 3) slot.GetChild(3).GameObject.GetComponent<Button>()?.Click();
    }
}
