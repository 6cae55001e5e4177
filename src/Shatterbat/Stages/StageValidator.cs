using System.Numerics;
using Shatterbat.Levels;

namespace Shatterbat.Stages;

/// <summary>
/// Checks that concern a whole stage rather than one field: the level matches its file, ids are
/// unique, freeze links name movers, settings sit on objects that can use them, and the counted
/// targets match the level table (a stage with a different count can never reach exactly 0 and so
/// can never be passed).
/// </summary>
public static class StageValidator
{
    /// <summary>
    /// Adds every fault of <paramref name="stage"/> to <paramref name="errors"/>.
    /// <paramref name="complete"/> says whether every object of the file could be read; the target
    /// count is only compared then, since missing objects would make it wrong.
    /// </summary>
    public static void Validate(StageDefinition stage, bool complete, ICollection<string> errors)
    {
        string file = stage.FileName;
        void Error(string path, string message) => errors.Add($"{file}: {path}: {message}");

        bool builtIn = StageReader.ExpectedTargets(stage) is not null;
        if (builtIn && StageCatalog.LevelFromFileName(file) is { } fileLevel && fileLevel != stage.Level)
            Error("level", $"{stage.Level} does not match the file name (level {fileLevel})");

        var ids = new Dictionary<string, StageObject>(StringComparer.Ordinal);
        foreach (var obj in stage.Objects)
        {
            if (obj.Id is null) continue;
            if (ids.TryGetValue(obj.Id, out var first))
                Error($"objects[{obj.Index}].id", $"\"{obj.Id}\" is already used by objects[{first.Index}]");
            else
                ids.Add(obj.Id, obj);
        }

        foreach (var obj in stage.Objects)
        {
            string at = $"objects[{obj.Index}]";

            if (obj.IsCountedTarget && obj.MultiHit)
                Error($"{at}.multiHit", $"a \"{obj.Tag}\" object cannot be multi-hit: when its holes are used up it is re-tagged \"Breakable\" and its shatter no longer counts");
            if (obj.MultiHit && !obj.IsBreakable)
                Error($"{at}.multiHit", $"only breakable objects take holes; tag \"{obj.Tag}\" is not breakable");

            if (obj.Tag == Tags.Freeze && obj.Freeze is null)
                Error($"{at}.freeze", "required on an object tagged \"Freeze\" (its shatter starts the freeze)");
            if (obj.Tag != Tags.Freeze && obj.Freeze is not null)
                Error($"{at}.freeze", $"only an object tagged \"Freeze\" starts a freeze; this one is tagged \"{obj.Tag}\"");
            if (obj.Freeze is { } freeze)
            {
                for (int i = 0; i < freeze.MovingObjs.Count; i++)
                {
                    string id = freeze.MovingObjs[i];
                    if (!ids.TryGetValue(id, out var linked))
                        Error($"{at}.freeze.movingObjs[{i}]", $"no object has id \"{JsonFieldReader.Quote(id)}\"");
                    else if (linked.Mover is null)
                        Error($"{at}.freeze.movingObjs[{i}]", $"\"{JsonFieldReader.Quote(id)}\" (objects[{linked.Index}]) has no mover to stop");
                }
            }

            if (obj.Conveyor is not null && !obj.RigidBody)
                Error($"{at}.conveyor", "needs a rigid body to drive (rigidBody is false)");
            if (obj.Conveyor is not null && obj.Mover is not null)
                Error($"{at}.conveyor", "an object cannot have both a mover and a conveyor");

            MirrorRules.Check(obj, at, Error);

            if (obj.Mover is { } mover)
            {
                foreach (var end in MoverEnds(obj.Position, mover))
                {
                    if (StageBounds.Describe(end) is { } problem)
                    {
                        Error($"{at}.mover", $"travel leaves the stage: far end {problem}");
                        break;
                    }
                }
            }
        }

        if (complete)
        {
            int counted = stage.CountedTargets;
            if (StageReader.ExpectedTargets(stage) is int expected)
            {
                if (counted != expected)
                    Error("objects", $"{counted} counted targets (tagged \"Target\" or \"BonusBottle\"), but level {stage.Level} needs {expected}");
            }
            else if (counted == 0)
            {
                // A user stage sets its own count, but with nothing to break it could never be passed.
                Error("objects", "no counted targets (tagged \"Target\" or \"BonusBottle\"): a stage needs at least one to be passed");
            }
        }
    }

    // With randomOffsetAndSpeed each offset may grow by 1, so both possible far ends must stay on the stage.
    private static IEnumerable<Vector3> MoverEnds(Vector3 start, MoverSettings mover)
    {
        yield return mover.FarEnd(start);
        if (mover.RandomOffsetAndSpeed && mover.HasAxis)
        {
            yield return mover.FarEnd(start) + (mover.AlongXAxis ? Vector3.UnitX : mover.AlongYAxis ? Vector3.UnitY : Vector3.UnitZ);
        }
    }
}
