/*
 * Checks what the menu, result and sound buttons do across scene changes, and which web addresses
 * the game agrees to open. Most tests press buttons through FlowHost and then run frames, since a
 * requested scene load only happens at the end of a frame. Two tests build their surroundings by
 * hand: one replaces the menu scene to watch the controller survive a second load, the other puts
 * a recording opener behind the desktop platform. Saved values come from a memory store, so
 * nothing carries over between tests through it.
 */
using Shatterbat.Engine.Platform;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.Storage;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;
using Shatterbat.Menus;
using Shatterbat.SceneBuilders;
using Shatterbat.SceneBuilders.MenuScene;
using Shatterbat.Tests.Support;

namespace Shatterbat.Tests.Levels;

public sealed class MenuActionTests
{
    /// <summary>
    /// A missing mixer parameter gives NaN, which equals neither 0 nor -80, so the comparison fails
    /// instead of passing by accident.
    /// </summary>
    private static float Volume(World w) => w.Audio.Mixer.GetFloat("volume", out var v) ? v : float.NaN;

    /// <summary>
    /// An absent key means sound on. Of the stored values tried, only 1 means on, and an unexpected
    /// 7 counts as off.
    /// </summary>
    [Theory]
    // stored "soundKey" (null: absent), sound on at start
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(7, false)]
    public void The_sound_switch_starts_from_the_store_and_toggles_back(int? stored, bool on)
    {
        var store = new MemorySettingsStore();
        // The value has to be in the store before the host starts, because the menu takes its
        // first state from there.
        if (stored is int s) store.SetInt("soundKey", s);
        var f = new FlowHost(store);
        var ui = f.MenuFuncs;
        Assert.Equal(on, ui.soundOnOff);
        Assert.Equal(on ? 0f : -80f, Volume(f.World));

        ui.SoundToggle();
        Assert.Equal(on ? -80f : 0f, Volume(f.World));
        // The fallback of -1 keeps a key that was not written from passing as a stored 0.
        Assert.Equal(on ? 0 : 1, store.GetInt("soundKey", -1));

        ui.SoundToggle();
        Assert.Equal(on ? 0f : -80f, Volume(f.World));
        Assert.Equal(on ? 1 : 0, store.GetInt("soundKey", -1));
        var log = f.World.Log.Lines.Where(l => l.Contains("sound is : ")).ToArray();
        // The first logged line carries the starting state and the second the opposite. With sound
        // on at the start they end in On, then Off.
        Assert.EndsWith("sound is : " + (on ? "On" : "Off"), log[0]);
        Assert.EndsWith("sound is : " + (on ? "Off" : "On"), log[1]);
    }

    [Fact]
    public void The_game_scene_sound_button_swaps_its_image_and_survives_a_restart()
    {
        var f = new FlowHost().StartLevel(2);
        var ui = f.Canvas.GetComponent<UIFuncs>()!;
        f.Click("SoundButton");
        Assert.Same(ui.soundOffImg, f.World.Find("SoundButton")!.GetComponent<Image>()!.Sprite);
        Assert.Equal(-80f, Volume(f.World));

        f.Click("ResetButton");
        f.Frame();
        f.Frame();
        // The restart loads the scene again, so the component is looked up afresh; the one held in
        // ui belongs to the old canvas.
        Assert.False(f.Canvas.GetComponent<UIFuncs>()!.soundOnOff);
        Assert.Equal(-80f, Volume(f.World));
    }

    [Theory]
    // result, button, menu opens on the level selection panel
    [InlineData(true, "LevelMenuButton", true)]
    [InlineData(false, "LevelMenuButton", true)]
    [InlineData(false, "MenuButton", false)]
    public void The_result_buttons_open_the_menu_on_the_right_panel(bool pass, string button, bool onLevelSelection)
    {
        var f = new FlowHost().StartLevel(4);
        if (pass) f.GC.totalTargets = 0;
        else f.RunOutOfBalls();
        // The passed panel takes longer to appear than the failure panel, hence the two waits.
        f.Run(pass ? 3.6f : 3.1f);
        f.LM.PauseToggle();   // a pause never outlives a scene change
        Assert.Equal(0f, f.World.Time.TimeScale);
        f.Click(button);
        f.Frame();
        f.Frame();

        Assert.Equal(Scenes.Menu, f.World.ActiveSceneIndex);
        Assert.Equal(1f, f.World.Time.TimeScale);
        var canvas = f.World.Find(MenuSceneBuilder.MenuCanvasName)!.Transform;
        // Child 0 is the panel the menu opens on by default and child 1 the level selection.
        // Exactly one of them may be showing.
        Assert.Equal(!onLevelSelection, canvas.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(onLevelSelection, canvas.GetChild(1).GameObject.ActiveSelf);
        Assert.Same(canvas.GameObject, f.GC.canvasMain);
        // No delayed call may be left on the controller, which outlives the game scene and could
        // otherwise act on the menu.
        Assert.False(f.GC.IsInvoking());
    }

    [Fact]
    public void Menu_drops_the_pending_result_calls()
    {
        var f = new FlowHost().StartLevel(4);
        f.GC.totalTargets = 0;
        f.Frame();
        // The frame with no targets left has scheduled the pass sequence by method name, so there
        // is something for Menu to cancel.
        Assert.True(f.GC.IsInvoking(nameof(GameController.SetLevelPassedPanel)));
        f.Canvas.GetComponent<UIFuncs>()!.Menu();
        Assert.False(f.GC.IsInvoking());
        // Four seconds is longer than the pass sequence needs. A call that was still pending would
        // have run by now and recorded the level as passed.
        f.Run(4f);
        Assert.Equal(0, f.Store.GetInt("levelsPassedKey", 0));
    }

    [Fact]
    public void Restart_in_the_game_scene_replays_the_level()
    {
        var f = new FlowHost().StartLevel(12);
        // One target is left standing, which makes this a failed attempt and not a pass.
        f.RunOutOfBalls();
        f.Run(3.1f);
        f.Click("RestartButton");
        f.Frame();
        f.Frame();
        Assert.Equal((1, 12), (f.World.ActiveSceneIndex, f.GC.selectedLevel));
        Assert.False(f.FailurePanel.ActiveSelf);
        Assert.Equal(LevelTable.Rows[12, 0], f.GC.totalTargets);
    }

    [Fact]
    public void A_second_menu_load_leaves_one_controller_wired_to_the_fresh_menu()
    {
        var host = new GameHost();
        // Stand in for the menu screens: wallet labels and bat models given to the build's own controller.
        host.World.RegisterScene(0, w =>
        {
            MenuSceneBuilder.Build(w);
            // On the second load the surviving GameManager is in the world beside the new one. The
            // last match is the copy this build has just made, and only that one is given the new
            // labels and bats.
            var copy = w.Objects.Last(o => o.Name == "GameManager").GetComponent<GameController>()!;
            copy.totalCoinsTxt = w.CreateObject("Wallet").AddComponent<TextLabel>();
            copy.buyTotalCoinsTxt = w.CreateObject("ShopWallet").AddComponent<TextLabel>();
            copy.menuBats = w.CreateObject("Bats");
            for (int i = 0; i < 3; i++) w.CreateObject($"Bat{i}", copy.menuBats.Transform);
        });
        host.Store.SetInt("playerCoinsKEY", 75);
        host.Store.SetInt("selectedBatKEY", 2);
        host.Start();
        // Taken after the first load, to be compared with whatever controller is left after the
        // second.
        var survivor = host.World.FindWithTag("GameController")!.GetComponent<GameController>()!;

        var f = host.World.Find(MenuSceneBuilder.MenuCanvasName)!.GetComponent<UIFuncs>()!;
        f.SetLevel(host.World.CreateObject("3"));
        host.Runtime.RunFrames(2);
        // The store still says bat 2, so the bat shown at the end tells whether the survivor's own
        // choice was kept or the stored one was read again.
        survivor.selectedBat = 1;   // as the shop would after a purchase in an earlier visit
        host.World.Find("Canvas")!.GetComponent<UIFuncs>()!.NextMission();
        host.Runtime.RunFrames(3);

        Assert.Single(host.World.Objects, o => o.Name == "GameManager");
        Assert.Single(host.World.FindObjectsWithTag("GameController"));
        Assert.Same(survivor, host.World.FindWithTag("GameController")!.GetComponent<GameController>());
        // Inactive objects are included, so a duplicate that was merely switched off would also be
        // found.
        Assert.Single(host.World.FindObjectsOfType<DontDestroyObject>(includeInactive: true));
        Assert.Equal(1, GameController.timesPlayed);

        // The labels and bats were made anew by the second build. The survivor must have taken
        // them over from the discarded copy, or it would still point at objects of the first menu.
        Assert.Same(host.World.Find("Wallet")!.GetComponent<TextLabel>(), survivor.totalCoinsTxt);
        Assert.Equal("75", survivor.totalCoinsTxt!.Text);
        Assert.Equal("75", survivor.buyTotalCoinsTxt!.Text);
        var bats = host.World.Find("Bats")!;
        Assert.Same(bats, survivor.menuBats);
        // Only the bat at index 1 is active, matching the survivor's selectedBat and not the
        // stored 2.
        Assert.Equal(new[] { false, true, false }, Enumerable.Range(0, 3).Select(i => bats.Transform.GetChild(i).GameObject.ActiveSelf));
        Assert.Same(host.World.Find(MenuSceneBuilder.MenuCanvasName), survivor.canvasMain);
        // The survivor still carries the sounds it was built with.
        Assert.False(survivor.coinSFX!.GameObject.IsDestroyed);
    }

    /// <summary>
    /// The rows cover schemes other than web ones, an address with no scheme and a relative path.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("shatterbat.example/rate")]
    [InlineData("../rate.html")]
    [InlineData("")]
    [InlineData("ftp://shatterbat.example/games")]
    public void Refused_addresses_open_nothing(string address)
    {
        var f = new FlowHost();
        var ui = f.MenuFuncs;
        // The same address is tried by all three routes: passed directly, and through the two
        // fields behind the menu buttons.
        ui.OpenLink(address);
        ui.rateUs = address;
        ui.RateUs();
        ui.moreGames = address;
        ui.MoreGames();
        Assert.Empty(f.Host.Platform.OpenedUrls);
    }

    [Fact]
    public void Rate_us_and_more_games_open_the_game_pages()
    {
        var f = new FlowHost();
        f.MenuFuncs.RateUs();
        f.MenuFuncs.MoreGames();
        Assert.Equal(new[] { GameLinks.RateUs, GameLinks.MoreGames }, f.Host.Platform.OpenedUrls);
    }

    /// <summary>
    /// Takes the place of the opener that would start a browser and keeps each address exactly as
    /// it was received.
    /// </summary>
    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Calls { get; } = new();
        public void Open(string url) => Calls.Add(url);
    }

    [Fact]
    public void An_address_with_shell_characters_reaches_the_opener_unchanged_as_one_argument()
    {
        // Class-wide state outlives a world, so it is reset before this test builds its own.
        GameSetup.ResetClassState();
        var opener = new RecordingOpener();
        var log = GameLog.Silent();
        // The platform is the real desktop one, so its address check runs, while the recording
        // opener keeps anything from being launched.
        var world = new World(new WorldServices { Store = new MemorySettingsStore(), Platform = new DesktopPlatform(log, opener), Log = log }) { FailFast = true };
        var runtime = new Engine.Hosting.HeadlessRuntime(world);
        GameSetup.Register(world);
        world.LoadSceneNow(Scenes.Menu);
        runtime.RunFrame();
        var ui = world.Find(MenuSceneBuilder.MenuCanvasName)!.GetComponent<UIFuncs>()!;

        // Semicolon, ampersand, dollar, pipe, backtick and both quotes have a meaning in a shell.
        // The address must arrive as one string, neither split nor escaped.
        const string address = "https://shatterbat.example/rate?x=1;rm%20-rf&y=$(id)|`uname`'\"";
        ui.OpenLink(address);
        ui.OpenLink("file:///etc/passwd");

        // One entry proves two things: the web address passed unchanged and the file address did
        // not get through. The log must name the refused one.
        Assert.Equal(new[] { address }, opener.Calls);
        Assert.Contains(log.Lines, l => l.Contains("Refused to open") && l.Contains("file:///etc/passwd"));
    }
}
