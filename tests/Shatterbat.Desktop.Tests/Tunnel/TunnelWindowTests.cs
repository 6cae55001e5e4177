using Shatterbat.Desktop.Tests.Menus;

namespace Shatterbat.Desktop.Tests.Tunnel;

/// <summary>The tunnel run in the real window: in from the menu, a thrown ball breaks the glass, back out.</summary>
public sealed class TunnelWindowTests
{
    // Canvas reference units from the centre (see the menu and tunnel scene layouts).
    private static readonly (float X, float Y) Play = (-380f, 90f), TunnelRun = (-380f, -180f);

    // Menu on the pause panel and on the run-over panel: this point lies on both.
    private static readonly (float X, float Y) Menu = (170f, -135f);

    // A spot just right of and above the screen centre: once the first wall is near, its lower middle pane
    // covers it (the viewpoint looks straight down the tunnel at eye height 4).
    private static readonly (float X, float Y) PaneSpot = (40f, 20f);

    private static bool Orange((int R, int G, int B) c) => c.R > 170 && c.G is > 80 and < 170 && c.B < 90;
    private static bool Dim((int R, int G, int B) c) => Math.Max(c.R, Math.Max(c.G, c.B)) < 120;

    // Seen through the blue-tinted glass, the dark tunnel beyond turns a clear blue-grey.
    private static bool Glassy((int R, int G, int B) c) => c.B > c.R + 22;

    [PrivateDisplayFact]
    public void The_tunnel_run_opens_from_the_menu_breaks_glass_and_leads_back()
    {
        using var game = new GameWindow();
        bool PlayShows() => game.Share(Play.X + 180f, Play.Y, 50f, 30f, Orange) > 0.8;
        Assert.True(game.WaitFor(PlayShows, 60), "the main menu did not show its Play button");

        game.Click(TunnelRun.X, TunnelRun.Y);
        // The tunnel: a dim corridor fills most of the screen, and the menu is gone.
        Assert.True(game.WaitFor(() => !PlayShows() && game.Share(0f, 0f, 700f, 400f, Dim) > 0.6, 20), "the tunnel was not drawn");

        double Glass() => game.Share(PaneSpot.X, PaneSpot.Y, 12f, 8f, Glassy);
        Assert.True(game.WaitFor(() => Glass() > 0.8, 60), "the first wall's glass never came near");
        game.Click(PaneSpot.X, PaneSpot.Y);
        Assert.True(game.WaitFor(() => Glass() < 0.3, 3), "the thrown ball did not knock the pane out");

        game.Key("Escape");
        game.Click(Menu.X, Menu.Y);
        Assert.True(game.WaitFor(PlayShows, 20), "Menu did not lead back to the main menu");
        Assert.False(game.HasExited);
    }
}
