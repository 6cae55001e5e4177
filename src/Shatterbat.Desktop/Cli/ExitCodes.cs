namespace Shatterbat.Desktop.Cli;

/// <summary>The exit codes of <c>shatterbat</c> (docs/reliability.md lists them for players and scripts).</summary>
public static class ExitCodes
{
    /// <summary>The run went as asked (an autoplay run exits 0 whatever the levels' results).</summary>
    public const int Success = 0;

    /// <summary>The run failed: a script error, unreadable stages or script, a report that could not be written.</summary>
    public const int Failed = 1;

    /// <summary>The command line does not parse (the usual shell convention for usage errors).</summary>
    public const int Usage = 2;

    /// <summary>The settings store cannot be opened or written in the data folder; nothing was moved aside.</summary>
    public const int StoreUnavailable = 3;

    /// <summary>No display to open the window on, or the window could not be opened.</summary>
    public const int NoDisplay = 4;

    /// <summary>An error nothing else caught ended the run; <c>crash-&lt;time&gt;.txt</c> in the data folder says what it was.</summary>
    public const int Crashed = 70;
}
