using Shatterbat.Desktop.Tests.Support;

namespace Shatterbat.Desktop.Tests.Menus;

/// <summary>The menus in the real window, clicked with the mouse and driven with the keyboard.</summary>
public sealed class MenuWindowTests
{
    // Where the controls sit, in canvas reference units from the centre (see the menu scene's layout).
    private static readonly (float X, float Y) Play = (-380f, 90f), Shop = (-380f, -60f);
    private static readonly (float X, float Y) SecondBatPriceTag = (410f, -180f);   // right of its "200"

    private static bool Orange((int R, int G, int B) c) => c.R > 170 && c.G is > 80 and < 170 && c.B < 90;
    private static bool Green((int R, int G, int B) c) => c.G > c.R + 50 && c.G > c.B + 40;

    [PrivateDisplayFact]
    public void Play_starts_level_one_and_the_way_back_leads_to_the_shop()
    {
        using var game = new GameWindow();

        bool PlayShows() => game.Share(Play.X + 180f, Play.Y, 50f, 30f, Orange) > 0.8;
        Assert.True(game.WaitFor(PlayShows, 60), "the main menu did not show its Play button");

        // Play opens the level list; Escape goes back one screen; Play again.
        game.Click(Play.X, Play.Y);
        Assert.True(game.WaitFor(() => !PlayShows(), 10), "Play did not open the level list");
        game.Key("Escape");
        Assert.True(game.WaitFor(PlayShows, 10), "Escape did not go back to the main menu");
        game.Click(Play.X, Play.Y);
        Assert.True(game.WaitFor(() => !PlayShows(), 10), "Play did not open the level list again");

        // Level 1 is the only one open on a first launch; its one shot, hit or miss, opens a result panel that leads
        // back to the menu.
        var resultExit = LevelOneShot.PlayToResult(game);
        game.Click(resultExit.X, resultExit.Y);
        game.WaitFor(() => false, 2);
        game.Key("Escape");   // from the level list, if the pass opened it; nothing on the main menu
        Assert.True(game.WaitFor(PlayShows, 20), "the way back did not reach the main menu");

        // The shop opens with the rookie in the middle and the next bat's price tag beside it.
        Assert.True(game.Share(SecondBatPriceTag.X, SecondBatPriceTag.Y, 8f, 8f, Green) < 0.2);
        game.Click(Shop.X, Shop.Y);
        Assert.True(game.WaitFor(() => game.Share(SecondBatPriceTag.X, SecondBatPriceTag.Y, 8f, 8f, Green) > 0.8, 10), "the shop did not open");
        Assert.False(game.HasExited);
    }
}
