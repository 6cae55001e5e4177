/*
 * Drives the stage editor end to end with real clicks and keys, then checks the result outside the
 * window. The path runs from the main menu over the level list and My stages into the editor, then
 * back to My stages to play the stage. Pixel shares show that a screen is up, the saved JSON shows
 * what was placed, and an analytics event shows that the stage started.
 */
using System.Text.Json;
using Shatterbat.Desktop.Tests.Support;

namespace Shatterbat.Desktop.Tests.Editor;

/// <summary>The stage editor in the real window: a stage made with the mouse, saved, and played from My stages.</summary>
public sealed class EditorWindowTests
{
    // Canvas reference units from the centre (see the menu and editor scene layouts).
    private static readonly (float X, float Y) Play = (-380f, 90f), TopRightButton = (770f, 470f), FirstRowPlay = (490f, 270f);
    private static readonly (float X, float Y) Palette = (-835f, 375f);
    /// <summary>
    /// The two points differ in X as well as Y, which the comparison of the saved positions relies
    /// on.
    /// </summary>
    private static readonly (float X, float Y) LeftFloor = (-120f, -165f), RightFloor = (180f, -105f);

    private static bool Orange((int R, int G, int B) c) => c.R > 170 && c.G is > 80 and < 170 && c.B < 90;
    private static bool Gold((int R, int G, int B) c) => c.R > 200 && c.G > 160 && c.B < 120;

    [PrivateDisplayFact]
    public void Two_bottles_placed_with_the_mouse_are_saved_and_play_from_my_stages()
    {
        using var game = new GameWindow();
        Assert.True(game.WaitFor(() => game.Share(Play.X + 180f, Play.Y, 50f, 30f, Orange) > 0.8, 60), "the main menu did not show");

        game.Click(Play.X, Play.Y);
        // A condition that never holds turns WaitFor into a plain pause, here to let the level
        // list come up before the next click.
        game.WaitFor(() => false, 1.5);
        game.Click(TopRightButton.X, TopRightButton.Y);      // "My stages" on the level list
        game.WaitFor(() => false, 1.5);
        // This is the same point as the click before, so without the pause it could still land on
        // the level list.
        game.Click(TopRightButton.X, TopRightButton.Y);      // "New stage" on My stages
        Assert.True(game.WaitFor(() => game.Share(Palette.X, Palette.Y, 60f, 10f, Gold) > 0.6, 20), "the editor did not open with its palette");

        game.Click(LeftFloor.X, LeftFloor.Y);
        game.Click(RightFloor.X, RightFloor.Y);
        game.Key("ctrl+s");
        string file = Path.Combine(game.DataDir, "stages", "my-stage.json");
        Assert.True(game.WaitFor(() => File.Exists(file), 10), "Ctrl+S did not save the stage");
        using (var doc = JsonDocument.Parse(File.ReadAllText(file)))
        {
            var objects = doc.RootElement.GetProperty("objects").EnumerateArray().ToList();
            Assert.Equal(2, objects.Count);
            Assert.All(objects, o => Assert.Equal("bottle", o.GetProperty("kind").GetString()));
            // Index 0 is the first coordinate of a position; equal values would mean that both
            // clicks placed a bottle at the same one.
            Assert.NotEqual(objects[0].GetProperty("position")[0].GetDouble(), objects[1].GetProperty("position")[0].GetDouble());
        }

        game.Key("Escape");                                   // back to My stages
        game.WaitFor(() => false, 2);
        game.Click(FirstRowPlay.X, FirstRowPlay.Y);
        Assert.True(game.WaitFor(() => game.AnalyticsEvents().Contains("User stage"), 20), "the saved stage did not start from My stages");
        Assert.False(game.HasExited);
    }
}
