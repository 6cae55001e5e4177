using Shatterbat.Engine.Input;
using Shatterbat.Engine.Scene;
using static Raylib_cs.Raylib;

namespace Shatterbat.Desktop;

internal sealed partial class WindowSession
{
    private readonly List<InputEvent> _liveEvents = new();

    /// <summary>
    /// Shows a replay's world here: its sounds play, the statistics overlay reads it, but the window's input
    /// and size stay out of it (it plays the recorded ones), and it is drawn only by <see cref="RunReplayFrame"/>
    /// and <see cref="RedrawReplay"/>.
    /// </summary>
    public void AttachReplay(World world)
    {
        world.Audio.Output = _audio;
        _overlay.World = world;
    }

    public void DetachReplay(World world)
    {
        if (world.Audio.Output == _audio) world.Audio.Output = null;
        world.RemoveSystem(_renderSystem);
        if (_overlay.World == world) _overlay.World = null;
    }

    /// <summary>One recorded frame of a replay's world; drawn and presented only when <paramref name="draw"/>.</summary>
    public void RunReplayFrame(World world, float dt, bool draw)
    {
        if (!draw)
        {
            world.Tick(dt);
            return;
        }
        _overlay.FrameStarted();
        world.AddSystem(_renderSystem);
        try
        {
            world.Tick(dt);
        }
        finally
        {
            world.RemoveSystem(_renderSystem);
        }
        Presented();
    }

    /// <summary>Draws and presents a replay's world as it stands, without running a frame of it.</summary>
    public void RedrawReplay(World world)
    {
        _overlay.FrameStarted();
        _renderSystem.Render(world);
        Presented();
    }

    /// <summary>The window's own input since the last present, for the replay's controls; notes F3, F11 and a close.</summary>
    public IReadOnlyList<InputEvent> PollLiveInput()
    {
        _liveEvents.Clear();
        _input.Poll(_liveEvents);
        if (_input.StatsToggleRequested)
        {
            _input.StatsToggleRequested = false;
            _overlay.Visible = !_overlay.Visible;
        }
        // Full screen is the game's to change; a replay leaves the window as it is.
        _input.FullscreenToggleRequested = false;
        return _liveEvents;
    }

    private void Presented()
    {
        _recorder?.FramePresented(_overlay.LastWorkMs);
        if (WindowShouldClose()) CloseRequested = true;
        if (++_framesRun >= _options.FrameLimit) CloseRequested = true;
    }
}
