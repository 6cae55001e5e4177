using System.Text;
using System.Text.RegularExpressions;
using Shatterbat.Stages;

namespace Shatterbat.Editor;

public sealed partial class StageEditor
{
    [GeneratedRegex("[^a-z0-9]+")]
    private static partial Regex NotSlug();

    /// <summary>
    /// The stage as it would be saved. Movers get ids where they have none and every freeze bottle stops every
    /// mover: the editor has no links to draw, and a freeze that stops nothing would only puzzle the player.
    /// </summary>
    public UserStage ToUserStage(string fileName)
    {
        var objects = new List<StageObject>(State.Objects.Count);
        var used = State.Objects.Where(o => o.Id != null).Select(o => o.Id!).ToHashSet(StringComparer.Ordinal);
        int next = 1;
        foreach (var o in State.Objects)
        {
            var obj = o with { Index = objects.Count };
            if (obj.Mover != null && obj.Id == null)
            {
                while (!used.Add($"mover{next}")) next++;
                obj = obj with { Id = $"mover{next}" };
            }
            objects.Add(obj);
        }
        var movers = objects.Where(o => o.Mover != null).Select(o => o.Id!).ToList();
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i].Freeze is { } f) objects[i] = objects[i] with { Freeze = f with { MovingObjs = movers } };
        }
        var stage = new StageDefinition
        {
            Level = UserStage.PlayIndex + 1,
            Name = State.Name,
            Hint = State.Hint,
            Objects = objects,
            FileName = fileName,
        };
        return new UserStage { Stage = stage, Author = State.Author, Balls = State.Balls, Night = State.Night };
    }

    /// <summary>The file text of the stage: what <see cref="Save"/> writes.</summary>
    public string ToJson() => UserStageWriter.ToJson(ToUserStage(FileNameFor(null)));

    /// <summary>
    /// Every fault the checker finds in the stage, by reading back the very text that would be saved, so the editor
    /// can never write a file that the list would then refuse. Empty when the stage may be saved.
    /// </summary>
    public IReadOnlyList<string> Check()
    {
        string fileName = FilePath is null ? FileNameFor(null) : Path.GetFileName(FilePath);
        var faults = new List<string>();
        var read = StageReader.ReadUser(fileName, UserStageWriter.ToJson(ToUserStage(fileName)), faults, out bool complete);
        if (read != null) StageValidator.Validate(read.Stage, complete, faults);
        return faults;
    }

    /// <summary>
    /// Writes the stage into <paramref name="directory"/> when the checker finds no fault; returns the faults (nothing
    /// written) or none. The file name comes from the stage's name, never from outside input taken as a path.
    /// </summary>
    public IReadOnlyList<string> Save(string directory)
    {
        var faults = Check();
        if (faults.Count > 0) return faults;
        Directory.CreateDirectory(directory);
        string path = FilePath != null && Path.GetDirectoryName(Path.GetFullPath(FilePath)) == Path.GetFullPath(directory).TrimEnd(Path.DirectorySeparatorChar)
            ? FilePath
            : FreePath(directory);
        string json = UserStageWriter.ToJson(ToUserStage(Path.GetFileName(path)));
        // Written beside and then moved over the old file, so a crash mid-write never leaves half a stage.
        string temp = path + ".tmp";
        File.WriteAllText(temp, json, new UTF8Encoding(false));
        File.Move(temp, path, overwrite: true);
        FilePath = path;
        Changed = false;
        return [];
    }

    private string FreePath(string directory)
    {
        for (int n = 1; ; n++)
        {
            string path = Path.Combine(directory, FileNameFor(n == 1 ? null : n));
            if (!File.Exists(path)) return path;
        }
    }

    /// <summary>"my-stage.json" from the name "My stage" (letters and digits only, so a name can never name another folder).</summary>
    private string FileNameFor(int? number)
    {
        string slug = NotSlug().Replace(State.Name.ToLowerInvariant(), "-").Trim('-');
        if (slug.Length == 0) slug = "stage";
        if (slug.Length > 40) slug = slug[..40];
        return number is int n ? $"{slug}-{n}.json" : slug + ".json";
    }
}
