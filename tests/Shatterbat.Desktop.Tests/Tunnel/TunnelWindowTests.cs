using Shatterbat.Desktop.Tests.Support;

namespace Shatterbat.Desktop.Tests.Tunnel;

/// <summary>The tunnel run in the real window: in from the menu, a thrown ball breaks the glass, back out.</summary>
public sealed class TunnelWindowTests
{
    // Canvas reference units from the centre (see the menu and tunnel scene layouts).
    private static readonly (float X, float Y) Play = (-380f, 90f), TunnelRun = (-380f, -180f);

    // Menu on the pause panel and on the run-over panel: this point lies on both.
    private static readonly (float X, float Y) Menu = (170f, -135f);

    // The viewpoint looks straight down the tunnel at eye height 4. The first wall's middle bottle, below the
    // middle of the view, fills the bottle spot only while the wall is 35 to 75 units off; a throw a little
    // left of the middle then lands on the lower middle pane, whose right half is the pane spot: the crosshair
    // follows the pointer, so the spot keeps clear of it. The check after the throw is short: the run must not
    // reach its game over (whose red light would tint the tunnel behind the broken pane) meanwhile.
    private static readonly (float X, float Y) BottleSpot = (0f, -45f), Throw = (-18f, 5f), PaneSpot = (16f, 0f);

    private static bool Orange((int R, int G, int B) c) => c.R > 170 && c.G is > 80 and < 170 && c.B < 90;
    private static bool White((int R, int G, int B) c) => c.R > 220 && c.G > 220 && c.B > 220;

    // The tunnel's grey floor; the menu's navy backdrop is far bluer than this.
    private static bool Asphalt((int R, int G, int B) c) => c.R is > 25 and < 150 && Math.Abs(c.R - c.B) < 14 && Math.Abs(c.R - c.G) < 14;

    // The glass of the wall that can be broken glows amber; once a pane is out, the grey tunnel beyond shows.
    private static bool Glassy((int R, int G, int B) c) => c.R > 100 && c.R > c.B + 50 && c.R > c.G + 20;
    private static bool Green((int R, int G, int B) c) => c.G > c.R + 40 && c.G > c.B + 20;

    [PrivateDisplayFact]
    public void The_tunnel_run_opens_from_the_menu_breaks_glass_and_leads_back()
    {
        using var game = new GameWindow();
        bool PlayShows() => game.Share(Play.X + 180f, Play.Y, 50f, 30f, Orange) > 0.8;
        Assert.True(game.WaitFor(PlayShows, 60), "the main menu did not show its Play button");

        game.Click(TunnelRun.X, TunnelRun.Y);
        // A click on a display that barely keeps up can fall between two frames; the button takes a second one.
        if (game.WaitFor(PlayShows, 1) && game.WaitFor(() => !PlayShows(), 5) == false) game.Click(TunnelRun.X, TunnelRun.Y);
        // The tunnel: its floor below the view's centre, and the level label in the top left corner.
        bool TunnelShows() => !PlayShows() && game.Share(-250f, -300f, 100f, 40f, Asphalt) > 0.6 && game.Share(-830f, 470f, 90f, 30f, White) > 0.08;
        if (!game.WaitFor(TunnelShows, 60)) Assert.Fail($"the tunnel was not drawn (screen: {game.SaveScreen("tunnel-start")})");

        if (!game.WaitFor(() => game.Share(BottleSpot.X, BottleSpot.Y, 6f, 12f, Green) > 0.5, 150))
            Assert.Fail($"the first wall never came near (screen: {game.SaveScreen("tunnel-far")})");
        double Glass() => game.Share(PaneSpot.X, PaneSpot.Y, 12f, 6f, Glassy);
        double before = Glass();
        game.Click(Throw.X, Throw.Y);
        if (before < 0.5 || !game.WaitFor(() => Glass() < before - 0.4, 1.2))
            Assert.Fail($"the thrown ball did not knock the pane out (glass {before:F2} before the throw; screen: {game.SaveScreen("tunnel-after-throw")})");

        game.Key("Escape");
        game.Click(Menu.X, Menu.Y);
        Assert.True(game.WaitFor(PlayShows, 20), "Menu did not lead back to the main menu");
        Assert.False(game.HasExited);
    }
}
