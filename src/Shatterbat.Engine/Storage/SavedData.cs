using Shatterbat.Engine.Platform;

namespace Shatterbat.Engine.Storage;

/// <summary>
/// The data folder as every mode opens it: its log file first, then its settings store, so that a store that
/// cannot be opened here is told in exactly one line, on stderr and (when the folder can take it) in the log.
/// </summary>
public static class SavedData
{
    public const string LogFileName = "shatterbat.log";

    /// <summary>Appends the log to <c>shatterbat.log</c> in <paramref name="folder"/> (a run that keeps no store still logs there).</summary>
    public static void AttachLog(string folder, GameLog log) => log.AttachFile(Path.Combine(folder, LogFileName));

    /// <summary>Attaches the folder's log file and opens its store.</summary>
    /// <exception cref="StoreUnavailableException">After its message was written to <paramref name="log"/> as one error line.</exception>
    public static SqliteSettingsStore OpenStore(string folder, GameLog log)
    {
        // Quiet: a folder the log cannot use is the store's problem too, and the store names it.
        bool logged = log.AttachFile(Path.Combine(folder, LogFileName), quiet: true);
        SqliteSettingsStore store;
        try
        {
            store = SqliteSettingsStore.Open(folder, log);
        }
        catch (StoreUnavailableException ex)
        {
            log.Error(ex.Message);
            throw;
        }
        if (!logged) log.Warning($"cannot write the log file {Path.Combine(folder, LogFileName)}; logging to the console only");
        return store;
    }
}
