/*
 * Carries out the parsed commands: each public method takes one launch record, runs it with or
 * without a window, and returns the process exit code. Watched autoplay and script runs build a
 * world, wrap it in a HeadlessRuntime and hand WindowHost.Watch a callback that drives it, while
 * the windowless ones go to the session classes. Options and Measured prepare the window settings,
 * and WindowLog the log of a watched run. The class keeps no state, so results leave the callbacks
 * through captured locals.
 */
using Shatterbat.Automation;
using Shatterbat.Desktop.Cli;
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Storage;
using Shatterbat.Replays;
using Shatterbat.Settings;
using Shatterbat.Tunnel;

namespace Shatterbat.Desktop;

/// <summary>What each command of the command line does: the window, the autoplayer, scripts.</summary>
public sealed class LaunchActions : ILaunchActions
{
    public int RunWindow(WindowLaunch launch)
    {
        // The command line's size, full screen and mute win for this run only; the store keeps the player's own.
        var options = Options(launch.Size, launch.DataDir, launch.Seed) with { Fullscreen = launch.Fullscreen, Mute = launch.Mute, RememberDisplay = true, SizeGiven = launch.Size != null };
        // Frame measuring reaches a normal window only through Checks; without them the options
        // stay as built above. A null StartScene or Title keeps the default one.
        if (launch.Checks is { } c)
        {
            options = options with
            {
                SampleScene = c.SampleScene,
                SampleLoad = c.SampleLoad,
                StartScene = c.StartScene ?? options.StartScene,
                Title = c.Title ?? options.Title,
            };
            options = Measured(options, c.Measure);
            // Returns at once, so a stage file, level, tunnel or ads given alongside the sample
            // scene have no effect. RememberDisplay is switched off again for it.
            if (c.SampleScene) return new WindowHost(options with { RememberDisplay = false }).Run(w => Sample.SampleScene.Register(w, c.SampleLoad));
        }
        // Declared out here because it is loaded before the window exists but used in the
        // afterStart callback below.
        Stages.UserStage? userStage = null;
        if (launch.StageFile is { } stageFile)
        {
            // Refused before the window opens: the faults belong on the terminal that asked for the file.
            var entry = Stages.UserStageCatalog.Load(stageFile);
            if (entry.Stage is null)
            {
                foreach (string fault in entry.Faults) Console.Error.WriteLine(fault);
                Console.Error.WriteLine($"shatterbat: --stage {stageFile}: cannot be played ({entry.Faults.Count} fault(s))");
                return ExitCodes.Failed;
            }
            userStage = entry.Stage;
        }
        // The two callbacks split the work: the first registers scenes and sets paths, the second
        // starts play, which needs a world that can already be ticked.
        return new WindowHost(options).Run(registerScenes: world =>
        {
            GameSetup.Register(world);
            // The window opens next: the menu's art is made meanwhile.
            if (options.StartScene == Scenes.Menu) SceneBuilders.MenuScene.MenuSceneBuilder.PrepareArt(SceneBuilders.GameAssets.Of(world));
            launch.Ads.ApplyTo(world);
            // The same DataDir that the window options carry, so the user stages are looked up
            // under this run's data folder.
            SceneBuilders.GameAssets.Of(world).UserStageDirectory = Stages.UserStageCatalog.DirectoryIn(DataFolder.Resolve(launch.DataDir));
        }, afterStart: world =>
        {
            if (launch.MirrorSize is int mirrorSize) PlayOptions.Of(world).MirrorTextureSize = mirrorSize;
            // Levels count from 1 on the launch record and from 0 in LevelStarter, so level 3 is
            // passed as 2. The callback lets LevelStarter advance the world by one sixtieth of a
            // second at a time.
            if (launch.Level is int level) LevelStarter.Start(world, level - 1, () => world.Tick(1f / 60f));
            if (launch.Checks is { NoMirror: true } or { MirrorProbe: true })
                new Diagnostics.MirrorCheck { RemoveMirrors = launch.Checks.NoMirror, Probe = launch.Checks.MirrorProbe }.Apply(world);
            if (launch.Tunnel) TunnelLaunch.Load(world);
            // Comes after the level and the tunnel, so a user stage is the last to be started when
            // several are given.
            if (userStage != null) LevelStarter.StartUserStage(world, userStage, () => world.Tick(1f / 60f));
        });
    }

