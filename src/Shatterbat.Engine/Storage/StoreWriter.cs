using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Shatterbat.Engine.Platform;

namespace Shatterbat.Engine.Storage;

/// <summary>
/// Writes the store's changes on a thread of its own, so that a locked or slow file never stalls a frame. Units
/// land in the order they were queued, each whole or not at all (the writer may put several queued units in one
/// transaction, which keeps both). A unit that fails stays at the head of the queue and is tried again with a
/// growing pause; while it fails, <see cref="Problem"/> says so in a line the player can read. Disposing waits a
/// few seconds for the queue to drain and says in the log what could not be saved.
/// </summary>
internal sealed class StoreWriter : IDisposable
{
    /// <summary>Seconds the queue is given to drain when the store closes.</summary>
    public const int ExitFlushSeconds = 5;

    private const int SqliteBusy = 5, SqliteLocked = 6, SqliteFull = 13, SqliteReadOnly = 8;
    private static readonly TimeSpan FirstPause = TimeSpan.FromMilliseconds(20), LongestPause = TimeSpan.FromSeconds(1);

    private readonly SqliteConnection _connection;
    private readonly string _path;
    private readonly GameLog _log;
    private readonly object _gate = new();
    private readonly List<StoreChange[]> _pending = new();
    private readonly HashSet<int> _loggedCodes = new();
    private readonly Thread _thread;
    private bool _stopping, _abandon;
    private volatile string? _problem;

    public StoreWriter(SqliteConnection connection, string path, GameLog log)
    {
        _connection = connection;
        _path = path;
        _log = log;
        _thread = new Thread(Run) { IsBackground = true, Name = "settings writer" };
        _thread.Start();
    }

    /// <summary>Held around every use of the connection; the writer holds it while it writes.</summary>
    public object ConnectionGate { get; } = new();

    /// <summary>How long a locked file is waited for before the player is told (other failures are told at once).</summary>
    public TimeSpan ReportLockAfter { get; set; } = TimeSpan.FromSeconds(SqliteSettingsStore.LockWaitSeconds);

    /// <summary>One line for the player while saved changes are failing to land; null while all is well.</summary>
    public string? Problem => _problem;

    /// <summary>Units queued and not yet committed.</summary>
    public int PendingCount
    {
        get
        {
            lock (_gate) return _pending.Count;
        }
    }

    public void Enqueue(StoreChange[] unit)
    {
        if (unit.Length == 0) return;
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_stopping, this);
            _pending.Add(unit);
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until every unit queued so far has landed; false when <paramref name="timeout"/> ran out first.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        lock (_gate)
        {
            while (_pending.Count > 0)
            {
                var left = timeout - clock.Elapsed;
                if (left <= TimeSpan.Zero || !_thread.IsAlive) return false;
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }

    private void Run()
    {
        var pause = FirstPause;
        var failing = new Stopwatch();
        while (true)
        {
            StoreChange[][] work;
            lock (_gate)
            {
                while (_pending.Count == 0 && !_stopping) Monitor.Wait(_gate);
                if (_pending.Count == 0 || _abandon) return;
                work = _pending.ToArray();
            }
            // Timed from the first attempt: the first try may itself wait a while for a lock.
            if (!failing.IsRunning) failing.Start();
            try
            {
                lock (ConnectionGate) Apply(work);
            }
            catch (Exception ex) when (ex is SqliteException or InvalidOperationException)
            {
                Failed(ex, work, failing.Elapsed);
                lock (_gate)
                {
                    if (_abandon) return;
                    Monitor.Wait(_gate, pause);
                }
                pause = pause * 2 > LongestPause ? LongestPause : pause * 2;
                continue;
            }
            bool recovered;
            lock (_gate)
            {
                _pending.RemoveRange(0, work.Length);
                // Cleared before a waiting Flush wakes: one that returns true never sees the old problem.
                recovered = _problem != null;
                _problem = null;
                Monitor.PulseAll(_gate);
            }
            if (recovered) _log.Info($"Saving to {_path} works again; every change kept in memory has been saved.");
            failing.Reset();
            pause = FirstPause;
        }
    }

    private void Failed(Exception ex, StoreChange[][] work, TimeSpan failingFor)
    {
        int code = ex is SqliteException sql ? sql.SqliteErrorCode & 0xFF : -1;
        bool locked = code is SqliteBusy or SqliteLocked;
        lock (_loggedCodes)
        {
            if (_loggedCodes.Add(code)) _log.Error($"Could not save to {_path}: {OneLine(ex.Message)} (the change is kept and tried again)");
        }
        if (locked && failingFor < ReportLockAfter) return;
        bool progress = work.Any(unit => unit.Any(c => c.IsProgress));
        if (progress) _problem = $"Progress is not being saved: {Reason(code, ex)}. The game keeps trying.";
    }

    private static string Reason(int code, Exception ex) => code switch
    {
        SqliteBusy or SqliteLocked => "the settings file is locked by another program",
        SqliteFull => "the disk is full",
        SqliteReadOnly => "the settings file has become read-only",
        _ => SettingEntry.Clip(OneLine(ex.Message), 100),
    };

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    private void Apply(StoreChange[][] work)
    {
        Exec("BEGIN IMMEDIATE;");
        try
        {
            foreach (var unit in work)
                foreach (var change in unit)
                    Apply(change);
            Exec("COMMIT;");
        }
        catch
        {
            if (SQLitePCL.raw.sqlite3_get_autocommit(_connection.Handle) == 0) TryRollback();
            throw;
        }
    }

    private void Apply(StoreChange c)
    {
        switch (c.Kind)
        {
            case StoreChange.Op.Set:
                Exec("INSERT INTO prefs(key, kind, value) VALUES($k, $kind, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;",
                    ("$k", c.Key), ("$kind", c.ValueKind), ("$v", c.Value!));
                break;
            case StoreChange.Op.KeepOld:
                Exec($"INSERT INTO {SqliteSettingsStore.UnreadableTable}(key, kind, value, replaced_utc) SELECT key, kind, value, $t FROM prefs WHERE key = $k;",
                    ("$k", c.Key), ("$t", c.TimeUtc));
                break;
            case StoreChange.Op.Delete:
                Exec("DELETE FROM prefs WHERE key = $k;", ("$k", c.Key));
                break;
            case StoreChange.Op.DeleteAll:
                Exec("DELETE FROM prefs;");
                break;
            case StoreChange.Op.Event:
                Exec("INSERT INTO analytics(time_utc, name) VALUES($t, $n);", ("$t", c.TimeUtc), ("$n", c.Key));
                break;
        }
    }

    private void TryRollback()
    {
        try
        {
            Exec("ROLLBACK;");
        }
        catch (SqliteException)
        {
            // SQLite has already rolled back (a full disk can end the transaction by itself).
        }
    }

    private void Exec(string sql, params (string Name, object Value)[] parameters)
    {
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = sql;
        // Short waits for a lock, so that closing the store is never held up long by another program.
        cmd.CommandTimeout = 1;
        foreach (var (name, v) in parameters) cmd.Parameters.AddWithValue(name, v);
        cmd.ExecuteNonQuery();
    }

    public void Dispose()
    {
        bool drained = Flush(TimeSpan.FromSeconds(ExitFlushSeconds));
        int lost;
        lock (_gate)
        {
            _stopping = true;
            _abandon = !drained;
            lost = _pending.Count;
            Monitor.PulseAll(_gate);
        }
        _thread.Join();
        if (!drained && lost > 0)
            _log.Error($"{lost} change(s) could not be saved to {_path} before the game closed: {_problem ?? "the file did not answer in time"}");
    }
}
