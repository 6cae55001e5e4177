namespace Shatterbat.Engine.Storage;

/// <summary>
/// The files a data folder holds for the game itself (the store and its journals, the folder's lock, the log, the
/// last replay, damaged stores moved aside). A report or dump the player asks for must never be written over one
/// of them: "--json settings.db" would destroy the progress it is meant to describe.
/// </summary>
public static class DataFolderFiles
{
    private static readonly string[] OwnNames =
    [
        SqliteSettingsStore.FileName, SqliteSettingsStore.FileName + "-wal", SqliteSettingsStore.FileName + "-shm",
        SqliteSettingsStore.FileName + "-journal", DataFolderLock.FileName, SavedData.LogFileName,
        "last-attempt.replay", "last-attempt.replay.tmp",
    ];

    /// <summary>Throws when <paramref name="outputPath"/> is one of the game's own files in any of <paramref name="folders"/> (null entries are skipped).</summary>
    /// <exception cref="IOException">One line saying what the file is (callers name the file).</exception>
    public static void RefuseOwnFile(string outputPath, params string?[] folders)
    {
        if (OwnFile(outputPath, folders) is { } what)
            throw new IOException($"it is {what}; choose another file");
    }

    /// <summary>What <paramref name="outputPath"/> is among the folders' own files ("the game's own settings.db in DIR"), or null.</summary>
    public static string? OwnFile(string outputPath, params string?[] folders)
    {
        string full = Path.GetFullPath(outputPath);
        string name = Path.GetFileName(full);
        string? target = FileIdentity.Of(full);
        string? parent = FileIdentity.Of(Path.GetDirectoryName(full) ?? full);
        foreach (var folder in folders.Where(f => !string.IsNullOrEmpty(f)).Distinct())
        {
            string? folderId = FileIdentity.Of(folder!);
            if (folderId == null) continue;
            foreach (var own in OwnFiles(folder!))
            {
                string ownName = Path.GetFileName(own);
                // The same file by another path (a link), or the same name in the same folder reached another way.
                bool same = target != null && FileIdentity.Of(own) == target
                    || parent == folderId && string.Equals(name, ownName, OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);
                if (same) return $"the game's own {ownName} in the data folder {folder}";
            }
        }
        return null;
    }

    private static IEnumerable<string> OwnFiles(string folder)
    {
        foreach (var name in OwnNames) yield return Path.Combine(folder, name);
        string[] movedAside;
        try
        {
            movedAside = Directory.GetFiles(folder, SqliteSettingsStore.FileName + ".corrupt-*");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            movedAside = [];
        }
        foreach (var file in movedAside) yield return file;
    }
}