    public int Autoplay(AutoplayLaunch launch)
    {
        var o = launch.Options;
        try
        {
            // Before the run: a report path over the game's own files is said at once, not after every level.
            if (o.JsonPath != null) OutputFiles.Refuse(o.DataDirectory, o.JsonPath);
        }
        catch (IOException ex)
        {
            Console.Error.WriteLine($"shatterbat: --json {o.JsonPath}: {ex.Message}");
            return ExitCodes.Failed;
        }
        // Covers the windowed and the windowless run alike, so both end with the same exit code
        // when the store cannot be opened.
        try
        {
            return launch.Window ? AutoplayInWindow(o, launch.Measure) : AutoplaySession.Run(o, Console.Out, Console.Error);
        }
        catch (StoreUnavailableException)
        {
            return ExitCodes.StoreUnavailable; // already said, on stderr and in the log
        }
    }

    public int RunScript(ScriptLaunch launch)
    {
        // Without a seed a script runs with 1, not a random one, so that repeated runs start
        // alike.
        int seed = launch.Seed ?? 1;
        try
        {
            return launch.Window
                ? ScriptInWindow(launch, seed)
                : ScriptSession.RunHeadless(launch.File, seed, launch.DataDir, launch.DumpFile, Console.Out, Console.Error, launch.Ads);
        }
        catch (StoreUnavailableException)
        {
            return ExitCodes.StoreUnavailable;
        }
    }

