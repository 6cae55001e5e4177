/*
 * Covers the star rating from the rule to the screen. The first two tests call StarRule directly
 * with plain numbers. The others play a level through FlowHost to see what is stored and shown, or
 * open the level list in a MenuSession over a seeded store. The panel shows the stars of the
 * latest pass, while the store keeps the best.
 */
using Shatterbat.Levels;
using Shatterbat.Levels.Panels;
using Shatterbat.Menus;
using Shatterbat.Tests.Menus;

namespace Shatterbat.Tests.Levels;

public sealed class StarTests
{
    /// <summary>
    /// The rows fit thirds of the given balls, rounded up: three stars up to one third, two up to
    /// two thirds, one beyond. With 7 balls, 7/3 rounds up to 3 and 14/3 to 5, so 3 balls earn
    /// three stars, 5 earn two and 6 earn one.
    /// </summary>
    [Theory]
    // balls the level gives, balls used, stars (the table of docs/stars.md)
    [InlineData(1, 1, 3)]
    [InlineData(3, 1, 3)]
    [InlineData(3, 2, 2)]
    [InlineData(3, 3, 1)]
    [InlineData(6, 2, 3)]
    [InlineData(6, 3, 2)]
    [InlineData(6, 4, 2)]
    [InlineData(6, 5, 1)]
    [InlineData(7, 3, 3)]
    [InlineData(7, 4, 2)]
    [InlineData(7, 5, 2)]
    [InlineData(7, 6, 1)]
    [InlineData(10, 4, 3)]
    [InlineData(10, 7, 2)]
    [InlineData(10, 8, 1)]
    [InlineData(12, 4, 3)]
    [InlineData(12, 8, 2)]
    [InlineData(12, 9, 1)]
    // a pass always used a ball; more than the level gives (never in play) counts as all of them
    [InlineData(5, 0, 3)]
    [InlineData(5, 9, 1)]
    public void Stars_from_the_balls_used(int given, int used, int stars) =>
        Assert.Equal(stars, StarRule.ForBalls(given, used));

    /// <summary>
    /// All targets down earn three stars, at least half earn two (8 of 16), and fewer earn one,
    /// even with none down.
    /// </summary>
    [Theory]
    [InlineData(16, 16, 3)]
    [InlineData(16, 15, 2)]
    [InlineData(16, 8, 2)]
    [InlineData(16, 7, 1)]
    [InlineData(16, 0, 1)]
    public void Stars_on_the_bonus_level_from_the_targets_knocked_down(int targets, int down, int stars) =>
        Assert.Equal(stars, StarRule.ForBonus(targets, down));

    [Fact]
    public void A_pass_keeps_the_best_stars_and_shows_this_passes_stars()
    {
        var f = new FlowHost().StartLevel(1);   // 7 balls
        f.GC.totalBalls = 1;                    // six used: one star
        f.GC.totalTargets = 0;
        f.Run(3.6f);
        Assert.Equal(1, f.Store.GetInt("levelStars1", 0));
        var row = f.PassedPanel.GetComponentInChildren<StarRow>()!;
        Assert.Equal(1, row.Shown);

        f.Click("RestartButton");
        f.Frame();
        f.Frame();
        f.GC.totalBalls = 6;                    // one used: three stars
        f.GC.totalTargets = 0;
        f.Run(3.6f);
        Assert.Equal(3, f.Store.GetInt("levelStars1", 0));

        f.Click("RestartButton");
        f.Frame();
        f.Frame();
        f.GC.totalBalls = 2;                    // five used: two stars, shown, but the best stays 3
        f.GC.totalTargets = 0;
        f.Run(3.6f);
        // The row is looked up again because the restart loaded a new scene with its own panel.
        Assert.Equal(2, f.PassedPanel.GetComponentInChildren<StarRow>()!.Shown);
        Assert.Equal(3, f.Store.GetInt("levelStars1", 0));
    }

    [Fact]
    public void Level_buttons_show_the_stored_stars_and_the_list_end_tile_says_all_passed_only_when_lit()
    {
        var fresh = new MenuSession();
        fresh.Click("PlayButton");
        Assert.Equal(ListEndLook.LockedText, Caption(fresh, "ListEndButton"));

        var menu = new MenuSession(s =>
        {
            s.SetInt("levelsPassedKey", 30);
            // The number in the key is the level's index and also its button's place in the list.
            // Button 3 has no stored stars and must show 0.
            s.SetInt("levelStars2", 2);
        });
        menu.Click("PlayButton");
        var stars = menu.Levels.Transform.GetChild(2).Find("Stars")!.GameObject.GetComponent<StarRow>()!;
        Assert.Equal(2, stars.Shown);
        Assert.Equal(0, menu.Levels.Transform.GetChild(3).Find("Stars")!.GameObject.GetComponent<StarRow>()!.Shown);
        menu.Click("LevelsDownButton");
        menu.Click("LevelsDownButton");
        menu.Click("LevelsDownButton");
        Assert.Equal(ListEndLook.UnlockedText, Caption(menu, "ListEndButton"));
    }

    private static string Caption(MenuSession menu, string button) =>
        menu.Levels.Transform.Find(button)!.Find("Caption")!.GameObject.GetComponent<Engine.UI.TextLabel>()!.Text;
}
