using System.Globalization;
using Microsoft.Data.Sqlite;
using Shatterbat.Engine.Platform;

namespace Shatterbat.Engine.Storage;

public sealed partial class SqliteSettingsStore
{
    /// <summary>Seconds a locked database is waited for before the open gives up.</summary>
    public const int LockWaitSeconds = 3;

    internal const string UnreadableTable = "prefs_unreadable";

    // Primary SQLite result codes that mean the bytes are not a sound database of ours.
    private const int SqliteCorrupt = 11, SqliteNotADatabase = 26;
    private const int SqliteBusy = 5, SqliteLocked = 6;
    private const int SqliteIoError = 10, SqliteCantOpen = 14, SqliteFull = 13;
    private const int SqliteNoCheckpointOnClose = 1006; // SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE

    /// <summary>
    /// Opens (or creates) the store in <paramref name="dataFolder"/> and holds the folder for this process.
    /// A damaged file (not a database, failing its integrity check, or a <c>prefs</c>, <c>analytics</c> or
    /// <c>prefs_unreadable</c> table of another shape) is moved aside as <c>settings.db.corrupt-&lt;UTC time&gt;</c>
    /// with its journal files, one warning names both paths, and a fresh store is used.
    /// </summary>
    /// <exception cref="StoreUnavailableException">
    /// The folder or file cannot be used here (a file in place of the folder, no permission, read-only, locked
    /// past <see cref="LockWaitSeconds"/>, held by another Shatterbat, disk full). Nothing is moved aside.
    /// </exception>
    public static SqliteSettingsStore Open(string dataFolder, GameLog log)
    {
        PrepareFolder(dataFolder);
        var folderLock = DataFolderLock.Acquire(dataFolder);
        try
        {
            string path = Path.Combine(dataFolder, FileName);
            RefuseFoldersInPlaceOfFiles(path);
            string? movedTo = null;
            var conn = OpenChecked(path, out string? damage, out string? detail);
            if (conn == null)
            {
                movedTo = MoveAside(path);
                log.Warning($"The saved settings file {path} is damaged ({SettingEntry.Clip(damage!, 200)}); it was moved to {movedTo} and a fresh store is used.");
                // The whole finding goes to the log only: the warning stays one line.
                if (detail != null || damage!.Length > 200) log.Info($"What was found wrong with {movedTo}: {detail ?? damage}");
                conn = OpenChecked(path, out damage) ?? throw new StoreUnavailableException(path, $"cannot make a fresh settings store at {path}: {damage}");
            }
            return new SqliteSettingsStore(conn, folderLock, path, log) { MovedAsidePath = movedTo };
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
    }

    private static void PrepareFolder(string folder)
    {
        if (File.Exists(folder)) throw new StoreUnavailableException(folder, $"the data folder {folder} is a file, not a folder");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException(folder, $"cannot create the data folder {folder}: {ex.Message}", ex);
        }
    }

    // SQLite reports a folder where its file should be as a bare "unable to open" or "disk I/O error"; say what it is.
    private static void RefuseFoldersInPlaceOfFiles(string path)
    {
        foreach (string suffix in new[] { "", "-wal", "-shm", "-journal" })
        {
            if (Directory.Exists(path + suffix))
                throw new StoreUnavailableException(path + suffix, $"{path + suffix} is a folder, not a file; the settings store cannot be opened");
        }
    }

    /// <summary>The open, checked and writable connection; null with <paramref name="damage"/> set when the file is damaged.</summary>
    private static SqliteConnection? OpenChecked(string path, out string? damage) => OpenChecked(path, out damage, out _);

