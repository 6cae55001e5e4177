using Raylib_cs;
using Shatterbat.Desktop.Audio;
using Shatterbat.Desktop.Diagnostics;
using Shatterbat.Desktop.Input;
using Shatterbat.Desktop.Rendering;
using Shatterbat.Engine.Platform;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using static Raylib_cs.Raylib;

namespace Shatterbat.Desktop;

/// <summary>
/// An open window with its renderer, fonts, audio device and input: resizable, 60 fps by default (paced by the
/// session itself, which also steers the 3D picture's quality and scale by how busy frames are), no MSAA
/// (llvmpipe pays dearly for it), Escape left to the game, F11 and Alt+Enter toggling full screen, F3 the statistics overlay. Attach a
/// world to draw it; dispose to free the GPU and audio objects and close the window, in that order. Following
/// the player's display settings and the cursor is in the other part of this class.
/// </summary>
internal sealed partial class WindowSession : IDisposable
{
    private readonly WindowOptions _options;
    private readonly FontLibrary _fonts;
    private readonly RaylibRenderBackend _backend;
    private readonly RaylibAudioOutput _audio;
    private readonly RaylibInputSource _input = new();
    private readonly RenderSystem _renderSystem;
    private readonly StatsOverlay _overlay;
    private readonly FrameRecorder? _recorder;
    private int _framesRun;
    private readonly System.Diagnostics.Stopwatch _fpsClock = System.Diagnostics.Stopwatch.StartNew();
    private int _framesSinceReport;
    private int _windowedWidth, _windowedHeight;

    private WindowSession(WindowOptions options, GameLog log, FontLibrary.Rasterising fonts, Task<bool> audio)
    {
        _options = options;
        _windowedWidth = options.Width;
        _windowedHeight = options.Height;
        _fonts = new FontLibrary(fonts, log.Info);
        StartupSteps.Mark("fonts");
        _backend = new RaylibRenderBackend(_fonts);
        StartupSteps.Mark("shaders");
        _audio = new RaylibAudioOutput(log, audio);
        StartupSteps.Mark("audio");
        _overlay = new StatsOverlay(_backend, _backend.InstancingThreshold);
        _renderSystem = new RenderSystem(_overlay);
        if (options.FrameLog != null || options.FrameLimit != null) _recorder = new FrameRecorder();
        _pacer.Cap = options.VSync ? 0 : options.TargetFps;
        StartGraphics(log);
    }

    /// <summary>
    /// Opens the window, or logs why it cannot and returns null. Opening the window is the longest step of
    /// start-up that needs the main thread, so the work that needs no window (the fonts' glyphs, the icon's
    /// pictures, the sound device) runs on worker threads meanwhile.
    /// </summary>
    public static WindowSession? Open(WindowOptions options, GameLog log)
    {
        if (DisplayCheck.Problem(out var probe) is { } noDisplay)
        {
            log.Error(noDisplay);
            return null;
        }
        // Before the workers start: raylib's rasteriser logs through the same level.
        SetTraceLogLevel(TraceLogLevel.Warning);
        var fonts = FontLibrary.StartRasterising();
        var icon = Task.Run(Identity.WindowIcon.Paint);
        var audio = RaylibAudioOutput.StartOpening();
        SetConfigFlags(options.VSync ? ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint : ConfigFlags.ResizableWindow);
        try
        {
            InitWindow(options.Width, options.Height, options.Title);
        }
        finally
        {
            DisplayCheck.Release(probe);
        }
        if (!IsWindowReady())
        {
            fonts.Release();
            RaylibAudioOutput.Abandon(audio);
            log.Error("The window could not be opened (is a display available?).");
            return null;
        }
        StartupSteps.Mark("window");
        SetWindowMinSize(320, 180);
        Identity.WindowIcon.Apply(icon.GetAwaiter().GetResult());
        SetExitKey(KeyboardKey.Null);
        // The session paces itself (see FramePacer): raylib's own wait would hide how busy a frame was.
        SetTargetFPS(0);
        if (options.Position is { } at) SetWindowPosition(at.X, at.Y);
        var session = new WindowSession(options, log, fonts, audio);
        if (options.Fullscreen) session.ToggleFullscreenMode();
        return session;
    }

    /// <summary>Set once the player closed the window.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>Draws <paramref name="world"/> here (and plays its sounds); with <paramref name="takeInput"/> the window's keys and mouse drive it.</summary>
    public void Attach(World world, bool takeInput)
    {
        if (takeInput) world.InputSource = _input;
        world.Audio.Output = _audio;
        world.AddSystem(_renderSystem);
        _overlay.World = world;
        UpdateScreenSize(world);
    }

    public void Detach(World world)
    {
        if (world.InputSource == _input) world.InputSource = null;
        if (world.Audio.Output == _audio) world.Audio.Output = null;
        world.RemoveSystem(_renderSystem);
        if (_overlay.World == world) _overlay.World = null;
    }

    /// <summary>One frame: follow the window's size, tick the world (it draws and presents), handle full screen and close.</summary>
    public void RunFrame(World world, float? frameTime)
    {
        _overlay.FrameStarted();
        UpdateScreenSize(world);
        ApplyGraphics(world);
        world.Tick(frameTime ?? GetFrameTime());
        _recorder?.FramePresented(_overlay.LastWorkMs, _lastBusyMs);
        if (_framesRun == 0) StartupSteps.Mark("first-frame");
        if (_input.StatsToggleRequested)
        {
            _input.StatsToggleRequested = false;
            _overlay.Visible = !_overlay.Visible;
        }
        if (_input.FullscreenToggleRequested)
        {
            _input.FullscreenToggleRequested = false;
            ToggleFullscreenMode();
            PlayerToggledFullscreen(world);
        }
        FollowCursorRequest(world);
        ApplyDisplaySettings(world);
        if (WindowShouldClose()) CloseRequested = true;
        if (++_framesRun >= _options.FrameLimit) CloseRequested = true;
        _framesSinceReport++;
        if (_options.ReportFps && _fpsClock.Elapsed.TotalSeconds >= 2.0)
        {
            Console.WriteLine($"fps {_framesSinceReport / _fpsClock.Elapsed.TotalSeconds:F1}");
            _framesSinceReport = 0;
            _fpsClock.Restart();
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

    public void Dispose()
    {
        if (_recorder != null && _options.FrameLog != null)
        {
            _recorder.Note("quality", _budget.Quality.ToString());
            _recorder.Note("render-scale", _budget.Scale.ToString(System.Globalization.CultureInfo.InvariantCulture));
            _recorder.Note("renderer", _renderer.Replace(' ', '_'));
            _recorder.Write(_options.FrameLog);
        }
        _audio.Dispose();
        _backend.Dispose();
        _fonts.Dispose();
        CloseWindow();
    }
}
