using System.Diagnostics;
using System.Globalization;
using Shatterbat.Automation;
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Platform;
using Shatterbat.Engine.Rendering;

namespace Shatterbat.Bench.Window;

/// <summary>
/// The game's own time per frame without the rasteriser: the same heavy and idle moments run headless with the
/// full render system (culling, batching, the UI draw list) drawing into a recorder. On a software renderer the
/// window figures are too noisy to show changes of a fraction of a millisecond; these are not.
/// </summary>
internal static class CpuFrames
{
    public static void Run(int repeats)
    {
        for (int r = 0; r < repeats; r++)
        {
            var (heavyMs, heavyFrames) = Level(20, autoplay: true);
            var (idleMs, idleFrames) = Level(1, autoplay: false);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"cpu: level 20 autoplay {heavyMs:F3} ms/frame ({heavyFrames} frames), level 1 idle {idleMs:F3} ms/frame ({idleFrames} frames)"));
        }
    }

    private static (double MsPerFrame, int Frames) Level(int level, bool autoplay)
    {
        var (world, _) = AutoplaySession.CreateWorld(new AutoplayOptions { Seed = 1 }, GameLog.Silent());
        world.ScreenWidth = 1280;
        world.ScreenHeight = 720;
        var backend = RecordingRenderBackend.Install(world);
        var runtime = new HeadlessRuntime(world);
        int frames = 0;
        var clock = new Stopwatch();
        runtime.FrameRunner = (w, dt) =>
        {
            clock.Start();
            w.Tick(dt);
            clock.Stop();
            frames++;
            backend.Clear();
        };
        var player = new Autoplayer(new GameDriver(runtime));
        player.StartLevel(level - 1);
        clock.Reset();
        frames = 0;
        if (autoplay) player.PlayAttempt(level - 1);
        else runtime.RunFrames(600);
        return (clock.Elapsed.TotalMilliseconds / frames, frames);
    }
}
