using System.Globalization;
using System.Text.RegularExpressions;
using Shatterbat.Engine.Storage;
using Shatterbat.Levels;

namespace Shatterbat.Stages;

/// <summary>
/// The folder of stage files: <c>level-01.json</c> … <c>level-30.json</c>, copied next to the game's
/// assembly under <c>Stages</c>. Loads them all, or lists every fault for the level checker.
/// </summary>
public static partial class StageCatalog
{
    [GeneratedRegex(@"^level-(\d{2})\.json$")]
    private static partial Regex FileNamePattern();

    /// <summary>Where the build puts the stage files: <c>Stages</c> next to the running assembly.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "Stages");

    /// <summary>File name of a level number (1..30): 7 gives "level-07.json".</summary>
    public static string FileNameFor(int level) => $"level-{level.ToString("00", CultureInfo.InvariantCulture)}.json";

    /// <summary>The level number in a stage file name, or null when the name is not of the form level-NN.json.</summary>
    public static int? LevelFromFileName(string fileName)
    {
        var match = FileNamePattern().Match(Path.GetFileName(fileName));
        return match.Success ? int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    /// <summary>
    /// Reads and checks one stage file (a regular file of at most 1 MB of UTF-8, see <see cref="InputFile"/>);
    /// faults go to <paramref name="errors"/>.
    /// </summary>
    public static StageDefinition? LoadFile(string path, ICollection<string> errors)
    {
        string fileName = Path.GetFileName(path);
        string json;
        try
        {
            json = InputFile.ReadText(path);
        }
        catch (InputFileException ex)
        {
            errors.Add($"{fileName}: {ex.Message}");
            return null;
        }

        int before = errors.Count;
        var read = StageReader.Read(fileName, json, errors);
        if (read.Stage is null) return null;
        StageValidator.Validate(read.Stage, read.Complete, errors);
        return errors.Count == before ? read.Stage : null;
    }

    /// <summary>
    /// Loads the 30 stages from <paramref name="directory"/>. Reports a missing file, any other
    /// <c>.json</c> file in the folder (a misnamed stage would otherwise be ignored), and every fault
    /// inside the files.
    /// </summary>
    public static StageLoadResult LoadAll(string directory)
    {
        var errors = new List<string>();
        if (!Directory.Exists(directory))
        {
            errors.Add($"{directory}: stage folder not found");
            return new StageLoadResult { Stages = [], Errors = errors };
        }

        // The listing, not File.Exists, says what is there: in a folder that can be listed but not entered every
        // file would otherwise look missing, when the truth is that none can be read.
        List<string> listed;
        try
        {
            listed = Directory.EnumerateFileSystemEntries(directory, "*.json").Select(p => Path.GetFileName(p)).Order(StringComparer.Ordinal).ToList();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            errors.Add($"{directory}: stage folder cannot be read: {ex.Message}");
            return new StageLoadResult { Stages = [], Errors = errors };
        }

        foreach (string name in listed)
        {
            if (LevelFromFileName(name) is not { } level || level < 1 || level > LevelTable.LevelCount || FileNameFor(level) != name)
                errors.Add($"{JsonFieldReader.Quote(name)}: not a stage file name (expected level-01.json to level-{LevelTable.LevelCount}.json)");
        }

        var stages = new List<StageDefinition>(LevelTable.LevelCount);
        for (int level = 1; level <= LevelTable.LevelCount; level++)
        {
            string path = Path.Combine(directory, FileNameFor(level));
            if (!listed.Contains(FileNameFor(level), StringComparer.Ordinal))
            {
                errors.Add($"{FileNameFor(level)}: missing from {directory}");
                continue;
            }
            if (LoadFile(path, errors) is { } stage) stages.Add(stage);
        }

        return errors.Count == 0
            ? new StageLoadResult { Stages = stages, Errors = [] }
            : new StageLoadResult { Stages = [], Errors = errors };
    }

    /// <summary>Every fault of the stage folder; empty when all 30 stages are sound.</summary>
    public static IReadOnlyList<string> Validate(string directory) => LoadAll(directory).Errors;

    /// <summary>
    /// The body of the <c>check-levels [DIR]</c> command: writes every fault (or a one-line all-clear)
    /// to <paramref name="output"/> and returns the exit code, 0 when sound and 1 otherwise. Beyond the
    /// faults that stop a stage from loading it reports counted targets that no shot can reach (<see cref="StageReach"/>).
    /// </summary>
    public static int Check(string? directory, TextWriter output)
    {
        string dir = directory ?? DefaultDirectory;
        var loaded = LoadAll(dir);
        var errors = loaded.Errors.ToList();
        // Reach is a question of layout, not of format: the game plays such a stage, the checker warns of it.
        foreach (var stage in loaded.Stages) StageReach.Check(stage, errors);
        foreach (string error in errors) output.WriteLine(error);
        if (errors.Count == 0)
        {
            output.WriteLine($"{LevelTable.LevelCount} stages in {dir}: no problems found");
            return 0;
        }
        output.WriteLine($"{errors.Count} problem(s) found in {dir}");
        return 1;
    }
}
