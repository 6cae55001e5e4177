/*
 * Covers wiping the saved progress from the level list: the wipe key opens a confirmation, No
 * leaves the store as it was, and Yes empties it and reloads the list. OnLevelList gives most
 * tests the same seeded start, Answer replies by button or key, and ProgressKeys lists what is
 * stored apart from the ad service's keys. The wipe has to reach the running controller and its
 * static wallet as well as the store, so both are checked.
 */
using Shatterbat.Engine.Input;
using Shatterbat.Engine.Storage;
using Shatterbat.Levels;
using Shatterbat.Menus;
using Shatterbat.Tests.Levels;

namespace Shatterbat.Tests.Menus;

public sealed class WipeConfirmationTests
{
    /// <summary>
    /// Each value differs from what a fresh game shows, so anything that outlives the wipe is
    /// noticed: for example bat 1 is equipped, where a fresh store gives bat 0.
    /// </summary>
    private static void Progress(ISettingsStore s)
    {
        s.SetInt("levelsPassedKey", 12);
        s.SetInt("playerCoinsKEY", 500);
        s.SetString("batsBoughtKEY", "11000000");
        s.SetInt("selectedBatKEY", 1);
        s.SetInt("soundKey", 0);
    }

    private static MenuSession OnLevelList()
    {
        var menu = new MenuSession(Progress);
        menu.Click("PlayButton");
        return menu;
    }

    [Theory]
    // the keyboard's X and the pad's X
    [InlineData(false)]
    [InlineData(true)]
    public void The_wipe_key_only_asks(bool pad)
    {
        var menu = OnLevelList();
        // Taken on the level list before the key press, so a wipe without an answer would show up
        // as a difference.
        var before = menu.Store.Entries();

        if (pad)
        {
            // MenuSession.Press handles keyboard keys only, so the pad button goes straight to the
            // input, followed by the same two frames.
            menu.Host.Runtime.Input.PressPad(GamepadButton.X);
            menu.Host.Runtime.RunFrames(2);
        }
        else menu.Press(Key.X);

        Assert.Equal(MenuScreen.WipeConfirmation, menu.Navigation.CurrentScreen);
        Assert.True(menu.CanClick("WipeYesButton"));
        Assert.True(menu.CanClick("WipeNoButton"));
        Assert.Equal(before, menu.Store.Entries());
    }

    /// <summary>
    /// "click" is handled by Answer; the other entries must be names of Key members, because they
    /// are parsed as such.
    /// </summary>
    public static TheoryData<string> NoAnswers => new() { "click", "Escape", "N" };

    [Theory]
    [MemberData(nameof(NoAnswers))]
    public void No_keeps_every_key_and_returns_to_the_level_list(string answer)
    {
        var menu = OnLevelList();
        var before = menu.Store.Entries();
        menu.Press(Key.X);

        Answer(menu, answer, "WipeNoButton");

        Assert.Equal(MenuScreen.LevelSelection, menu.Navigation.CurrentScreen);
        Assert.Equal(before, menu.Store.Entries());
    }

    public static TheoryData<string> YesAnswers => new() { "click", "Enter", "Y" };

    [Theory]
    [MemberData(nameof(YesAnswers))]
    public void Yes_deletes_every_key_and_reloads_the_level_list_from_the_fresh_store(string answer)
    {
        var menu = OnLevelList();
        menu.Press(Key.X);

        Answer(menu, answer, "WipeYesButton");
        // The answer also reloads the scene; the extra frames let the new menu come up before it
        // is read.
        menu.Host.Runtime.RunFrames(2);

        Assert.Empty(ProgressKeys(menu));
        Assert.Equal(MenuScreen.LevelSelection, menu.Navigation.CurrentScreen);
        // With nothing passed only the first level is open, so level 1, playable before the wipe,
        // must be locked again.
        Assert.True(menu.CanClick("0"));
        Assert.False(menu.CanClick("1"));
        Assert.Equal(-1656, menu.Levels.contentPanel!.AnchoredPosition.Y);
        Assert.Equal(0, menu.Controller.totalLevelsPassed);
        Assert.Equal(0, menu.Controller.selectedBat);
    }

