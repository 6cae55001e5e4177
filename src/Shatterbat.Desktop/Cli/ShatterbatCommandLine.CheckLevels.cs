using System.CommandLine;
using Shatterbat.Levels;
using Shatterbat.Stages;

namespace Shatterbat.Desktop.Cli;

public static partial class ShatterbatCommandLine
{
    // Wired here rather than through ILaunchActions: the check needs nothing of the window or the game
    // loop, only the stage catalogue, and its report belongs on the same output as help.
    private static Command CheckLevelsCommand()
    {
        var dir = new Argument<string?>("DIR")
        {
            Description = $"Folder of level-01.json to level-{LevelTable.LevelCount}.json, or of user stages (default: the shipped stages).",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var command = new Command("check-levels", "Check the stage files and list every fault; exits 0 when all are sound, 1 otherwise.")
        {
            dir,
        };
        command.SetAction(parsed => parsed.GetValue(dir) is { } folder && UserStageCatalog.IsUserFolder(folder)
            ? UserStageCatalog.Check(folder, parsed.InvocationConfiguration.Output)
            : StageCatalog.Check(parsed.GetValue(dir), parsed.InvocationConfiguration.Output));
        return command;
    }
}
