using Shatterbat.Desktop.Cli;
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Platform;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.Storage;
using Shatterbat.Replays;

namespace Shatterbat.Desktop;

/// <summary>
/// The game in a native window: makes the world with the SQLite store and log in the data folder, opens
/// the window (see <see cref="WindowSession"/>), loads the first scene and runs frames until the window is
/// closed. <see cref="Watch"/> instead shows a headless driver's frames (scripts, the autoplayer).
/// </summary>
public sealed class WindowHost
{
    private readonly WindowOptions _options;

    public WindowHost(WindowOptions options) => _options = options;

    /// <summary>The last attempt at a level, kept beside the settings ("Watch replay" opens it).</summary>
    public const string LastAttemptFile = "last-attempt.replay";

    /// <summary>
    /// Runs until the window closes; returns the exit code. <paramref name="registerScenes"/> registers the
    /// scenes (the game's by default); <paramref name="afterStart"/> runs once the first scene is loaded
    /// (for example to go straight into a level). A store that cannot be opened in the data folder, or a missing
    /// display, is said in one line and gives its own exit code (<see cref="ExitCodes"/>).
    /// </summary>
    public int Run(Action<World>? registerScenes = null, Action<World>? afterStart = null)
    {
        Diagnostics.StartupSteps.Mark("command-line");
        string dataDir = DataFolder.Resolve(_options.DataDir);
        using var log = new GameLog(Console.Error, null) { Banner = Identity.ProgramIdentity.Banner };
        Identity.CrashReport.Watch(log, dataDir, interactive: true);
        SqliteSettingsStore store;
        try
        {
            store = SavedData.OpenStore(dataDir, log);
        }
        catch (StoreUnavailableException)
        {
            return ExitCodes.StoreUnavailable; // already said, on stderr and in the log
        }
        using var storeLifetime = store;
        Diagnostics.StartupSteps.Mark("store");
        var services = new WorldServices
        {
            Store = store,
            Platform = new DesktopPlatform(log),
            Log = log,
            Analytics = new SqliteAnalytics(store),
            Seed = _options.Seed ?? Environment.TickCount,
        };
        // The world first: registering the scenes reads the player's settings, which say how the window opens.
        using var world = new World(services);
        (registerScenes ?? GameSetup.Register)(world);
        Diagnostics.StartupSteps.Mark("scenes");
        var options = _options.RememberDisplay ? DisplaySettingsBridge.OptionsFor(world, _options) : _options;
        using var session = WindowSession.Open(options, log);
        if (session == null) return ExitCodes.NoDisplay;
        if (_options.RememberDisplay) session.FollowSettings(world);
        session.Attach(world, takeInput: true);
        // "Watch replay" asks during a frame; the replay is shown between two frames, in this window.
        string? replayAsked = null;
        world.AddSystem(new AttemptRecorder(Path.Combine(dataDir, LastAttemptFile)) { Viewer = file => replayAsked = file });
        log.Info($"Window {world.ScreenWidth}x{world.ScreenHeight}, data folder {dataDir}");
        world.LoadSceneNow(_options.StartScene);
        afterStart?.Invoke(world);
        Diagnostics.StartupSteps.Mark("first-scene");
        // The window's close button, or the game's own Quit, ends the run.
        while (!session.CloseRequested && !world.QuitRequested)
        {
            session.RunFrame(world, null);
            if (replayAsked is { } file)
            {
                replayAsked = null;
                ShowReplay(session, world, file, log);
            }
        }
        if (_options.RememberDisplay) session.RememberWindow(world);
        log.Info("Window closed.");
        return 0;
    }

    // The level's world steps aside for the replay's and takes the window back when the player leaves it.
    private static void ShowReplay(WindowSession session, World world, string file, GameLog log)
    {
        Replay replay;
        try
        {
            replay = Replay.Load(file);
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            log.Error($"The replay could not be shown: {ex.Message}");
            return;
        }
        session.Detach(world);
        try
        {
            ReplayViewer.Show(session, replay, log, world);
        }
        finally
        {
            session.Attach(world, takeInput: true);
        }
    }

    /// <summary>
    /// Shows a recorded attempt in a window of its own (<c>shatterbat replay FILE --window</c>), looking as it
    /// does inside the game, until the player leaves it or closes the window. Returns the exit code and how the
    /// attempt stood at the end.
    /// </summary>
    internal (int Code, ReplayResult? Result) ShowReplay(Replay replay, GameLog log)
    {
        using var session = WindowSession.Open(_options, log);
        if (session == null) return (ExitCodes.NoDisplay, null);
        return (0, ReplayViewer.Show(session, replay, log, assetsFrom: null));
    }

    /// <summary>
    /// Shows the frames of a headless run in a window: every frame <paramref name="runtime"/> runs (at its
    /// own fixed frame time, paced to the window's frame rate) is drawn, heard and presented, while its
    /// scripted input stays in charge. <paramref name="drive"/> runs the frames (a script, the autoplayer);
    /// closing the window sets <see cref="HeadlessRuntime.StopRequested"/> so the driver can stop. Returns
    /// <see cref="ExitCodes.NoDisplay"/> when no window could be opened, else 0.
    /// </summary>
    public int Watch(HeadlessRuntime runtime, Action drive)
    {
        var log = runtime.World.Log;
        using var session = WindowSession.Open(_options, log);
        if (session == null) return ExitCodes.NoDisplay;
        session.Attach(runtime.World, takeInput: false);
        var previous = runtime.FrameRunner;
        runtime.FrameRunner = (world, dt) =>
        {
            session.RunFrame(world, dt);
            if (session.CloseRequested || world.QuitRequested) runtime.StopRequested = true;
        };
        try
        {
            drive();
        }
        finally
        {
            runtime.FrameRunner = previous;
            session.Detach(runtime.World);
        }
        return 0;
    }
}