    [Fact]
    public void After_a_wipe_a_level_pass_stores_only_the_new_progress()
    {
        var menu = OnLevelList();
        menu.Press(Key.X);
        menu.Click("WipeYesButton");
        menu.Host.Runtime.RunFrames(2);
        // The wallet is a static field that outlives the scene, so emptying the store alone would
        // leave 500 here.
        Assert.Equal(0, GameController.playerCoins);
        Assert.Equal("0", menu.Controller.totalCoinsTxt!.Text);

        // Pass level 1: the wallet starts from 0 and the unlock from the fresh store.
        menu.Click("0");
        menu.Host.Runtime.RunFrames(2);
        Assert.Equal(Scenes.Game, menu.World.ActiveSceneIndex);
        // With no targets left the level counts as passed; the run that follows gives the game
        // time to store the result.
        menu.Controller.totalTargets = 0;
        menu.Host.Runtime.RunFor(5f);

        // The exact list matters: the old bat and sound keys must not be written back from memory.
        Assert.Equal(new[] { "levelStars0", "levelsPassedKey", "playerCoinsKEY" }, ProgressKeys(menu));
        // Only the first level's own coins: had the old wallet survived, the sum would be 500
        // higher.
        Assert.Equal(LevelTable.Rows[0, LevelTable.Coins], menu.Store.GetInt("playerCoinsKEY", -1));
        Assert.Equal(1, menu.Store.GetInt("levelsPassedKey", -1));
    }

    [Fact]
    public void The_wipe_key_does_nothing_off_the_level_list_and_the_open_dialog_takes_every_key_and_click()
    {
        var menu = new MenuSession(Progress);
        menu.Press(Key.X);
        Assert.Equal(MenuScreen.MainMenu, menu.Navigation.CurrentScreen);

        menu.Click("PlayButton");
        menu.Press(Key.X);
        // A second press must neither close the dialog nor confirm the wipe.
        menu.Press(Key.X);
        Assert.Equal(MenuScreen.WipeConfirmation, menu.Navigation.CurrentScreen);
        Assert.NotEmpty(menu.Store.Entries());

        // The dialog is a modal layer: a click on the screen behind it lands on nothing, and automation
        // cannot reach those buttons either.
        foreach (var behind in new[] { "BackButton", "12" })
        {
            // TapScreen aims at a position, here the middle of the covered button, while Click
            // looks for a control by name. The two ways past the dialog are tried separately.
            var (x, y, w, h) = menu.World.Find(behind)!.GetComponent<Engine.UI.RectTransform>()!.GetScreenRect();
            menu.Driver.TapScreen(new System.Numerics.Vector2(x + w / 2f, y + h / 2f));
            var refused = Assert.Throws<InvalidOperationException>(() => menu.Click(behind));
            Assert.Contains("clickable now: WipeNoButton, WipeYesButton", refused.Message);
        }
        // A tap that got through to BackButton would have changed the screen, and one on level 12,
        // which is unlocked, would have left the menu scene.
        Assert.Equal(MenuScreen.WipeConfirmation, menu.Navigation.CurrentScreen);
        Assert.Equal(Scenes.Menu, menu.World.ActiveSceneIndex);
    }

    // The reloaded menu's ad service writes its own two keys (0) as it starts; they hold no progress.
    private static string[] ProgressKeys(MenuSession menu) =>
        menu.Store.Entries().Select(e => e.Key).Where(k => k is not ("RewardAdCallDB" or "RewardWacthed")).ToArray();

    /// <summary>
    /// Any answer but "click" must name a Key member; Enum.Parse throws on an unknown name, so a
    /// misspelt case fails instead of passing unnoticed.
    /// </summary>
    private static void Answer(MenuSession menu, string answer, string button)
    {
        if (answer == "click") menu.Click(button);
        else menu.Press(Enum.Parse<Key>(answer));
    }
}
