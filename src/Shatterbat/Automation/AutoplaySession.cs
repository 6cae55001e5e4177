using System.Globalization;
using System.Text.Json;
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Platform;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.Storage;

namespace Shatterbat.Automation;

/// <summary>
/// Runs the autoplayer over a range of levels, one after the other in one game (progress carries over like a
/// player's), prints a progress line per level and a table at the end, and writes the rows as JSON on request.
/// </summary>
public static class AutoplaySession
{
    /// <summary>
    /// Headless world for the session: SQLite store in the data folder when given (its log file then attached to
    /// <paramref name="log"/>), else in memory.
    /// </summary>
    /// <exception cref="StoreUnavailableException">The data folder's store cannot be opened here (already logged).</exception>
    public static (World World, IDisposable? Store) CreateWorld(AutoplayOptions o, GameLog log)
    {
        ISettingsStore store;
        IDisposable? owned = null;
        IAnalytics analytics = new MemoryAnalytics();
        if (o.DataDirectory != null)
        {
            var sqlite = SavedData.OpenStore(DataFolder.Resolve(o.DataDirectory), log);
            store = sqlite;
            owned = sqlite;
            analytics = new SqliteAnalytics(sqlite);
        }
        else
        {
            store = new MemorySettingsStore();
        }
        GameSetup.ResetClassState();
        var world = new World(new WorldServices { Store = store, Platform = new HeadlessPlatform(), Log = log, Analytics = analytics, Seed = o.Seed });
        GameSetup.Register(world);
        o.Ads.ApplyTo(world);
        if (o.StageDirectory != null) SceneBuilders.GameAssets.Of(world).StageDirectory = o.StageDirectory;
        return (world, owned);
    }

    /// <summary>Plays the levels on <paramref name="runtime"/> (already holding a world made by <see cref="CreateWorld"/>).</summary>
    public static List<AutoplayRow> Play(HeadlessRuntime runtime, AutoplayOptions o, TextWriter output, TextWriter? trace = null)
    {
        var errors = SceneBuilders.GameAssets.Of(runtime.World).Stages.Errors;
        if (errors.Count > 0) throw new InvalidOperationException("the stages do not load: " + string.Join("; ", errors));
        runtime.World.LoadSceneNow(Scenes.Menu);
        runtime.RunFrame();
        var player = new Autoplayer(new GameDriver(runtime)) { Trace = trace };
        var rows = new List<AutoplayRow>();
        for (int level = o.FirstLevel; level <= o.LastLevel && !runtime.StopRequested; level++)
        {
            AutoplayRow? row = null;
            for (int attempt = 1; attempt <= o.Attempts; attempt++)
            {
                player.StartLevel(level - 1);
                row = player.PlayAttempt(level - 1);
                if (row.Result == "passed") break;
            }
            rows.Add(row!);
            output.WriteLine($"[{rows.Count}/{o.LastLevel - o.FirstLevel + 1}] level {level}: {row!.Result} ({row.BallsUsed} balls, {row.TargetsLeft} left, {row.SimulatedSeconds.ToString("0.0", CultureInfo.InvariantCulture)} s)");
        }
        return rows;
    }

    public static void WriteTable(IReadOnlyList<AutoplayRow> rows, TextWriter output)
    {
        output.WriteLine();
        output.WriteLine("level  result  balls used  targets left  coins paid  simulated s");
        foreach (var r in rows)
            output.WriteLine($"{r.Level,5}  {r.Result,-6}  {r.BallsUsed,10}  {r.TargetsLeft,12}  {r.CoinsPaid,10}  {r.SimulatedSeconds.ToString("0.0", CultureInfo.InvariantCulture),11}");
        int passed = rows.Count(r => r.Result == "passed");
        output.WriteLine($"{passed} of {rows.Count} levels passed");
    }

    public static void WriteJson(IReadOnlyList<AutoplayRow> rows, string path)
    {
        OutputFiles.Refuse((string?)null, path);
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, JsonSerializer.Serialize(rows, ReportJson.Default.IReadOnlyListAutoplayRow));
    }

    /// <summary>
    /// A log for a headless run: warnings and errors on <paramref name="error"/>, every line in the data folder's
    /// log file (the platform's data folder when the run keeps its progress in memory).
    /// </summary>
    public static GameLog HeadlessLog(string? dataDirectory, TextWriter error)
    {
        var log = new GameLog(error, null, consoleWarningsOnly: true);
        if (dataDirectory == null) SavedData.AttachLog(DataFolder.Resolve(null), log);
        return log;
    }

    /// <summary>The whole headless run: returns the exit code (0 when it ran, whatever the results).</summary>
    /// <exception cref="StoreUnavailableException">The data folder's store cannot be opened here (already logged).</exception>
    public static int Run(AutoplayOptions o, TextWriter output, TextWriter error)
    {
        if (o.Tunnel) return TunnelAutoplaySession.Run(o, output, error);
        using var log = HeadlessLog(o.DataDirectory, error);
        var (world, store) = CreateWorld(o, log);
        using var worldLifetime = world;
        try
        {
            var runtime = new HeadlessRuntime(world);
            var rows = Play(runtime, o, output);
            WriteTable(rows, output);
            if (o.JsonPath != null) WriteJson(rows, o.JsonPath);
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
