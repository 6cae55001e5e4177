namespace Shatterbat.Desktop.Cli;

/// <summary>
/// What each <c>shatterbat</c> command does once its arguments are sound. The command line only parses
/// and checks; the program supplies these. Every method returns the process exit code.
/// (<c>check-levels</c> needs no game and is carried out by the command line itself.)
/// </summary>
public interface ILaunchActions
{
    /// <summary>No subcommand: open the window, at the menu or straight into a level.</summary>
    int RunWindow(WindowLaunch launch);

    /// <summary><c>autoplay</c>: let the autoplayer shoot through a range of levels.</summary>
    int Autoplay(AutoplayLaunch launch);

    /// <summary><c>run-script FILE</c>: play a script of input commands against the game.</summary>
    int RunScript(ScriptLaunch launch);

    /// <summary><c>replay FILE</c>: play a recorded attempt back.</summary>
    int Replay(ReplayLaunch launch);
}
