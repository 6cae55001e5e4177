using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Platform;
using Shatterbat.Levels;
using Shatterbat.Stages;

namespace Shatterbat.Automation;

/// <summary>
/// Proves a user stage passable: plays it once per seed, each in a fresh headless world with its store in memory,
/// so a check never touches the player's progress and can run on a worker thread beside the window.
/// </summary>
public static class UserStageAutoplay
{
    /// <summary>Plays <paramref name="stage"/> on seeds <paramref name="firstSeed"/> onwards.</summary>
    /// <param name="progress">Told the share done so far, 0..1, from the thread that runs the check.</param>
    public static UserStageVerdict Run(UserStage stage, int seeds, int firstSeed, TextWriter log,
        Action<double>? progress = null, CancellationToken cancel = default)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(seeds, 1);
        int passed = 0, mostBalls = 0;
        var unreached = new List<string>();
        for (int i = 0; i < seeds; i++)
        {
            if (cancel.IsCancellationRequested) return new UserStageVerdict(seeds, passed, mostBalls, unreached, Cancelled: true);
            var (row, standing) = PlayOnce(stage, firstSeed + i, log, share => progress?.Invoke((i + share) / seeds), cancel);
            if (cancel.IsCancellationRequested) return new UserStageVerdict(seeds, passed, mostBalls, unreached, Cancelled: true);
            if (row.Result == "passed")
            {
                passed++;
                mostBalls = Math.Max(mostBalls, row.BallsUsed);
            }
            else
            {
                foreach (string name in standing) if (!unreached.Contains(name, StringComparer.Ordinal)) unreached.Add(name);
            }
            progress?.Invoke((i + 1.0) / seeds);
        }
        return new UserStageVerdict(seeds, passed, mostBalls, unreached);
    }

    /// <summary>
    /// The body of <c>autoplay --stage FILE [--seeds N]</c>: refuses a faulty file with its faults, else plays it and
    /// prints the verdict. Returns 0 when the stage was passed on at least one seed, 1 otherwise.
    /// </summary>
    public static int RunFile(string path, int seeds, int firstSeed, TextWriter output, TextWriter error)
    {
        var entry = UserStageCatalog.Load(path);
        if (entry.Stage is not { } stage)
        {
            foreach (string fault in entry.Faults) error.WriteLine(fault);
            error.WriteLine($"shatterbat: {entry.FileName} cannot be played: {entry.Faults.Count} fault(s)");
            return 1;
        }
        foreach (string warning in entry.Warnings) output.WriteLine(warning);
        var verdict = Run(stage, seeds, firstSeed, error, share => { });
        output.WriteLine($"{entry.FileName} (\"{stage.Name}\", {stage.Balls} ball(s), {stage.Stage.CountedTargets} target(s)): {verdict.Summary}");
        return verdict.Passable ? 0 : 1;
    }

    private static (AutoplayRow Row, List<string> Standing) PlayOnce(UserStage stage, int seed, TextWriter log, Action<double> share, CancellationToken cancel)
    {
        using var gameLog = new GameLog(log, null, consoleWarningsOnly: true);
        var (world, store) = AutoplaySession.CreateWorld(new AutoplayOptions { Seed = seed }, gameLog);
        using var worldLifetime = world;
        using var storeLifetime = store;
        var runtime = new HeadlessRuntime(world);
        var player = new Autoplayer(new GameDriver(runtime));
        runtime.FrameRunner = (w, dt) =>
        {
            w.Tick(dt);
            if (cancel.IsCancellationRequested) runtime.StopRequested = true;
            share(Math.Min(0.99, (w.Time.Time % player.AttemptLimitSeconds) / player.AttemptLimitSeconds));
        };
        world.LoadSceneNow(0);
        runtime.RunFrame();
        player.StartUserStage(stage);
        var row = player.PlayAttempt(UserStage.PlayIndex);
        return (row, StandingTargets(world));
    }

    // The counted targets left on the stage root: what the autoplayer could not bring down.
    private static List<string> StandingTargets(Engine.Scene.World world)
    {
        var levels = world.Find("Levels");
        if (levels == null || levels.Transform.ChildCount <= UserStage.PlayIndex) return [];
        var root = levels.Transform.GetChild(UserStage.PlayIndex);
        var names = new List<string>();
        for (int i = 0; i < root.ChildCount; i++)
        {
            var go = root.GetChild(i).GameObject;
            if (!go.IsDestroyed && !go.IsDestroyPending && (go.Tag == Tags.Target || go.Tag == Tags.BonusBottle)) names.Add(go.Name);
        }
        return names;
    }
}
