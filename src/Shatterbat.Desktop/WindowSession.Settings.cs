using Shatterbat.Engine.Scene;
using Shatterbat.Settings;
using static Raylib_cs.Raylib;

namespace Shatterbat.Desktop;

internal sealed partial class WindowSession
{
    private DisplayOptions? _display;
    private bool _appliedFullscreen, _appliedVSync;
    private int _appliedCap;
    private (int W, int H) _appliedSize;
    private bool _cursorHidden;

    /// <summary>From now on the window follows <paramref name="world"/>'s display settings, and a size the player drags it to is kept there.</summary>
    public void FollowSettings(World world)
    {
        _display = DisplayOptions.Of(world);
        _appliedFullscreen = IsWindowFullscreen();
        _appliedVSync = _options.VSync;
        _appliedCap = _options.TargetFps;
        _appliedSize = (_display.WindowWidth, _display.WindowHeight);
        SetFrameRateScale(world, _appliedCap);
    }

    /// <summary>Stores the window's size, place and full-screen state for the next run (what the command line set stays out).</summary>
    public void RememberWindow(World world)
    {
        if (_display == null) return;
        if (!IsWindowFullscreen())
        {
            var p = GetWindowPosition();
            _display.WindowPosition = ((int)p.X, (int)p.Y);
        }
        _display.SaveWindow(world.Store, world.GetSystem<RunOverrides>());
    }

    // F11 or Alt+Enter: the player's own choice, kept like one made on the settings screen.
    private void PlayerToggledFullscreen(World world)
    {
        if (_display == null) return;
        _display.Fullscreen = IsWindowFullscreen();
        _appliedFullscreen = _display.Fullscreen;
        world.GetSystem<RunOverrides>()?.ReleaseDisplay();
        _display.SaveWindow(world.Store, world.GetSystem<RunOverrides>());
    }

    private void ApplyDisplaySettings(World world)
    {
        if (_display == null) return;
        var d = _display;
        // The settings offer only sizes that fit the monitor the window is on now.
        int monitor = GetCurrentMonitor();
        int mw = GetMonitorWidth(monitor), mh = GetMonitorHeight(monitor);
        d.MonitorSize = mw > 0 && mh > 0 ? (mw, mh) : null;
        if (d.FrameRateCap != _appliedCap && _appliedCap != 0)
        {
            _appliedCap = d.FrameRateCap;
            _pacer.Cap = d.VSync ? 0 : _appliedCap;
            SetFrameRateScale(world, _appliedCap);
        }
        if (d.VSync != _appliedVSync)
        {
            _appliedVSync = d.VSync;
            // With vsync the swap waits for the display; the session's own wait would add to it.
            _pacer.Cap = d.VSync || _appliedCap == 0 ? 0 : _appliedCap;
            if (d.VSync) SetWindowState(Raylib_cs.ConfigFlags.VSyncHint);
            else ClearWindowState(Raylib_cs.ConfigFlags.VSyncHint);
        }
        if (d.Fullscreen != _appliedFullscreen)
        {
            _windowedWidth = d.WindowWidth;
            _windowedHeight = d.WindowHeight;
            if (d.Fullscreen != IsWindowFullscreen()) ToggleFullscreenMode();
            _appliedFullscreen = d.Fullscreen;
            _appliedSize = (d.WindowWidth, d.WindowHeight);
            return;
        }
        if (IsWindowFullscreen()) return;
        if ((d.WindowWidth, d.WindowHeight) != _appliedSize)
        {
            // A size chosen on the settings screen.
            _appliedSize = (d.WindowWidth, d.WindowHeight);
            SetWindowSize(d.WindowWidth, d.WindowHeight);
        }
        else if ((GetScreenWidth(), GetScreenHeight()) != _appliedSize && !IsWindowMinimized())
        {
            // The player dragged the window's edge: remember that size.
            _appliedSize = (GetScreenWidth(), GetScreenHeight());
            (d.WindowWidth, d.WindowHeight) = _appliedSize;
        }
        _windowedWidth = d.WindowWidth;
        _windowedHeight = d.WindowHeight;
    }

    // Per-frame behaviours move a fixed amount per 60-fps frame; at another cap each frame stands for 60/cap of one.
    private static void SetFrameRateScale(World world, int cap) => world.Time.FrameRateScale = cap > 0 ? 60f / cap : 1f;

    private void FollowCursorRequest(World world)
    {
        bool hide = world.Input.CursorHidden;
        if (hide == _cursorHidden) return;
        _cursorHidden = hide;
        if (hide) HideCursor();
        else ShowCursor();
    }
}
