/*
 * Checks how stored progress shapes the level list: which buttons unlock, which one is marked,
 * which page is in view and which level a button starts. The tests seed the passed count through
 * MenuSession, open the list with PlayButton and inspect its 31 children, 30 levels and one end
 * button. Levels are named from 0 but labelled from 1, and sit eight to a page, so level / 8 gives
 * the page whose position is expected.
 */
using System.Globalization;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Storage;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;
using Shatterbat.Tests.Levels;

namespace Shatterbat.Tests.Menus;

public sealed class LevelSelectionTests
{
    /// <summary>
    /// Playable is one more than passed, capped at 30, and the next unpassed level is marked. The
    /// rows sit on page edges: 7 / 8 is page 0 at -1656, 8 / 8 is page 1 at -1170. With 30 passed
    /// nothing is left to mark and the last page shows.
    /// </summary>
    public static TheoryData<int?, int, int?, int> Progress => new()
    {
        // stored "levelsPassedKey", levels playable, marked index, list position
        { null, 1, 0, -1656 },
        { 7, 8, 7, -1656 },
        { 8, 9, 8, -1170 },
        { 16, 17, 16, -710 },
        { 23, 24, 23, -710 },
        { 24, 25, 24, -264 },
        { 29, 30, 29, -264 },
        { 30, 30, null, -264 },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void The_list_unlocks_marks_and_scrolls_to_the_stored_progress(int? passed, int playable, int? marked, int listY)
    {
        // A null row leaves the key unwritten, which has to read as 0 levels passed.
        var menu = new MenuSession(s => { if (passed is int p) s.SetInt("levelsPassedKey", p); });
        menu.Click("PlayButton");

        var list = menu.Levels.Transform;
        Assert.Equal(31, list.ChildCount);
        Assert.Equal(passed ?? 0, menu.Controller.totalLevelsPassed);
        Assert.Equal(listY, menu.Levels.contentPanel!.AnchoredPosition.Y);
        var selected = menu.Levels.selectedSprite;
        for (int i = 0; i < 30; i++)
        {
            var button = list.GetChild(i);
            Assert.Equal(i.ToString(CultureInfo.InvariantCulture), button.GameObject.Name);
            Assert.Equal((i + 1).ToString(CultureInfo.InvariantCulture), button.GetChild(1).GameObject.GetComponent<TextLabel>()!.Text);
            Assert.Equal(i < playable, button.GameObject.GetComponent<Button>()!.Interactable);
            // A null mark equals no index, so with all levels passed this demands that no level
            // button carries the selected sprite.
            Assert.Equal(i == marked, button.GetChild(2).GameObject.GetComponent<Image>()!.Sprite == selected);
            // Locked levels on the page in view look locked: a padlock instead of the stars, and a dimmed number.
            if (button.GameObject.ActiveInHierarchy)
            {
                Assert.Equal(i >= playable, button.GetChild(0).GameObject.ActiveSelf);
                Assert.Equal(i < playable, button.Find("Stars")!.GetChild(0).GameObject.ActiveSelf);
                Assert.Equal(i < playable, button.GetChild(1).GameObject.GetComponent<TextLabel>()!.Color == Color.White);
            }
        }
        // The last child is no level: never renamed or numbered, and only the all-passed unlock reaches it.
        var end = list.GetChild(30);
        Assert.Equal("ListEndButton", end.GameObject.Name);
        Assert.Equal(passed == 30, end.GameObject.GetComponent<Button>()!.Interactable);

        // The marked level (or the last one) is on the page in view and can be clicked.
        Assert.True(menu.CanClick(Math.Min(passed ?? 0, 29).ToString(CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void Only_the_bonus_level_button_is_tagged_bonus()
    {
        var menu = new MenuSession();
        menu.Click("PlayButton");
        // The range takes in child 30, so the end button is checked for the tag as well.
        var tagged = Enumerable.Range(0, 31).Where(i => menu.Levels.Transform.GetChild(i).GameObject.Tag == "BonusLevel");
        Assert.Equal(new[] { 19 }, tagged);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(19, true)]
    public void A_level_button_starts_its_level(int level, bool bonus)
    {
        // With 19 passed, level 19 is the last one unlocked and the list opens on its page, 19 / 8
        // = 2.
        var menu = new MenuSession(s => s.SetInt("levelsPassedKey", 19));
        menu.Click("PlayButton");
        // Only buttons on the page in view can be clicked. Level 0 is on page 0, so two clicks up
        // are needed; level 19 needs none.
        if (level / 8 != 19 / 8)
            for (int page = 19 / 8; page > level / 8; page--) menu.Click("LevelsUpButton");

        menu.Click(level.ToString(CultureInfo.InvariantCulture));

        Assert.Equal(Scenes.Game, menu.World.ActiveSceneIndex);
        Assert.Equal(level, menu.Controller.selectedLevel);
        Assert.Equal(bonus, menu.Controller.isBonus);
        Assert.Contains("Level : " + level, menu.Host.Analytics.Events);
    }

    [Fact]
    public void Paging_shows_each_page_of_eight_in_turn_and_stops_at_the_ends()
    {
        // With all levels unlocked, whether a button can be clicked depends on the page alone. It
        // also makes the end button usable, which is needed to get back to the first page.
        var menu = new MenuSession(s => s.SetInt("levelsPassedKey", 30));
        menu.Click("PlayButton");
        int[] expected = { -1656, -1170, -710, -264 };
        menu.Click("ListEndButton");   // back to the first page
        for (int page = 0; page < 4; page++)
        {
            Assert.Equal(expected[page], menu.Levels.contentPanel!.AnchoredPosition.Y);
            var visible = Enumerable.Range(0, 30).Where(i => menu.CanClick(i.ToString(CultureInfo.InvariantCulture))).ToList();
            // The last page is short: it starts at 24 and holds min(8, 30 - 24) = 6 levels.
            Assert.Equal(Enumerable.Range(page * 8, Math.Min(8, 30 - page * 8)), visible);
            menu.Click("LevelsDownButton");
        }
        // The loop clicked down once more on the last page, and that must not move the list.
        Assert.Equal(-264, menu.Levels.contentPanel!.AnchoredPosition.Y);
        // Three presses reach the first page from the last; the other two must have no effect.
        for (int i = 0; i < 5; i++) menu.Press(Engine.Input.Key.Up);
        Assert.Equal(-1656, menu.Levels.contentPanel!.AnchoredPosition.Y);
    }

    [Fact]
    public void A_level_passed_since_shows_unlocked_on_the_next_menu_load()
    {
        var menu = new MenuSession();
        menu.Click("PlayButton");
        // Written straight to the store while the menu is running, so the unlock can only appear
        // if the reloaded menu reads the store again.
        menu.Store.SetInt(GameController.levelsPassedKEY, 1);
        menu.ReloadMenu();
        menu.Click("PlayButton");
        Assert.True(menu.CanClick("1"));
        Assert.Equal(1, menu.Controller.totalLevelsPassed);
    }
}
