namespace Shatterbat.Desktop.Tests.Support;

/// <summary>
/// Level 1 in the real window, from the open level list to its result panel: start it, take its one shot (two
/// presses stop the sweeps; hit or miss, a panel opens), and find the panel's middle button — "Menu" on a failure,
/// "Levels" on a pass ("Watch replay" is right of it; the two panels differ in height).
/// </summary>
internal static class LevelOneShot
{
    /// <summary>The first level's button on the level list, in canvas reference units from the centre.</summary>
    public static readonly (float X, float Y) FirstLevel = (-375f, 100f);

    public static readonly (float X, float Y) FailureExit = (0f, -349f), PassExit = (0f, -364f);

    private static bool PanelButtonGrey((int R, int G, int B) c) => c.R > 160 && c.G > 170 && c.B > 190 && c.B >= c.R;

    /// <summary>Whether the result panel's middle button at <paramref name="exit"/> shows.</summary>
    public static bool ExitShows(GameWindow game, (float X, float Y) exit) => game.Share(exit.X + 80f, exit.Y, 10f, 10f, PanelButtonGrey) > 0.7;

    /// <summary>Plays level 1 from the open level list to its result panel; returns where the panel's middle button is.</summary>
    public static (float X, float Y) PlayToResult(GameWindow game)
    {
        game.Click(FirstLevel.X, FirstLevel.Y);
        Assert.True(game.WaitFor(() => game.AnalyticsEvents().Contains("Level : 0"), 20), "level 1 did not start");
        game.WaitFor(() => false, 3);
        game.Key("space");
        game.WaitFor(() => false, 1);
        game.Key("space");
        Assert.True(game.WaitFor(() => ExitShows(game, FailureExit) || ExitShows(game, PassExit), 90), "no result panel appeared");
        return ExitShows(game, FailureExit) ? FailureExit : PassExit;
    }
}
