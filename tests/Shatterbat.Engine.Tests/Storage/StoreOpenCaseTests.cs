/*
 * Prepares real folders, calls SqliteSettingsStore.Open on them and sorts the result into three
 * outcomes. A case name joins two tables: Cases hands it to the theory with the expected outcome
 * and a message fragment, and Setups maps it to the action that prepares the folder. The private
 * Open helper turns a returned store or a StoreUnavailableException into one tuple that the tests
 * compare. Saved progress is mostly read back over StoreFolder's plain connection, so those checks
 * do not lean on the store under test. Separate tests cover missing write permission, a foreign
 * lock and a second store on the same folder.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Shatterbat.Engine.Platform;
using Shatterbat.Engine.Storage;

namespace Shatterbat.Engine.Tests.Storage;

/// <summary>
/// Opening the store on real files left in each way a player's folder can be found: a damaged file is moved aside
/// byte for byte and replaced by a fresh store, with one line naming both paths; a folder or file that cannot be
/// used here is refused in one line that names it, with nothing moved and the progress as it was.
/// </summary>
public sealed class StoreOpenCaseTests : IDisposable
{
    /// <summary>
    /// Opens and Damaged both mean that a store was returned; they differ only in whether its
    /// MovedAsidePath is set. Refused means StoreUnavailableException was thrown.
    /// </summary>
    public enum Outcome { Opens, Damaged, Refused }

    /// <summary>
    /// xUnit creates a new instance of the class for each case, so no case sees files left by
    /// another.
    /// </summary>
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Keys must match the names in Cases exactly, or the lookup throws. Each Sql call uses its own
    /// connection, which matters for the index case: 50 rows are indexed in ascending order first,
    /// then only the schema text is changed to DESC, so the stored order contradicts the declared
    /// one.
    /// </summary>
    private static readonly Dictionary<string, Action<StoreFolder>> Setups = new()
    {
        ["good store"] = f => f.GoodProgress(),
        ["random bytes"] = f => File.WriteAllBytes(f.Db, Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 + 11)).ToArray()),
        ["prefs(k, v)"] = f => f.Sql("CREATE TABLE prefs(k, v); INSERT INTO prefs VALUES('levelsPassedKey', 3);"),
        ["prefs allows a NULL kind"] = f => f.Sql("CREATE TABLE prefs(key TEXT PRIMARY KEY, kind TEXT, value NOT NULL);"),
        ["prefs without a primary key"] = f => f.Sql("CREATE TABLE prefs(key TEXT, kind TEXT NOT NULL, value NOT NULL);"),
        ["prefs is a view"] = f => f.Sql("CREATE TABLE t(a); CREATE VIEW prefs AS SELECT a AS key, a AS kind, a AS value FROM t;"),
        ["analytics without its columns"] = f => { f.GoodProgress(); f.Sql("CREATE TABLE analytics(id INTEGER PRIMARY KEY);"); },
        ["an index out of order"] = f => { f.GoodProgress(); f.Sql("CREATE TABLE t(a); CREATE INDEX ti ON t(a); WITH RECURSIVE n(v) AS (SELECT 1 UNION ALL SELECT v + 1 FROM n WHERE v < 50) INSERT INTO t SELECT v FROM n;"); f.Sql("PRAGMA writable_schema=ON; UPDATE sqlite_master SET sql = 'CREATE INDEX ti ON t(a DESC)' WHERE name = 'ti';"); },
        ["data folder is a file"] = f => { Directory.Delete(f.Path); File.WriteAllText(f.Path, "not a folder"); },
        ["settings.db is a folder"] = f => Directory.CreateDirectory(f.Db),
        ["settings.db-wal is a folder beside a good store"] = f => { f.GoodProgress(); Directory.CreateDirectory(f.Db + "-wal"); },
    };

    /// <summary>
    /// The third value is looked for in the log line of a Damaged case and in the exception message
    /// of a Refused one; an Opens case does not use it.
    /// </summary>
    public static TheoryData<string, Outcome, string> Cases() => new()
    {
        { "good store", Outcome.Opens, "" },
        { "random bytes", Outcome.Damaged, "not a database" },
        { "prefs(k, v)", Outcome.Damaged, "has the columns (k, v)" },
        { "prefs allows a NULL kind", Outcome.Damaged, "kind TEXT," },
        { "prefs without a primary key", Outcome.Damaged, "key TEXT," },
        { "prefs is a view", Outcome.Damaged, "\"prefs\" is a view" },
        { "analytics without its columns", Outcome.Damaged, "table \"analytics\" has the columns (id INTEGER PRIMARY KEY)" },
        { "an index out of order", Outcome.Damaged, "integrity check said: row 1 missing from index ti (and " },
        { "data folder is a file", Outcome.Refused, "is a file, not a folder" },
        { "settings.db is a folder", Outcome.Refused, "settings.db is a folder, not a file" },
        { "settings.db-wal is a folder beside a good store", Outcome.Refused, "settings.db-wal is a folder, not a file" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_folder_is_opened_moved_aside_or_refused_as_it_deserves(string setup, Outcome expected, string message)
    {
        Setups[setup](_folder);
        // Must be read before Open, which may move the file. It stays null when there is no
        // regular file at that path, as when the data folder is a file or settings.db is a folder.
        byte[]? before = File.Exists(_folder.Db) ? File.ReadAllBytes(_folder.Db) : null;
        var (outcome, log, error) = Open();

        Assert.Equal(expected, outcome);
        switch (outcome)
        {
            case Outcome.Opens:
                Assert.Empty(_folder.MovedAside());
                Assert.Equal((3L, 75L), _folder.Progress());
                break;
            case Outcome.Damaged:
                // The search pattern would also match journals moved along with the store, so a
                // single match means the main file went alone.
                string moved = Assert.Single(_folder.MovedAside());
                Assert.Equal(before, File.ReadAllBytes(moved));
                string line = Assert.Single(log.Lines, l => l.Contains("damaged"));
                Assert.DoesNotContain('\n', line);
                Assert.Contains(_folder.Db, line);
                Assert.Contains(moved, line);
                Assert.Contains(message, line);
                // The fresh store works and has every table in its shape.
                using (var fresh = SqliteSettingsStore.Open(_folder.Path, GameLog.Silent()))
                {
                    fresh.SetInt("playerCoinsKEY", 5);
                    new SqliteAnalytics(fresh).RecordEvent("Level : 0");
                    Assert.Equal(5, fresh.GetInt("playerCoinsKEY"));
                }
                break;
            case Outcome.Refused:
                Assert.Contains(message, error!.Message);
                Assert.DoesNotContain('\n', error.Message);
                // A refusal is told through the exception only; the log stays empty.
                Assert.Empty(log.Lines);
                // When the data folder is itself a file, listing it would throw, hence the guard.
                if (Directory.Exists(_folder.Path)) Assert.Empty(_folder.MovedAside());
                if (before != null)
                {
                    Assert.Equal(before, File.ReadAllBytes(_folder.Db));
                    // Once the obstacle is cleared, the progress is all there.
                    if (Directory.Exists(_folder.Db + "-wal")) Directory.Delete(_folder.Db + "-wal");
                    Assert.Equal((3L, 75L), _folder.Progress());
                }
                break;
        }
    }

    [UnlessRootTheory]
    [InlineData("read-only data folder holding a good store")]
    [InlineData("read-only empty data folder")]
    [InlineData("read-only settings.db")]
    public void A_folder_or_file_without_write_permission_is_refused_and_nothing_moves(string setup)
    {
        if (OperatingSystem.IsWindows()) return; // permissions of another kind there
        if (setup != "read-only empty data folder") _folder.GoodProgress();
        // Permissions go last because GoodProgress has to write first. The folder keeps its
        // execute bit so that files inside can still be reached; StoreFolder.Dispose gives the
        // write bit back to folders before deleting.
        if (setup == "read-only settings.db") File.SetUnixFileMode(_folder.Db, UnixFileMode.UserRead);
        else File.SetUnixFileMode(_folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        var (outcome, _, error) = Open();

        Assert.Equal(Outcome.Refused, outcome);
        Assert.Contains(_folder.Path, error!.Message);
        Assert.Empty(_folder.MovedAside());
        // SQLite falls back to reading when it may not open a file for writing, so this works with
        // the permissions still withheld.
        if (setup != "read-only empty data folder") Assert.Equal((3L, 75L), _folder.Progress());
    }

    [Fact]
    public void A_database_locked_by_another_program_is_waited_for_briefly_then_refused_without_moving_it()
    {
        _folder.GoodProgress();
        using var holder = _folder.Connect();
        using (var cmd = holder.CreateCommand())
        {
            // EXCLUSIVE takes the lock at once, without waiting for a first write. In the
            // rollback-journal mode this file was created with, it shuts out readers too.
            cmd.CommandText = "BEGIN EXCLUSIVE;";
            cmd.ExecuteNonQuery();
        }

        var clock = Stopwatch.StartNew();
        var (outcome, _, error) = Open();
        clock.Stop();

        Assert.Equal(Outcome.Refused, outcome);
        Assert.Contains("in use by another Shatterbat?", error!.Message);
        // The lower bound proves that Open waited instead of failing at once; the upper one leaves
        // room for a slow machine. A wait of 5 seconds, for example, would pass between 4.5 and
        // 15.
        Assert.InRange(clock.Elapsed.TotalSeconds, SqliteSettingsStore.LockWaitSeconds - 0.5, SqliteSettingsStore.LockWaitSeconds + 10);
        // Closing rolls the transaction back and frees the lock, without which the read in
        // Progress would be blocked.
        holder.Close();
        Assert.Empty(_folder.MovedAside());
        Assert.Equal((3L, 75L), _folder.Progress());
    }

    [Fact]
    public void A_second_store_on_the_same_folder_is_refused_while_the_first_is_open_and_allowed_after()
    {
        using (var first = SqliteSettingsStore.Open(_folder.Path, GameLog.Silent()))
        {
            first.SetInt("playerCoinsKEY", 200);
            var (outcome, _, error) = Open();
            Assert.Equal(Outcome.Refused, outcome);
            Assert.Contains("in use by another Shatterbat?", error!.Message);
            // Written after the refused attempt, so reading 400 below shows that the attempt did
            // not disturb the first store; 200 would mean this change was lost.
            first.SetInt("playerCoinsKEY", 400);
        }
        using var again = SqliteSettingsStore.Open(_folder.Path, GameLog.Silent());
        Assert.Equal(400, again.GetInt("playerCoinsKEY"));
    }

    private (Outcome Outcome, GameLog Log, StoreUnavailableException? Error) Open()
    {
        var log = GameLog.Silent();
        try
        {
            // The store is disposed before the caller gets the tuple, so tests inspect files that
            // it has already closed. Exceptions other than StoreUnavailableException pass through
            // and fail the test.
            using var store = SqliteSettingsStore.Open(_folder.Path, log);
            return (store.MovedAsidePath == null ? Outcome.Opens : Outcome.Damaged, log, null);
        }
        catch (StoreUnavailableException ex)
        {
            // Releases any pooled connection the failed open may have left on the file, so that
            // later reads and deletes are not hindered.
            SqliteConnection.ClearAllPools();
            return (Outcome.Refused, log, ex);
        }
    }
}
