using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Storage;

namespace Shatterbat.Automation;

/// <summary>Runs an automation script file against a fresh game, headless or in a window host's frames.</summary>
public static class ScriptSession
{
    /// <summary>
    /// Parses and runs <paramref name="scriptPath"/>; writes the state to <paramref name="dumpPath"/> at the end
    /// when given. Returns 0 on success and 1 on a script error (the message names the file and line).
    /// </summary>
    public static int Run(HeadlessRuntime runtime, string scriptPath, string? dumpPath, TextWriter output, TextWriter error)
    {
        List<ScriptLine> lines;
        try
        {
            lines = ScriptParser.Parse(InputFile.ReadText(scriptPath));
        }
        catch (ScriptError ex)
        {
            error.WriteLine($"{scriptPath}: {ex.Message}");
            return 1;
        }
        catch (InputFileException ex)
        {
            error.WriteLine($"{scriptPath}: {ex.Message}");
            return 1;
        }

        // Before the script runs, so that a dump path over the game's own files is said at once.
        try
        {
            if (dumpPath != null) OutputFiles.Refuse(runtime.World, dumpPath);
        }
        catch (IOException ex)
        {
            error.WriteLine($"{dumpPath}: cannot write the state dump: {ex.Message}");
            return 1;
        }
        runtime.World.LoadSceneNow(Scenes.Menu);
        runtime.RunFrame();
        var driver = new GameDriver(runtime);
        var runner = new ScriptRunner(driver, output);
        new Autoplayer(driver).Attach(runner);
        try
        {
            foreach (var line in lines)
            {
                if (runtime.StopRequested) break;
                runner.RunLine(line);
            }
        }
        catch (ScriptError ex)
        {
            error.WriteLine($"{scriptPath}: {ex.Message}");
            return 1;
        }
        if (dumpPath == null) return 0;
        try
        {
            StateDump.Write(runtime.World, dumpPath);
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{dumpPath}: cannot write the state dump: {ex.Message}");
            return 1;
        }
    }

    /// <summary>The whole headless run of <c>shatterbat run-script</c>.</summary>
    public static int RunHeadless(string scriptPath, int seed, string? dataDirectory, string? dumpPath, TextWriter output, TextWriter error, Ads.AdsChoice ads = default)
    {
        using var log = AutoplaySession.HeadlessLog(dataDirectory, error);
        var (world, store) = AutoplaySession.CreateWorld(new AutoplayOptions { Seed = seed, DataDirectory = dataDirectory, Ads = ads }, log);
        using var worldLifetime = world;
        try
        {
            return Run(new HeadlessRuntime(world), scriptPath, dumpPath, output, error);
        }
        finally
        {
            store?.Dispose();
        }
    }
}
