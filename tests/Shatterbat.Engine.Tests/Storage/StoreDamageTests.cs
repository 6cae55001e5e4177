using Microsoft.Data.Sqlite;
using Shatterbat.Engine.Platform;
using Shatterbat.Engine.Storage;

namespace Shatterbat.Engine.Tests.Storage;

/// <summary>
/// A damaged store is moved aside exactly as it was found, journals included, and the place it is in is told
/// apart from damage: a disk too full for the first open is refused in one line like any unusable folder.
/// </summary>
public sealed class StoreDamageTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_damaged_file_with_newer_progress_in_its_wal_is_moved_aside_byte_for_byte_with_the_wal()
    {
        DamagedMainWithNewerWal();
        byte[] main = File.ReadAllBytes(_folder.Db), wal = File.ReadAllBytes(_folder.Db + "-wal");
        Assert.True(wal.Length > 0, "the fixture left no WAL");

        var log = GameLog.Silent();
        using (var store = SqliteSettingsStore.Open(_folder.Path, log))
        {
            string moved = Assert.Single(_folder.MovedAside(), p => p.EndsWith('Z'));
            Assert.Equal(store.MovedAsidePath, moved);
            Assert.Equal(main, File.ReadAllBytes(moved));
            // The WAL with the newer progress went along unchanged, not folded into (or deleted beside) the main file.
            Assert.Equal(wal, File.ReadAllBytes(moved + "-wal"));
            string line = Assert.Single(log.Lines, l => l.Contains("damaged"));
            Assert.DoesNotContain('\n', line);
            Assert.Equal(0, store.GetInt("playerCoinsKEY"));
        }
    }

    [SmallDiskFact]
    public void A_disk_too_full_for_the_first_open_is_refused_in_one_line_with_nothing_moved()
    {
        using var disk = SmallDisk.Mount();
        string folder = Path.Combine(disk.Path, "data");
        Directory.CreateDirectory(folder);
        disk.FillUpTo(2048);

        var log = GameLog.Silent();
        var error = Assert.Throws<StoreUnavailableException>(() => SqliteSettingsStore.Open(folder, log).Dispose());

        Assert.Contains(Path.Combine(folder, SqliteSettingsStore.FileName), error.Message);
        Assert.Contains("disk is full", error.Message);
        Assert.DoesNotContain('\n', error.Message);
        Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));
    }

    [SmallDiskFact]
    public void A_disk_that_fills_during_play_is_shown_to_the_player_and_the_changes_land_once_there_is_room()
    {
        using var disk = SmallDisk.Mount(1024);
        using var store = SqliteSettingsStore.Open(Path.Combine(disk.Path, "data"), GameLog.Silent());
        store.SetInt("playerCoinsKEY", 1);
        Assert.True(store.Flush());
        disk.FillUpTo(0);

        // An analytics event first: the player must hear about the progress that follows, not only about it.
        new SqliteAnalytics(store).RecordEvent("Level : 0");
        for (int i = 0; i < 100; i++) store.SetString($"k{i}", new string('x', 2000));
        store.SetInt("playerCoinsKEY", 2);
        Assert.False(store.Flush(TimeSpan.FromSeconds(2)));
        Assert.Equal("Progress is not being saved: the disk is full. The game keeps trying.", store.SaveProblem);
        Assert.Equal(2, store.GetInt("playerCoinsKEY"));

        disk.Free();
        Assert.True(store.Flush());
        Assert.Null(store.SaveProblem);
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_is_refused_on_every_run_without_leaving_copies()
    {
        File.WriteAllBytes(_folder.Db, Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 + 11)).ToArray());
        byte[] before = File.ReadAllBytes(_folder.Db);
        if (!Chattr("+i", _folder.Db)) return; // no immutable files here (not root, or a file system without them)
        try
        {
            for (int run = 0; run < 2; run++)
            {
                var error = Assert.Throws<StoreUnavailableException>(() => SqliteSettingsStore.Open(_folder.Path, GameLog.Silent()).Dispose());
                Assert.Contains("damaged and cannot be moved aside", error.Message);
                Assert.Empty(_folder.MovedAside());
            }
        }
        finally
        {
            Chattr("-i", _folder.Db);
        }
        Assert.Equal(before, File.ReadAllBytes(_folder.Db));
    }

    private static bool Chattr(string flag, string path)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    // Progress 3 levels and 75 coins checkpointed into the main file, then 10 levels and 500 coins left in the
    // WAL only, then a page of the main file's index spoiled so that the integrity check fails.
    private void DamagedMainWithNewerWal()
    {
        using (var conn = _folder.Connect())
        {
            Exec(conn, "PRAGMA journal_mode=WAL;");
            Exec(conn, "CREATE TABLE prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value NOT NULL);");
            for (int i = 0; i < 200; i++) Exec(conn, $"INSERT INTO prefs VALUES('filler{i:000}', 'string', '{new string('x', 40)}');");
            Exec(conn, "INSERT INTO prefs VALUES('levelsPassedKey', 'int', 3), ('playerCoinsKEY', 'int', 75);");
            Exec(conn, "PRAGMA wal_checkpoint(TRUNCATE);");
            SQLitePCL.raw.sqlite3_db_config(conn.Handle, 1006 /* SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE */, 1, out _);
            Exec(conn, "UPDATE prefs SET value = 10 WHERE key = 'levelsPassedKey'; UPDATE prefs SET value = 500 WHERE key = 'playerCoinsKEY';");
        }
        SqliteConnection.ClearAllPools();
        // Page 2 is the root of the table's tree (the rows fill several pages under it); garbage in its cells
        // breaks the tree without hiding the file's header.
        using var file = new FileStream(_folder.Db, FileMode.Open, FileAccess.ReadWrite);
        file.Position = 4096 + 8;
        file.Write(Enumerable.Range(0, 2000).Select(i => (byte)(i * 91 + 7)).ToArray());
    }

    private static void Exec(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
