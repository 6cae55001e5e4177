using Shatterbat.Engine.Input;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;

namespace Shatterbat.Menus;

/// <summary>
/// Moves between the menu scene's screens (main menu, level selection, bat shop) and owns the menu's
/// keyboard: Escape goes back one screen, Enter takes the screen's main action and the arrow keys page the
/// lists (the erase dialog, a modal layer, answers its own keys). Keyboard actions click the same
/// buttons the mouse does, so both paths run the same operations. (The X key that opens the dialog belongs
/// to <see cref="LevelSelection"/>.)
/// </summary>
public sealed class MenuNavigation : Behaviour
{
    public GameObject? MainMenu;
    public GameObject? LevelSelection;
    public GameObject? Shop;
    public WipeConfirmation? WipeConfirmation;
    public LevelSelection? LevelList;
    public ContentPager? LevelPager;
    public BatSelectionScript? BatShop;
    public ContentPager? ShopPager;
    public GameObject? MyStages;
    public MyStagesPage? MyStagesList;

    /// <summary>The turning bat models; shown on the main menu only, since on the level list and in the shop they
    /// would stand among the buttons and cards (the shop's cards show the bats themselves).</summary>
    public GameObject? MenuBats;

    /// <summary>The rooftop behind the main menu; the level list and the shop veil it almost wholly, so it is not
    /// drawn behind them (a software renderer pays for every pixel of it).</summary>
    public GameObject? Backdrop;

    /// <summary>The screen showing now; the erase dialog counts as a screen over the others.</summary>
    public MenuScreen CurrentScreen =>
        WipeConfirmation != null && WipeConfirmation.IsOpen ? MenuScreen.WipeConfirmation
        : Shop != null && Shop.ActiveSelf ? MenuScreen.Shop
        : MyStages != null && MyStages.ActiveSelf ? MenuScreen.MyStages
        : LevelSelection != null && LevelSelection.ActiveSelf ? MenuScreen.LevelSelection
        : MenuScreen.MainMenu;

    public void ShowMainMenu() => Show(MenuScreen.MainMenu);

    public void ShowLevelSelection() => Show(MenuScreen.LevelSelection);

    public void ShowShop() => Show(MenuScreen.Shop);

    public void ShowMyStages() => Show(MenuScreen.MyStages);

    /// <summary>Back from the editor or a user stage: the menu opens on My stages.</summary>
    protected override void Start()
    {
        var gc = World.FindWithTag(Tags.GameController)?.GetComponent<Levels.GameController>();
        if (gc is { OpenMyStages: true })
        {
            gc.OpenMyStages = false;
            ShowMyStages();
        }
    }

    /// <summary>One screen back: the dialog closes unanswered, the level list and the shop return to the main
    /// menu, and the main menu stays.</summary>
    public void Back()
    {
        switch (CurrentScreen)
        {
            case MenuScreen.WipeConfirmation: WipeConfirmation!.No(); break;
            case MenuScreen.LevelSelection:
            case MenuScreen.Shop: ShowMainMenu(); break;
            case MenuScreen.MyStages: ShowLevelSelection(); break;
        }
    }

    protected override void Update()
    {
        ShowBackdropOnMainMenuOnly();
        // While a modal layer shows (a video, the settings, the erase dialog) the engine hands these keys to it
        // alone; the erase dialog answers its own (see WipeConfirmation.OnKey).
        var input = World.Input;
        switch (CurrentScreen)
        {
            case MenuScreen.MainMenu:
                if (input.GetKeyDown(Key.Enter)) ShowLevelSelection();
                break;
            case MenuScreen.LevelSelection:
                if (input.GetKeyDown(Key.Escape)) Back();
                else if (input.GetKeyDown(Key.Up)) LevelPager?.Previous();
                else if (input.GetKeyDown(Key.Down)) LevelPager?.Next();
                else if (input.GetKeyDown(Key.Enter)) PlayMarkedLevel();
                break;
            case MenuScreen.MyStages:
                if (input.GetKeyDown(Key.Escape)) Back();
                else if (input.GetKeyDown(Key.Up)) MyStagesList?.MarkNext(-1);
                else if (input.GetKeyDown(Key.Down)) MyStagesList?.MarkNext(+1);
                else if (input.GetKeyDown(Key.Enter) || input.GetPadButtonDown(GamepadButton.A)) MyStagesList?.PlayMarked();
                else if (input.GetKeyDown(Key.E) || input.GetPadButtonDown(GamepadButton.X)) MyStagesList?.EditMarked();
                else if (input.GetKeyDown(Key.N) || input.GetPadButtonDown(GamepadButton.Y)) MyStagesList?.NewStage();
                break;
            case MenuScreen.Shop:
                if (input.GetKeyDown(Key.Escape)) Back();
                else if (input.GetKeyDown(Key.Left)) ShopPager?.Previous();
                else if (input.GetKeyDown(Key.Right)) ShopPager?.Next();
                else if (input.GetKeyDown(Key.Enter)) ChooseBatInView();
                break;
        }
    }

    private void Show(MenuScreen screen)
    {
        MainMenu?.SetActive(screen == MenuScreen.MainMenu);
        LevelSelection?.SetActive(screen == MenuScreen.LevelSelection);
        Shop?.SetActive(screen == MenuScreen.Shop);
        MyStages?.SetActive(screen == MenuScreen.MyStages);
        ShowBackdropOnMainMenuOnly();
    }

    // The level list can also open straight from the game scene (UIFuncs), so this runs every frame too.
    private void ShowBackdropOnMainMenuOnly()
    {
        bool show = CurrentScreen == MenuScreen.MainMenu;
        if (MenuBats != null && MenuBats.ActiveSelf != show) MenuBats.SetActive(show);
        if (Backdrop != null && Backdrop.ActiveSelf != show) Backdrop.SetActive(show);
    }

    // Enter on the level list starts the marked level (the next one to play; the last level once all are
    // passed) by clicking its button, after bringing its page into view.
    private void PlayMarkedLevel()
    {
        if (LevelList?.gC == null) return;
        var list = LevelList.Transform;
        int levels = list.ChildCount - 1;
        if (levels <= 0) return;
        int index = Math.Min(LevelList.gC.totalLevelsPassed, levels - 1);
        LevelPager?.ShowPage(index / 8);
        list.GetChild(index).GameObject.GetComponent<Button>()?.Click();
    }

    // Enter in the shop equips the bat in view when it is owned, else tries to buy it from its price tag.
    private void ChooseBatInView()
    {
        if (BatShop == null || ShopPager == null) return;
        var slots = BatShop.Transform;
        int index = ShopPager.CurrentPage;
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
