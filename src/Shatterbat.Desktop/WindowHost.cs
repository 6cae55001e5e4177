using Raylib_cs;
using Shatterbat.Desktop.Audio;
using Shatterbat.Desktop.Input;
using Shatterbat.Desktop.Rendering;
using Shatterbat.Engine.Platform;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.Storage;
using static Raylib_cs.Raylib;

namespace Shatterbat.Desktop;

/// <summary>
/// The game in a native window: opens it (resizable, 60 fps, no MSAA — llvmpipe pays dearly for it), makes
/// the world with the SQLite store and log in the data folder, plugs in the Raylib renderer, input and
/// audio, loads scene 0 and runs frames until the window is closed. F11 and Alt+Enter toggle full screen;
/// Escape is left to the game.
/// </summary>
public sealed class WindowHost
{
    private readonly WindowOptions _options;
    private int _windowedWidth, _windowedHeight;

    public WindowHost(WindowOptions options) => _options = options;

    /// <summary>Runs until the window closes; <paramref name="registerScenes"/> registers the scenes (the game's by default).</summary>
    public int Run(Action<World>? registerScenes = null)
    {
        string dataDir = DataFolder.Resolve(_options.DataDir);
        using var log = new GameLog(Console.Error, Path.Combine(dataDir, "shatterbat.log"));
        using var store = SqliteSettingsStore.Open(dataDir, log);
        var services = new WorldServices
        {
            Store = store,
            Platform = new DesktopPlatform(log),
            Log = log,
            Analytics = new SqliteAnalytics(store),
            Seed = _options.Seed ?? Environment.TickCount,
        };

        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(_options.Width, _options.Height, _options.Title);
        if (!IsWindowReady())
        {
            log.Error("The window could not be opened (is a display available?).");
            return 1;
        }
        SetWindowMinSize(320, 180);
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(_options.TargetFps);
        _windowedWidth = _options.Width;
        _windowedHeight = _options.Height;
        if (_options.Fullscreen) ToggleFullscreenMode();

        // GPU and audio objects must go before the window and its GL context do, so no `using` here.
        var fonts = new FontLibrary(log.Info);
        var backend = new RaylibRenderBackend(fonts);
        var audio = new RaylibAudioOutput(log);
        try
        {
            RunLoop(services, registerScenes, backend, audio, log, dataDir);
        }
        finally
        {
            audio.Dispose();
            backend.Dispose();
            fonts.Dispose();
            CloseWindow();
        }
        log.Info("Window closed.");
        return 0;
    }

    private void RunLoop(WorldServices services, Action<World>? registerScenes, RaylibRenderBackend backend, RaylibAudioOutput audio, GameLog log, string dataDir)
    {
        var input = new RaylibInputSource();
        var world = new World(services) { InputSource = input };
        world.Audio.Output = audio;
        world.AddSystem(new RenderSystem(backend));
        UpdateScreenSize(world);
        (registerScenes ?? Shatterbat.GameSetup.Register)(world);
        log.Info($"Window {GetScreenWidth()}x{GetScreenHeight()}, data folder {dataDir}");
        world.LoadSceneNow(0);

        var fpsClock = System.Diagnostics.Stopwatch.StartNew();
        int framesSinceReport = 0;
        while (!WindowShouldClose() && !world.QuitRequested)
        {
            UpdateScreenSize(world);
            world.Tick(GetFrameTime());
            if (input.FullscreenToggleRequested)
            {
                input.FullscreenToggleRequested = false;
                ToggleFullscreenMode();
            }
            framesSinceReport++;
            if (_options.ReportFps && fpsClock.Elapsed.TotalSeconds >= 2.0)
            {
                Console.WriteLine($"fps {framesSinceReport / fpsClock.Elapsed.TotalSeconds:F1}");
                framesSinceReport = 0;
                fpsClock.Restart();
            }
        }
    }

    private static void UpdateScreenSize(World world)
    {
        world.ScreenWidth = Math.Max(1, GetScreenWidth());
        world.ScreenHeight = Math.Max(1, GetScreenHeight());
    }

    private void ToggleFullscreenMode()
    {
        if (!IsWindowFullscreen())
        {
            _windowedWidth = GetScreenWidth();
            _windowedHeight = GetScreenHeight();
            int m = GetCurrentMonitor();
            SetWindowSize(GetMonitorWidth(m), GetMonitorHeight(m));
            ToggleFullscreen();
        }
        else
        {
            ToggleFullscreen();
            SetWindowSize(_windowedWidth, _windowedHeight);
        }
    }
}
