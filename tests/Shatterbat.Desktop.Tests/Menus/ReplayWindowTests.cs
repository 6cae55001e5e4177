using Shatterbat.Desktop.Tests.Support;

namespace Shatterbat.Desktop.Tests.Menus;

public sealed class ReplayWindowTests
{
    private static readonly (float X, float Y) Play = (-380f, 90f), FirstLevel = (-375f, 100f);
    // The middle button under the main one on either result panel, and "Watch replay" right of it.
    private static readonly (float X, float Y) FailureExit = (0f, -349f), PassExit = (0f, -364f);
    private const float WatchReplayX = 249f;
    // The top of the Speed control's face (above its caption) in the replay's strip along the bottom edge.
    private static readonly (float X, float Y) SpeedFace = (490f, -479f);

    private static bool PanelButtonGrey((int R, int G, int B) c) => c.R > 160 && c.G > 170 && c.B > 190 && c.B >= c.R;
    private static bool ControlYellow((int R, int G, int B) c) => c.R > 200 && c.G is > 130 and < 215 && c.B < 90;

    [PrivateDisplayFact]
    public void Watch_replay_plays_in_the_same_window_and_Escape_returns_to_the_result_panel()
    {
        using var game = new GameWindow();
        Assert.True(game.WaitFor(() => game.Share(Play.X + 180f, Play.Y, 50f, 30f, c => c.R > 170 && c.B < 90) > 0.8, 60), "no main menu");
        game.Click(Play.X, Play.Y);
        game.WaitFor(() => false, 1);
        game.Click(FirstLevel.X, FirstLevel.Y);
        Assert.True(game.WaitFor(() => game.AnalyticsEvents().Contains("Level : 0"), 20), "level 1 did not start");
        game.WaitFor(() => false, 3);
        game.Key("space");
        game.WaitFor(() => false, 1);
        game.Key("space");
        bool Shows((float X, float Y) exit) => game.Share(exit.X + 80f, exit.Y, 10f, 10f, PanelButtonGrey) > 0.7;
        Assert.True(game.WaitFor(() => Shows(FailureExit) || Shows(PassExit), 90), "no result panel appeared");
        var exit = Shows(FailureExit) ? FailureExit : PassExit;
        bool StripShows() => game.Share(SpeedFace.X, SpeedFace.Y, 60f, 3f, ControlYellow) > 0.7;
        Assert.False(StripShows());

        game.Click(WatchReplayX, exit.Y);
        Assert.True(game.WaitFor(StripShows, 30), "the replay's strip did not show in the game's window");
        // Playing, not frozen: the level's own panel is not up while the attempt replays from its start.
        Assert.False(Shows(exit));

        game.Key("Escape");
        Assert.True(game.WaitFor(() => !StripShows() && Shows(exit), 20), "Escape did not lead back to the result panel");
        game.WaitFor(() => false, 1);
        Assert.True(Shows(exit), "the result panel did not stay after the replay");
        Assert.False(game.HasExited);
    }
}
