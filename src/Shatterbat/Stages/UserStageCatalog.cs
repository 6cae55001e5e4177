using Shatterbat.Engine.Storage;

namespace Shatterbat.Stages;

/// <summary>
/// The player's own stages: every <c>*.json</c> in <c>&lt;data folder&gt;/stages/</c>, each read as untrusted input
/// (at most 1 MB of UTF-8, bounded depth, counts and values). A broken file stays in the list with its faults.
/// </summary>
public static class UserStageCatalog
{
    /// <summary>Most files the list reads: a folder filled with thousands of files must not stall the menu.</summary>
    public const int MaxFiles = 200;

    /// <summary>The stage folder inside a data folder.</summary>
    public static string DirectoryIn(string dataFolder) => Path.Combine(dataFolder, "stages");

    /// <summary>Reads and checks one user stage file.</summary>
    public static UserStageEntry Load(string path)
    {
        string fileName = Path.GetFileName(path);
        var faults = new List<string>();
        string json;
        try
        {
            json = InputFile.ReadText(path);
        }
        catch (InputFileException ex)
        {
            faults.Add($"{fileName}: {ex.Message}");
            return new UserStageEntry { Path = path, Faults = faults };
        }
        var user = StageReader.ReadUser(fileName, json, faults, out bool complete);
        if (user is not null) StageValidator.Validate(user.Stage, complete, faults);
        if (user is null || faults.Count > 0) return new UserStageEntry { Path = path, Faults = faults };
        var warnings = new List<string>();
        StageReach.Check(user.Stage, warnings);
        return new UserStageEntry { Path = path, Stage = user, Faults = [], Warnings = warnings };
    }

    /// <summary>Every stage file of <paramref name="directory"/> in name order; empty when the folder does not exist.</summary>
    public static IReadOnlyList<UserStageEntry> List(string directory)
    {
        if (!Directory.Exists(directory)) return [];
        List<string> files;
        try
        {
            files = Directory.EnumerateFiles(directory, "*.json").Order(StringComparer.Ordinal).Take(MaxFiles).ToList();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return [new UserStageEntry { Path = directory, Faults = [$"{directory}: stage folder cannot be read: {ex.Message}"] }];
        }
        return files.Select(Load).ToList();
    }

    /// <summary>
    /// <c>check-levels DIR</c> on a folder of user stages: every fault and reach warning, or one all-clear line.
    /// Returns 0 when every file is sound and 1 otherwise.
    /// </summary>
    public static int Check(string directory, TextWriter output)
    {
        var entries = List(directory);
        int problems = 0;
        foreach (var entry in entries)
        {
            foreach (string line in entry.Faults.Concat(entry.Warnings)) { output.WriteLine(line); problems++; }
        }
        if (problems == 0)
        {
            output.WriteLine($"{entries.Count} user stage(s) in {directory}: no problems found");
            return 0;
        }
        output.WriteLine($"{problems} problem(s) found in {directory}");
        return 1;
    }

    /// <summary>True when <paramref name="directory"/> holds user stages rather than the 30 level files.</summary>
    public static bool IsUserFolder(string directory) =>
        Directory.Exists(directory)
        && !File.Exists(Path.Combine(directory, StageCatalog.FileNameFor(1)))
        && Directory.EnumerateFiles(directory, "*.json").Any();
}
