using System.Globalization;
using System.Text.Json;
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Platform;

namespace Shatterbat.Automation;

/// <summary>
/// <c>autoplay --tunnel</c>: one tunnel run by the autoplayer, entered from the menu, with the walls cleared,
/// the speed reached and the simulated seconds survived printed (and written as JSON on request).
/// </summary>
public static class TunnelAutoplaySession
{
    /// <summary>Plays the run on <paramref name="runtime"/> (a world made by <see cref="AutoplaySession.CreateWorld"/>).</summary>
    public static TunnelRunResult Play(HeadlessRuntime runtime, AutoplayOptions o)
    {
        runtime.World.LoadSceneNow(Scenes.Menu);
        runtime.RunFrame();
        var player = new TunnelAutoplayer(runtime);
        player.StartFromMenu();
        return player.Play(o.TunnelSeconds);
    }

    public static void Report(TunnelRunResult r, AutoplayOptions o, TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine($"walls cleared: {r.WallsCleared}");
        output.WriteLine($"speed reached: {r.SpeedPerFrame.ToString("0.00", c)} units/frame ({r.SpeedPerSecond.ToString("0.0", c)} units/s at 60 frames a second)");
        output.WriteLine($"simulated seconds survived: {r.SimulatedSeconds.ToString("0.0", c)}" + (r.GameOver ? "" : $" (still going at the {o.TunnelSeconds} s limit)"));
        output.WriteLine($"balls thrown: {r.BallsThrown}");
        if (o.JsonPath != null)
        {
            OutputFiles.Refuse(o.DataDirectory, o.JsonPath);
            string? dir = Path.GetDirectoryName(Path.GetFullPath(o.JsonPath));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(o.JsonPath, JsonSerializer.Serialize(r, ReportJson.Default.TunnelRunResult));
        }
    }

    /// <summary>The whole headless run; returns the exit code (0 when it ran, however it went).</summary>
    /// <exception cref="Engine.Storage.StoreUnavailableException">The data folder's store cannot be opened here (already logged).</exception>
    public static int Run(AutoplayOptions o, TextWriter output, TextWriter error)
    {
        using var log = AutoplaySession.HeadlessLog(o.DataDirectory, error);
        return Watch(o, output, error, log, (runtime, drive) => { drive(); return 0; });
    }

    /// <summary>The run through <paramref name="host"/>, which runs the drive callback (headless, or in a window that draws each frame).</summary>
    public static int Watch(AutoplayOptions o, TextWriter output, TextWriter error, GameLog log, Func<HeadlessRuntime, Action, int> host)
    {
        var (world, store) = AutoplaySession.CreateWorld(o, log);
        using var worldLifetime = world;
        try
        {
            var runtime = new HeadlessRuntime(world);
            TunnelRunResult? result = null;
            int code = host(runtime, () => result = Play(runtime, o));
            if (code != 0 || result == null) return code == 0 ? 1 : code;
            Report(result, o, output);
            return 0;
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"shatterbat: autoplay stopped: {ex.Message}");
            return 1;
        }
        finally
        {
            store?.Dispose();
        }
    }
}
