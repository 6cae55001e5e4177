using Shatterbat.Desktop.Tests.Support;

namespace Shatterbat.Desktop.Tests.Menus;

public sealed class ReplayWindowTests
{
    private static readonly (float X, float Y) Play = (-380f, 90f);
    // "Watch replay", right of the result panel's middle button.
    private const float WatchReplayX = 249f;
    // The top of the Speed control's face (above its caption) in the replay's strip along the bottom edge.
    private static readonly (float X, float Y) SpeedFace = (490f, -479f);

    private static bool ControlYellow((int R, int G, int B) c) => c.R > 200 && c.G is > 130 and < 215 && c.B < 90;

    [PrivateDisplayFact]
    public void Watch_replay_plays_in_the_same_window_and_Escape_returns_to_the_result_panel()
    {
        using var game = new GameWindow();
        Assert.True(game.WaitFor(() => game.Share(Play.X + 180f, Play.Y, 50f, 30f, c => c.R > 170 && c.B < 90) > 0.8, 60), "no main menu");
        game.Click(Play.X, Play.Y);
        game.WaitFor(() => false, 1);
        var exit = LevelOneShot.PlayToResult(game);
        bool Shows((float X, float Y) at) => LevelOneShot.ExitShows(game, at);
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
