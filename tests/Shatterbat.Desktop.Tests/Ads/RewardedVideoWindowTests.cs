using Shatterbat.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Shatterbat.Desktop.Tests.Ads;

/// <summary>
/// The Free coins offer in the real window: the video overlay plays moving pictures and Skip ends it; with the
/// keyboard alone the player gets to the offer, watches, and Enter closes the video and pays 100 coins once.
/// </summary>
public sealed class RewardedVideoWindowTests
{
    private readonly ITestOutputHelper _out;

    public RewardedVideoWindowTests(ITestOutputHelper output) => _out = output;

    // Where things sit, in canvas reference units from the centre (see the shop and the video overlay).
    private static readonly (float X, float Y) Shop = (-380f, -60f), FreeCoins = (150f, -350f), Skip = (760f, -440f), AdBadge = (-922f, 500f);

    // Left edges of the controls the keyboard path puts the focus ring on (centre x minus half the width).
    private const float ShopLeft = -380f - 210f, FreeCoinsLeft = -180f, FreeCoinsY = -350f, CloseLeft = -220f, CloseY = -330f;

    private static bool BadgeYellow((int R, int G, int B) c) => c.R > 220 && c.G is > 170 and < 230 && c.B < 90;
    private static bool OfferGreen((int R, int G, int B) c) => c.G > c.R + 90 && c.G > c.B + 70;

    [PrivateDisplayFact]
    public void The_offer_plays_a_moving_video_above_the_shop_and_Skip_closes_it()
    {
        string shots = Path.Combine(AppContext.BaseDirectory, "window-shots");
        Directory.CreateDirectory(shots);
        using var game = new GameWindow();

        bool OfferShows() => OfferShowsIn(game);
        bool VideoShows() => VideoShowsIn(game);
        WaitForMainMenu(game);
        game.Click(Shop.X, Shop.Y);
        Assert.True(game.WaitFor(OfferShows, 10), "the shop shows no Free coins offer");
        game.WaitFor(() => false, 1.5);   // the secondary network gets its video ready

        game.Click(FreeCoins.X, FreeCoins.Y);
        bool opened = game.WaitFor(VideoShows, 10);
        game.SaveScreenshot(Path.Combine(shots, "video-1.png"));
        Assert.True(opened, "the video overlay did not open");
        var first = game.Pixels(-300f, 150f, 300f, 150f);
        game.WaitFor(() => false, 2);
        game.SaveScreenshot(Path.Combine(shots, "video-2.png"));
        var second = game.Pixels(-300f, 150f, 300f, 150f);
        int changed = first.Zip(second).Count(p => Math.Abs(p.First.R - p.Second.R) + Math.Abs(p.First.G - p.Second.G) + Math.Abs(p.First.B - p.Second.B) > 40);
        _out.WriteLine($"{changed} of {first.Count} pixels changed inside the panel in 2 s; screenshots in {shots}");
        Assert.True(changed > first.Count / 20, $"the pictures inside the panel move ({changed} of {first.Count} pixels changed)");
        Assert.False(OfferShows(), "the video covers the shop");

        // Skip is offered after 5 s of video; it closes the overlay and the shop is back. The 5 s are the game's
        // own time, which a busy machine stretches, so the click is repeated until Skip is there to take it.
        game.WaitFor(() => false, 4);
        bool closed = game.WaitFor(() =>
        {
            game.Click(Skip.X, Skip.Y);
            return game.WaitFor(() => !VideoShows() && OfferShows(), 1);
        }, 20);
        Assert.True(closed, "Skip did not close the video");
        Assert.False(game.HasExited);
    }

    [PrivateDisplayFact]
    public void By_keyboard_alone_the_offer_pays_100_coins_once_and_leaves_the_shop_showing()
    {
        string shots = Path.Combine(AppContext.BaseDirectory, "window-shots");
        Directory.CreateDirectory(shots);
        using var game = new GameWindow();
        bool OfferShows() => OfferShowsIn(game);
        bool VideoShows() => VideoShowsIn(game);
        WaitForMainMenu(game);

        Assert.True(TabTo(game, ShopLeft, Shop.Y), "Tab never reached the Shop button");
        game.Key("Return");
        Assert.True(game.WaitFor(OfferShows, 10), "Enter on Shop did not open the shop");
        game.WaitFor(() => false, 1.5);   // the secondary network gets its video ready
        Assert.True(TabTo(game, FreeCoinsLeft, FreeCoinsY), "Tab never reached Free coins");
        game.SaveScreenshot(Path.Combine(shots, "video-keys-offer.png"));
        game.Key("Return");
        Assert.True(game.WaitFor(VideoShows, 10), "Enter on Free coins did not start the video");

        // Keys during the video belong to it: Tab and Enter change nothing beneath and do not end it.
        game.Key("Tab");
        game.Key("Return");
        game.Key("space");
        Assert.True(VideoShows(), "a key ended the video early");

        bool ringOnClose = game.WaitFor(() => game.RingAt(CloseLeft, CloseY), 40);
        game.SaveScreenshot(Path.Combine(shots, "video-keys-end.png"));
        Assert.True(ringOnClose, "no focus ring on Close at the end of the video");
        game.Key("Return");
        Assert.True(game.WaitFor(() => !VideoShows() && OfferShows(), 5), "Enter did not close the video back to the shop");
        Assert.True(game.WaitFor(() => game.StoredInt("playerCoinsKEY") == 100, 10), $"the store holds {game.StoredInt("playerCoinsKEY")} coins, not 100");
        game.SaveScreenshot(Path.Combine(shots, "video-keys-paid.png"));
        // Nothing was bought and the shop is still up a moment later.
        game.WaitFor(() => false, 1);
        Assert.Equal(100, game.StoredInt("playerCoinsKEY"));
        Assert.True(OfferShows(), "the shop left the screen");
        Assert.False(game.HasExited);
    }

    // Presses Tab until the focus ring shows on the control; the menus give a handful of stops at most.
    private static bool OfferShowsIn(GameWindow game) => game.Share(FreeCoins.X, FreeCoins.Y, 15f, 15f, OfferGreen) > 0.6;
    private static bool VideoShowsIn(GameWindow game) => game.Share(AdBadge.X, AdBadge.Y, 8f, 12f, BadgeYellow) > 0.6;

    // The Play button's orange face, right of its caption, says the main menu is up.
    private static void WaitForMainMenu(GameWindow game) =>
        Assert.True(game.WaitFor(() => game.Share(-200f, 90f, 50f, 30f, c => c.R > 170 && c.G is > 80 and < 170 && c.B < 90) > 0.8, 60), "the main menu did not show");

    private static bool TabTo(GameWindow game, float left, float y)
    {
        for (int i = 0; i < 25; i++)
        {
            game.Key("Tab");
            if (game.WaitFor(() => game.RingAt(left, y), 0.5)) return true;
        }
        return false;
    }
}
