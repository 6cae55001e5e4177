using Shatterbat.Automation;
using Shatterbat.Engine.Input;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.Storage;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;
using Shatterbat.Menus;
using Shatterbat.Tests.Support;

namespace Shatterbat.Tests.Menus;

/// <summary>
/// The real game started on its menu, with a store prepared beforehand, and steps that read like a player's:
/// click a control by its scene-object name, press a key.
/// </summary>
internal sealed class MenuSession
{
    public MenuSession(Action<ISettingsStore>? prepare = null)
    {
        Host = new GameHost();
        prepare?.Invoke(Host.Store);
        Host.Start();
        Driver = new GameDriver(Host.Runtime);
    }

    /// <summary>Clicks land as pointer presses on the control's rectangle, through the real UI event system.</summary>
    public GameDriver Driver { get; }

    public GameHost Host { get; }
    public World World => Host.World;
    public ISettingsStore Store => Host.Store;

    /// <summary>The level controller every screen talks to (the surviving one).</summary>
    public GameController Controller => World.FindWithTag("GameController")!.GetComponent<GameController>()!;

    public LevelSelection Levels => Single<LevelSelection>();
    public BatSelectionScript Shop => Single<BatSelectionScript>();
    public MenuNavigation Navigation => Single<MenuNavigation>();

    /// <summary>The clickable buttons named <paramref name="name"/> (active, interactable) right now.</summary>
    public List<Button> Clickable(string name) =>
        World.FindObjectsOfType<Button>().Where(b => b.IsClickable && b.GameObject.Name == name).ToList();

    public bool CanClick(string name) => Clickable(name).Count == 1;

    /// <summary>Taps the middle of the one clickable control with this name (press, then release).</summary>
    public void Click(string name) => Driver.Click(name);

    /// <summary>Presses and releases a key (two frames).</summary>
    public void Press(Key key)
    {
        Host.Runtime.PressKey(key);
        Host.Runtime.RunFrames(2);
    }

    /// <summary>Loads the menu scene again, as coming back from a level does.</summary>
    public void ReloadMenu()
    {
        World.LoadScene(Scenes.Menu);
        Host.Runtime.RunFrames(2);
    }

    private T Single<T>() where T : class =>
        World.FindObjectsOfType<T>(includeInactive: true).Single(c => !((Component)(object)c).GameObject.IsDestroyPending);
}
