using Shatterbat.Desktop.Tests.Menus;

namespace Shatterbat.Desktop.Tests.Settings;

/// <summary>The settings screen in the real window, worked with the keyboard only, and what a restart brings back.</summary>
public sealed class SettingsWindowTests
{
    private const string MasterKey = "settings.volume.master", FullscreenKey = "settings.display.fullscreen";

    [PrivateDisplayFact]
    public void Master_volume_and_full_screen_set_with_the_keyboard_are_back_after_a_restart()
    {
        var dataDir = Directory.CreateTempSubdirectory("shatterbat-settings-").FullName;
        var shots = Environment.GetEnvironmentVariable("SHATTERBAT_TEST_SHOTS");
        try
        {
            using (var game = new SettingsWindow(dataDir))
            {
                Assert.Equal((1280, 720), (game.Geometry()!.Value.Width, game.Geometry()!.Value.Height));
                game.WaitFor(() => false, 3);
                // Tab: Play, Shop, Settings (the tunnel button is greyed out); Enter opens the settings.
                game.Key("Tab");
                game.Key("Tab");
                game.Key("Tab");
                game.Key("Return");
                // The first row (the sound switch) has focus; down to the master volume, three steps lower.
                game.Key("Down");
                game.Key("Left");
                game.Key("Left");
                game.Key("Left");
                Assert.True(game.WaitFor(() => game.StoredInt(MasterKey) == 70, 10), "the master volume did not go to 70 %");
                if (shots != null) game.Screenshot(Path.Combine(shots, "settings-keyboard.png"));
                // Down past music and effects to full screen, and turn it on.
                game.Key("Down");
                game.Key("Down");
                game.Key("Down");
                game.Key("Return");
                Assert.True(game.WaitFor(() => game.StoredInt(FullscreenKey) == 1, 10), "full screen was not stored");
                Assert.True(game.WaitFor(() => game.Geometry()?.Width == 1920, 10), "the window did not go full screen");
            }

            using (var again = new SettingsWindow(dataDir))
            {
                Assert.True(again.WaitFor(() => again.Geometry() is { Width: 1920, Height: 1080 }, 15), "the restarted game did not open full screen");
                Assert.Equal(70, again.StoredInt(MasterKey));
                again.WaitFor(() => false, 2);
                // The settings screen shows the values back (Tab x3, Enter, as before).
                again.Key("Tab");
                again.Key("Tab");
                again.Key("Tab");
                again.Key("Return");
                if (shots != null) again.Screenshot(Path.Combine(shots, "settings-after-restart.png"));
            }
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }
}