    private static int AutoplayInWindow(AutoplayOptions o, FrameMeasure? measure)
    {
        using var log = WindowLog(o.DataDirectory);
        // The tunnel session supplies its own runtime and drive function, so this branch leaves
        // before a world or store is created here.
        if (o.Tunnel)
            return TunnelAutoplaySession.Watch(o, Console.Out, Console.Error, log, (runtime, drive) => new WindowHost(Measured(Options(null, o.DataDirectory, o.Seed), measure)).Watch(runtime, drive));
        // Stands before the try, so an exception from CreateWorld skips the catch below and goes
        // up to Autoplay. On the way out the store is disposed first, then the world, then the
        // log.
        var (world, store) = AutoplaySession.CreateWorld(o, log);
        using var worldLifetime = world;
        try
        {
            var runtime = new HeadlessRuntime(world);
            // Filled in by the callback; it stays null when Play has not returned a list by the
            // time the window is done.
            List<AutoplayRow>? rows = null;
            int code = new WindowHost(Measured(Options(null, o.DataDirectory, o.Seed), measure)).Watch(runtime, () => rows = AutoplaySession.Play(runtime, o, Console.Out));
            // A non-zero window code is passed on as it is. Code 0 without rows becomes Failed,
            // because a run with no table to show must not count as a success.
            if (code != 0 || rows == null) return code == 0 ? ExitCodes.Failed : code;
            AutoplaySession.WriteTable(rows, Console.Out);
            // Written after the table, so a failed write still leaves the results on the terminal
            // and then ends in the catch below.
            if (o.JsonPath != null) AutoplaySession.WriteJson(rows, o.JsonPath);
            return ExitCodes.Success;
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"shatterbat: autoplay stopped: {ex.Message}");
            return ExitCodes.Failed;
        }
        finally
        {
            store?.Dispose();
        }
    }

    private static int ScriptInWindow(ScriptLaunch o, int seed)
    {
        using var log = WindowLog(o.DataDir);
        var (world, store) = AutoplaySession.CreateWorld(new AutoplayOptions { Seed = seed, DataDirectory = o.DataDir, Ads = o.Ads }, log);
        using var worldLifetime = world;
        try
        {
            var runtime = new HeadlessRuntime(world);
            int result = 0;
            int code = new WindowHost(Measured(Options(null, o.DataDir, seed), o.Measure)).Watch(runtime, () => result = ScriptSession.Run(runtime, o.File, o.DumpFile, Console.Out, Console.Error));
            // The window's own failure wins; the script's result counts only if the window
            // returned 0. With code 0 and result 2 the method returns 2.
            return code != 0 ? code : result;
        }
        finally
        {
            store?.Dispose();
        }
    }

    public int Replay(ReplayLaunch launch)
    {
        Replay replay;
        try
        {
            // Written with its namespace because plain Replay in an expression here would mean
            // this method, not the type.
            replay = Replays.Replay.Load(launch.File);
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"shatterbat: {ex.Message}");
            return ExitCodes.Failed;
        }
        using var log = new Engine.Platform.GameLog(Console.Error, null);
        ReplayResult? result = null;
        if (launch.Window)
        {
            // The same player as "Watch replay" in the game, at the size the attempt was played at.
            var options = Measured(Options((replay.ScreenWidth, replay.ScreenHeight), null, null) with { Title = "Shatterbat replay" }, launch.Measure);
            (int code, result) = new WindowHost(options).ShowReplay(replay, log);
            // Checked before the result, so a window failure keeps its own exit code instead of
            // turning into the general Failed below.
            if (code != 0) return code;
        }
        else
        {
            var (world, _) = AutoplaySession.CreateWorld(new AutoplayOptions(), log);
            using var worldLifetime = world;
            result = ReplayPlayer.Play(new HeadlessRuntime(world), replay);
        }
        // ShowReplay can come back with code 0 and no result; there is then no outcome to print.
        if (result == null) return ExitCodes.Failed;
        if (result.DivergedAtFrame is int frame)
        {
            // Not a result: the file does not play out as it was recorded.
            Console.Error.WriteLine($"shatterbat: {launch.File}: replay diverged at frame {frame}");
            return ExitCodes.Failed;
        }
        Console.WriteLine($"level {result.Level}: {result.Result}, {result.TargetsLeft} targets left, {result.Coins} coins");
        return ExitCodes.Success;
    }

    /// <summary>
    /// Without a measure the options come back unchanged. With one, all the reporting fields are
    /// overwritten, and Uncapped sets the target rate to 0 in place of the one in the options.
    /// </summary>
    private static WindowOptions Measured(WindowOptions options, FrameMeasure? m) => m is null ? options : options with
    {
        TargetFps = m.Uncapped ? 0 : options.TargetFps,
        ReportFps = m.ReportFps,
        FrameLog = m.FrameLog,
        FrameLimit = m.FrameLimit,
    };

    // A watched run logs like the window: every line on stderr, and to the data folder's log file.
    private static Engine.Platform.GameLog WindowLog(string? dataDir)
    {
        // The caller owns the returned log and must dispose it after the world and store that
        // write to it.
        var log = new Engine.Platform.GameLog(Console.Error, null) { Banner = Identity.ProgramIdentity.Banner };
        Identity.CrashReport.Watch(log, DataFolder.Resolve(dataDir), interactive: false);
        // Only the default data folder has its log attached here; for a folder named on the
        // command line this method attaches none.
        if (dataDir == null) SavedData.AttachLog(DataFolder.Resolve(null), log);
        return log;
    }

    /// <summary>
    /// No size gives 1280 by 720, which looks the same as a player asking for exactly that;
    /// RunWindow therefore sets SizeGiven separately.
    /// </summary>
    private static WindowOptions Options((int W, int H)? size, string? dataDir, int? seed) =>
        new() { Width = size?.W ?? 1280, Height = size?.H ?? 720, DataDir = dataDir, Seed = seed };
}
