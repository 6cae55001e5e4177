using System.Text.Json;
using Shatterbat.Levels;

namespace Shatterbat.Stages;

public static partial class StageReader
{
    /// <summary>Most objects a user stage may hold: several times the busiest built-in stage, far below what slows a frame.</summary>
    public const int MaxUserObjects = 150;
    public const int MaxUserBalls = 20, MaxAuthorLength = 40;

    // A user stage nests no deeper than objects[i].mover.destPos (4 levels); anything far deeper is not a stage.
    private static readonly JsonDocumentOptions UserDocumentOptions = DocumentOptions with { MaxDepth = 8 };

    /// <summary>
    /// Reads one user stage file: <c>format</c>, <c>name</c>, <c>author</c>, <c>balls</c>, <c>night</c>, the optional
    /// <c>hint</c> and <c>cameraHint</c>, and <c>objects</c> as in a level file. Files from other players are untrusted:
    /// the depth, the number of objects and every value are bounded, and each fault is reported like a level file's.
    /// </summary>
    public static UserStage? ReadUser(string fileName, string json, ICollection<string> errors, out bool complete)
    {
        UserStage? user = null;
        var read = Parse(fileName, json, errors, UserDocumentOptions, reader =>
        {
            int errorsBefore = reader.Errors.Count;
            int? format = reader.Int("format", 1, int.MaxValue, required: true);
            if (format > UserStage.CurrentFormat)
                reader.Error("format", $"{format} is newer than this game reads ({UserStage.CurrentFormat}); update the game to play it");
            var (name, cameraHint, hint) = ReadTitle(reader);
            string? author = ReadLine(reader, "author", MaxAuthorLength, required: true);
            int? balls = reader.Int("balls", 1, MaxUserBalls, required: true);
            bool night = reader.Bool("night") ?? false;
            var objects = ReadObjects(reader, MaxUserObjects, out bool allRead);
            reader.ReportUnknown();
            if (name is null || author is null || balls is null || format is null) return new StageReadResult(null, false);
            var stage = new StageDefinition
            {
                Level = UserStage.PlayIndex + 1,
                Name = name,
                CameraHint = cameraHint,
                Hint = hint,
                Objects = objects,
                FileName = reader.FileName,
            };
            user = new UserStage { Stage = stage, Author = author, Balls = balls.Value, Night = night, Format = format.Value };
            return new StageReadResult(stage, allRead && reader.Errors.Count == errorsBefore);
        });
        complete = read.Complete;
        return user;
    }

    /// <summary>Level-table count of counted targets a built-in level needs; a user stage needs at least one.</summary>
    internal static int? ExpectedTargets(StageDefinition stage) =>
        stage.LevelIndex < LevelTable.LevelCount ? LevelTable.Levels[stage.LevelIndex].Targets : null;
}
