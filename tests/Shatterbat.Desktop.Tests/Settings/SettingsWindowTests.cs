using Shatterbat.Desktop.Tests.Support;

namespace Shatterbat.Desktop.Tests.Settings;

/// <summary>The settings screen in the real window, worked with the keyboard only, and what a restart brings back.</summary>
public sealed class SettingsWindowTests
{
    private const string MasterKey = "settings.volume.master", FullscreenKey = "settings.display.fullscreen";

    // The orange face of Play, right of its caption: bright while the main menu is up, dimmed under the overlay.
    private static bool PlayOrange((int R, int G, int B) c) => c.R > 170 && c.G is > 80 and < 170 && c.B < 90;

    private static void OpenSettingsWithTheKeyboard(GameWindow game)
    {
        Assert.True(game.WaitFor(() => game.Share(-200f, 90f, 25f, PlayOrange) > 0.8, 60), "the main menu did not show");
        // Tab: Play, Shop, Tunnel run, Settings; Enter opens the settings.
        game.Key("Tab");
        game.Key("Tab");
        game.Key("Tab");
        game.Key("Tab");
        game.Key("Return");
        Assert.True(game.WaitFor(() => game.Share(-200f, 90f, 25f, PlayOrange) < 0.1, 10), "Enter did not open the settings");
    }

    [PrivateDisplayFact]
    public void Master_volume_and_full_screen_set_with_the_keyboard_are_back_after_a_restart()
    {
        var dataDir = Directory.CreateTempSubdirectory("shatterbat-settings-").FullName;
        var shots = Environment.GetEnvironmentVariable("SHATTERBAT_TEST_SHOTS");
        try
        {
            using (var game = new GameWindow(WindowStart.AsPlayerStarts(dataDir)))
            {
                Assert.Equal((1280, 720), (game.Geometry()!.Value.Width, game.Geometry()!.Value.Height));
                OpenSettingsWithTheKeyboard(game);
                // The first row (the sound switch) has focus; down to the master volume, three steps lower.
                game.Key("Down");
                game.Key("Left");
                game.Key("Left");
                game.Key("Left");
                Assert.True(game.WaitFor(() => game.StoredInt(MasterKey) == 70, 10), "the master volume did not go to 70 %");
                if (shots != null) game.SaveDisplay(Path.Combine(shots, "settings-keyboard.png"));
                // Down past music and effects to full screen, and turn it on.
                game.Key("Down");
                game.Key("Down");
                game.Key("Down");
                game.Key("Return");
                Assert.True(game.WaitFor(() => game.StoredInt(FullscreenKey) == 1, 10), "full screen was not stored");
                Assert.True(game.WaitFor(() => game.Geometry()?.Width == 1920, 10), "the window did not go full screen");
            }

            using (var again = new GameWindow(WindowStart.AsPlayerStarts(dataDir)))
            {
                Assert.True(again.WaitFor(() => again.Geometry() is { Width: 1920, Height: 1080 }, 15), "the restarted game did not open full screen");
                Assert.Equal(70, again.StoredInt(MasterKey));
                OpenSettingsWithTheKeyboard(again);
                if (shots != null) again.SaveDisplay(Path.Combine(shots, "settings-after-restart.png"));
            }
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }
}
