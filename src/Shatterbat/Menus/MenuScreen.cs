namespace Shatterbat.Menus;

/// <summary>The screens of the menu scene, as <see cref="MenuNavigation"/> tells them apart.</summary>
public enum MenuScreen
{
    MainMenu,
    LevelSelection,
    Shop,
    WipeConfirmation,
    MyStages,
}
