using System.Diagnostics;
using Shatterbat.Automation;
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Platform;
using Shatterbat.Engine.Scene;
using Shatterbat.Replays;
using Shatterbat.SceneBuilders;

namespace Shatterbat.Desktop;

/// <summary>
/// Plays a recorded attempt in an open window: a fresh world for the replay is built (as a scene load would
/// build one), drawn in the window at the pace the attempt was played, with the <see cref="ReplayOverlay"/>'s
/// controls worked by the window's own keys, pad and mouse, until the player leaves or closes the window.
/// The behaviours' class-wide fields are set aside before and put back after, so the game the replay was opened
/// from carries on with its own.
/// </summary>
internal static class ReplayViewer
{
    /// <summary>
    /// Shows <paramref name="replay"/>; <paramref name="assetsFrom"/> is a world whose meshes and textures it may
    /// use (the game's own, already on the GPU). Returns how the attempt stood when the player left or closed the
    /// window (null if the level could not be opened).
    /// </summary>
    public static ReplayResult? Show(WindowSession session, Replay replay, GameLog log, World? assetsFrom)
    {
        var saved = ClassState.Capture();
        var (world, _) = AutoplaySession.CreateWorld(new AutoplayOptions(), log);
        if (assetsFrom != null) GameAssets.Share(assetsFrom, world);
        var runtime = new HeadlessRuntime(world);
        var playback = new ReplayPlayback(runtime, replay) { RunFrame = (dt, draw) => session.RunReplayFrame(world, dt, draw) };
        ReplayResult? result = null;
        try
        {
            // Opening the level runs the menu's frames undrawn: the first picture is the level itself.
            playback.Begin();
            var overlay = ReplayOverlay.Build(playback);
            session.AttachReplay(world);
            var clock = Stopwatch.StartNew();
            double last = 0;
            while (!session.CloseRequested && !playback.LeaveRequested)
            {
                int before = playback.FrameIndex;
                ReplayControls.Apply(playback, overlay, session.PollLiveInput());
                double now = clock.Elapsed.TotalSeconds;
                // After a jump the time it took is not time to play.
                double dt = playback.FrameIndex == before ? now - last : 0;
                last = now;
                if (playback.LeaveRequested) break;
                if (!playback.Advance(dt))
                {
                    // Nothing ran (the end, or a window faster than the recording): show the overlay's new state.
                    overlay.Refresh();
                    session.RedrawReplay(world);
                }
            }
            result = playback.CurrentResult();
            log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"Replay left after {playback.PlayedSeconds:F1} of {playback.TotalSeconds:F1} recorded seconds, {clock.Elapsed.TotalSeconds:F1} s of real time."));
        }
        catch (InvalidOperationException ex)
        {
            log.Error($"The replay could not be shown: {ex.Message}");
        }
        finally
        {
            session.DetachReplay(world);
            world.Dispose();
            saved.Restore();
        }
        return result;
    }
}
