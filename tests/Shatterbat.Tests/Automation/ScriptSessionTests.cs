/*
 * Plays whole scripts against a headless game, from script file to exit code, error text and state
 * dump. Run writes the script into the test's own folder, builds a seeded world and hands both to
 * ScriptSession. It also gives the runtime back, so a test can inspect the world afterwards or go
 * on driving it with its own GameDriver and ScriptRunner. Exit code 0 means the script ran
 * through; failures give 1 and a message naming the line.
 */
using System.Text.Json;
using Shatterbat.Automation;
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Platform;
using Shatterbat.Tests.Levels;

namespace Shatterbat.Tests.Automation;

public sealed class ScriptSessionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one gets its own folder and the fixed name
    /// test.script can't clash.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "shatterbat-script-" + Guid.NewGuid().ToString("N"));

    public ScriptSessionTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A file still held open must not turn a finished test into a failure, so the folder is
        // then left behind.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Returns the exit code with both output streams as text. The optional prepare step changes
    /// the world before the script's first command, for example to store progress that opens a
    /// level.
    /// </summary>
    private (int Code, string Out, string Err) Run(string script, out HeadlessRuntime runtime, string? dump = null, Action<Engine.Scene.World>? prepare = null)
    {
        string path = Path.Combine(_dir, "test.script");
        File.WriteAllText(path, script);
        var (world, _) = AutoplaySession.CreateWorld(new AutoplayOptions { Seed = 1 }, GameLog.Silent());
        prepare?.Invoke(world);
        runtime = new HeadlessRuntime(world);
        var o = new StringWriter();
        var e = new StringWriter();
        int code = ScriptSession.Run(runtime, path, dump, o, e);
        return (code, o.ToString(), e.ToString());
    }

    [Fact]
    public void A_script_starts_level_one_through_the_menu_shoots_and_dumps_the_pass()
    {
        string dump = Path.Combine(_dir, "state.json");
        var (code, _, err) = Run($"""
            # the first level, the way a player gets there
            click PlayButton
            click 0
            wait 1
            shoot-at bottle-0
            wait 8
            dump {dump}
            """, out var rt);
        // Passing err as the message makes a failed script show its own line and reason in the
        // test report.
        Assert.True(code == 0, err);

        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        Assert.Equal(1, root.GetProperty("scene").GetInt32());
        // Single also fails if the key were dumped twice.
        var passed = root.GetProperty("store").EnumerateArray().Single(e => e.GetProperty("key").GetString() == "levelsPassedKey");
        Assert.Equal("int", passed.GetProperty("kind").GetString());
        Assert.Equal(1, passed.GetProperty("value").GetInt32());
        Assert.True(root.GetProperty("levelState").GetProperty("levelPassed").GetBoolean());
        Assert.Equal(0, root.GetProperty("levelState").GetProperty("totalTargets").GetInt32());
        // Matches only the end of the panel's path, so the objects above it may change without
        // breaking the test.
        Assert.Contains(root.GetProperty("activePanels").EnumerateArray(), p => p.GetString()!.EndsWith("/LevelPassedPanel", StringComparison.Ordinal));
        var next = root.GetProperty("buttons").EnumerateArray().First(b => b.GetProperty("name").GetString() == "NextButton");
        Assert.True(next.GetProperty("width").GetDouble() > 0 && next.GetProperty("height").GetDouble() > 0);
        Assert.InRange(next.GetProperty("x").GetDouble(), 0, rt.World.ScreenWidth);
    }

    [Fact]
    public void Tap_key_press_frames_and_aim_drive_the_game()
    {
        // Level 2 is open (one level passed). Into the list by a tap on Play's place on the reference canvas,
        // out with Escape, back in by name, into level 2, and aim at a point.
        var (code, _, err) = Run("frames 2\n", out var rt, prepare: w => w.Store.SetInt("levelsPassedKey", 1));
        Assert.True(code == 0, err);
        var driver = new GameDriver(rt);
        var play = driver.ClickableButtons().Single(b => b.GameObject.Name == "PlayButton");
        var (x, y, w, h) = play.GameObject.GetComponent<Engine.UI.RectTransform>()!.GetScreenRect();
        // The tap command takes points on a 1920 × 1080 canvas, so the button's screen position is
        // converted back. The canvas is fitted by the smaller ratio and centred: on a 1280 × 720
        // screen the scale is 2/3, and a button centre at x 740 lies 100 right of the middle,
        // giving 100 / (2/3) + 960 = 1110.
        float scale = MathF.Min(rt.World.ScreenWidth / 1920f, rt.World.ScreenHeight / 1080f);
        float refX = (x + w / 2 - rt.World.ScreenWidth / 2f) / scale + 960f, refY = (y + h / 2 - rt.World.ScreenHeight / 2f) / scale + 540f;

        var runner = new ScriptRunner(driver);
        new Autoplayer(driver).Attach(runner);
        // The invariant culture keeps the decimal point a point; a culture that writes a comma
        // would change the script's numbers.
        runner.Run(ScriptParser.Parse(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"tap {refX:0.#} {refY:0.#}\nframes 1")));
        Assert.Contains(driver.ClickableButtons(), b => b.GameObject.Name == "1");
        runner.Run(ScriptParser.Parse("key Escape\nframes 1"));
        Assert.Contains(driver.ClickableButtons(), b => b.GameObject.Name == "PlayButton");

        runner.Run(ScriptParser.Parse("click PlayButton\nclick 1\nwait 1.5\naim 700 400"));
        var thrower = rt.World.FindObjectOfType<Shatterbat.Batting.ThrowBallBaseball>()!;
        // The button named "1" opens level 2, and selectedLevel holds that same zero-based 1.
        Assert.Equal(1, rt.World.FindWithTag("GameController")!.GetComponent<Shatterbat.Levels.GameController>()!.selectedLevel);
        Assert.True(thrower.XSet && thrower.YSet);
        var stop = thrower.crossHair!.Transform.Position;
        Assert.InRange(stop.X, 690, 710);
        Assert.InRange(stop.Y, 390, 410);

        // Once the next ball is ready, one press stops the vertical sweep.
        runner.Run(ScriptParser.Parse("wait 7\npress"));
        Assert.True(thrower.YSet);
        // Both flags were true after the aim, so a false XSet also shows that the last shot's
        // state was cleared for the new ball.
        Assert.False(thrower.XSet);
    }

    [Fact]
    public void Errors_name_the_file_and_line_and_list_the_candidates()
    {
        var (code, _, err) = Run("frames 1\n\nclick NoSuchButton\n", out _);
        Assert.Equal(1, code);
        Assert.Contains("test.script: line 3:", err);
        Assert.Contains("no active, interactable button is named \"NoSuchButton\"", err);
        Assert.Contains("PlayButton", err);

        (code, _, err) = Run("frames 1\nshoot-at bottle-0\n", out _);
        // The script never leaves the menu, so there is no bottle-0 to shoot at.
        Assert.Equal(1, code);
        Assert.Contains("line 2:", err);

        (code, _, err) = Run("wait x", out _);
        Assert.Equal(1, code);
        Assert.Contains("line 1: wait expects a number", err);
    }

    [Fact]
    public void Click_cannot_reach_a_button_under_an_overlay_and_says_what_it_can_reach()
    {
        var (code, _, err) = Run("frames 1\nclick SettingsButton\nclick PlayButton\n", out var rt);
        Assert.Equal(1, code);
        Assert.Contains("line 3: click PlayButton: button \"PlayButton\" is under the SettingsCanvas layer; clickable now: ", err);
        Assert.Contains("BackButton", err);
        // ShopButton is covered by the same layer, so listing it as clickable would mislead the
        // script's writer.
        Assert.DoesNotContain("ShopButton", err);
        Assert.True(rt.World.Find("MainMenuPanel")!.ActiveSelf, "the main menu never left");

        (code, _, err) = Run("frames 1\nclick SettingsButton\nkey Escape\nclick PlayButton\n", out rt);
        // Escape takes the settings away, and the click refused above now goes through to the
        // level list.
        Assert.True(code == 0, err);
        Assert.True(rt.World.Find("LevelSelectionPanel")!.ActiveSelf);
    }
}