    /// <summary>As above; <paramref name="detail"/> is every problem the integrity check listed, for the log.</summary>
    private static SqliteConnection? OpenChecked(string path, out string? damage, out string? detail)
    {
        damage = null;
        detail = null;
        var conn = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = LockWaitSeconds,
        }.ToString());
        try
        {
            conn.Open();
            // The check must not change the files it may move aside: closing the last connection would fold the
            // WAL into the main file and delete it. Asked before the first read, which is what opens the WAL.
            SQLitePCL.raw.sqlite3_db_config(conn.Handle, SqliteNoCheckpointOnClose, 1, out _);
            var integrity = IntegrityProblems(conn);
            damage = integrity.Count == 0 ? StoreSchema.Problem(conn)
                : $"integrity check said: {integrity[0]}" + (integrity.Count > 1 ? $" (and {integrity.Count - 1} more)" : "");
            if (integrity.Count > 1) detail = string.Join("; ", integrity);
            if (damage != null)
            {
                Close(conn);
                return null;
            }
            if (SQLitePCL.raw.sqlite3_db_readonly(conn.Handle, "main") == 1)
                throw new StoreUnavailableException(path, $"the settings file {path} is read-only; progress could not be saved");
            Exec(conn, "PRAGMA journal_mode=WAL;");
            Exec(conn, "PRAGMA synchronous=FULL;");
            // One immediate transaction proves that this process may write here now (not read-only, not locked).
            Exec(conn, "BEGIN IMMEDIATE;");
            Exec(conn, StoreSchema.CreatePrefs);
            Exec(conn, StoreSchema.CreateUnreadable);
            // Here, not later: a disk too full for a table is a place that cannot be used, said in one line.
            Exec(conn, StoreSchema.CreateAnalytics);
            Exec(conn, "COMMIT;");
            SQLitePCL.raw.sqlite3_db_config(conn.Handle, SqliteNoCheckpointOnClose, 0, out _);
            return conn;
        }
        catch (SqliteException ex) when ((ex.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase)
        {
            Close(conn);
            damage = ex.Message;
            return null;
        }
        catch (SqliteException ex) when ((ex.SqliteErrorCode & 0xFF) is SqliteBusy or SqliteLocked)
        {
            Close(conn);
            throw new StoreUnavailableException(path, $"the settings file {path} is in use by another Shatterbat? (still locked after {LockWaitSeconds} s)", ex);
        }
        catch (SqliteException ex)
        {
            Close(conn);
            throw new StoreUnavailableException(path, $"cannot open the settings file {path}: {ex.Message}{Hint(path, ex)}", ex);
        }
        catch
        {
            Close(conn);
            throw;
        }
    }

    // Each row of the check as one line (a row may itself span lines), at most 100; empty when the file is sound.
    private static List<string> IntegrityProblems(SqliteConnection conn)
    {
        var rows = new List<string>();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "PRAGMA integrity_check(100);";
        using var r = cmd.ExecuteReader();
        while (r.Read()) rows.Add(SettingEntry.TextOf(r.GetValue(0)).ReplaceLineEndings("; "));
        return rows is ["ok"] ? [] : rows;
    }

    // SQLite's words for a full disk or a folder it may not write in are terse; say what is most likely meant.
    private static string Hint(string path, SqliteException ex)
    {
        int code = ex.SqliteErrorCode & 0xFF;
        if (code is SqliteFull || code is SqliteIoError && FreeBytes(path) is < 1024 * 1024) return " (the disk is full)";
        if (code is SqliteCantOpen) return " (can the data folder be written?)";
        return "";
    }

    private static long? FreeBytes(string path)
    {
        try
        {
            return new DriveInfo(Path.GetDirectoryName(Path.GetFullPath(path))!).AvailableFreeSpace;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    private static void Close(SqliteConnection conn)
    {
        conn.Dispose();
        SqliteConnection.ClearAllPools();
    }

    // The journals first, then the main file, each renamed (so byte for byte): a damaged main file left behind
    // without its WAL would be opened fresh, never mixed with a WAL that belongs to it. A move that fails puts
    // back what was moved, so the files stay together either way and a later run finds them as they were.
    private static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 1; Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        var moved = new List<(string From, string To)>();
        string? moving = null;
        try
        {
            foreach (var suffix in JournalsFirst)
            {
                if (!File.Exists(path + suffix)) continue;
                moving = suffix;
                File.Move(path + suffix, target + suffix);
                moved.Add((path + suffix, target + suffix));
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A file that may not be renamed (immutable) is copied by File.Move before it fails to remove the
            // original: that copy would pile up, one per run. The name was free, so what is there is that copy.
            if (moving != null && File.Exists(path + moving) && File.Exists(target + moving))
            {
                try { File.Delete(target + moving); }
                catch (Exception copy) when (copy is IOException or UnauthorizedAccessException) { }
            }
            for (int i = moved.Count - 1; i >= 0; i--)
            {
                try { File.Move(moved[i].To, moved[i].From); }
                catch (Exception back) when (back is IOException or UnauthorizedAccessException) { }
            }
            throw new StoreUnavailableException(path, $"the settings file {path} is damaged and cannot be moved aside: {ex.Message}", ex);
        }
        return target;
    }

    private static bool Exists(string target) =>
        JournalsFirst.Any(suffix => File.Exists(target + suffix));

    /// <summary>The suffixes of the database's files, its journals before the main file itself ("").</summary>
    private static readonly string[] JournalsFirst = ["-wal", "-shm", "-journal", ""];

    internal static object? Scalar(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    private static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
