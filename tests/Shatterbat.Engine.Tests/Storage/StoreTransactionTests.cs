/*
 * Checks that grouped changes reach the file whole, in order and without holding up the caller.
 * Buy writes coins, bats and the selected bat in one batch, and Purchase reads the same three back
 * over a plain connection as a tuple, so a result equal to neither BeforePurchase nor
 * AfterPurchase is a torn write. The kill test needs a separate probe process, while the lock test
 * blocks the store from a second connection in this one. Changes are queued, so a test must call
 * Flush or dispose the store before it expects them in the file.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Shatterbat.Engine.Platform;
using Shatterbat.Engine.Storage;
using Xunit.Abstractions;

namespace Shatterbat.Engine.Tests.Storage;

/// <summary>
/// Changes that must hold together land whole or not at all, in the order they were made, off the caller's
/// thread: a kill in the middle of a purchase, a lock held by another program, a batch that throws, a close with
/// changes still queued.
/// </summary>
public sealed class StoreTransactionTests(ITestOutputHelper output) : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// All three parts differ between the states, so any mix is caught: (800, "10000000", 0) equals
    /// neither.
    /// </summary>
    private static readonly (long Coins, string Bats, long Bat) BeforePurchase = (1000, "10000000", 0), AfterPurchase = (800, "11000000", 1);

    [Fact]
    public void A_purchase_killed_at_any_moment_is_either_all_on_disk_or_not_at_all()
    {
        // The fixed seed repeats the same delays on each run, though the moment each kill lands
        // still varies with the machine.
        var random = new Random(28);
        int before = 0, after = 0;
        var torn = new List<string>();
        for (int run = 0; run < 30; run++)
        {
            using var f = new StoreFolder();
            using var probe = StartProbe(f.Path, "--purchase");
            // Blocks until the probe reports. If the probe exits early, ReadLine returns null and
            // the assertion fails here.
            Assert.Equal("ready", probe.StandardOutput.ReadLine());
            // Kill 0-6 ms after the wallet was saved, which spans the purchase being queued and committed.
            var wait = Stopwatch.StartNew();
            // NextDouble is below 1, so the delay is from 0 to just under 6 ms. The loop spins
            // because a sleep is too coarse for such times.
            double delay = random.NextDouble() * 6;
            while (wait.Elapsed.TotalMilliseconds < delay) Thread.SpinWait(50);
            probe.Kill();
            // Kill only requests the end; the process must be gone, and its file locks with it,
            // before the file is read.
            probe.WaitForExit();

            var state = Purchase(f);
            if (state == BeforePurchase) before++;
            else if (state == AfterPurchase) after++;
            else torn.Add($"run {run} at {delay:0.00} ms: {state}");
        }
        // The split between before and after depends on machine speed, so it is printed and only
        // torn states fail the test.
        output.WriteLine($"30 kills: {before} before the purchase, {after} after it, {torn.Count} torn");
        Assert.Empty(torn);
    }

    [Fact]
    public void A_lock_during_a_purchase_stalls_nothing_and_the_purchase_lands_whole_once_it_is_released()
    {
        using var store = SqliteSettingsStore.Open(_folder.Path, GameLog.Silent());
        // Kept well below the 1500 ms flush wait, so the lock has been reported by the time
        // SaveProblem is checked.
        store.ReportLockAfter = TimeSpan.FromMilliseconds(200);
        Buy(store, BeforePurchase);
        Assert.True(store.Flush());

        using var holder = _folder.Connect();
        Exec(holder, "BEGIN EXCLUSIVE;");
        Buy(store, AfterPurchase);
        // The game reads its own changes at once; the file still holds the old state, whole.
        Assert.Equal(800, store.GetInt("playerCoinsKEY"));
        Assert.False(store.Flush(TimeSpan.FromMilliseconds(1500)));
        Assert.Contains("locked by another program", store.SaveProblem);
        // Read through the connection that owns the lock, since another one could be shut out.
        Assert.Equal(BeforePurchase, Purchase(holder));
        store.SetInt("soundKey", 0); // queued behind the purchase

        // The holder changed nothing, so the rollback only releases the lock.
        Exec(holder, "ROLLBACK;");
        Assert.True(store.Flush());
        Assert.Null(store.SaveProblem);
        Assert.Equal(AfterPurchase, Purchase(_folder));
        using var check = _folder.Connect();
        Assert.Equal(0L, Scalar(check, "SELECT value FROM prefs WHERE key = 'soundKey';"));
    }

    public static TheoryData<string> Stores() => new() { "sqlite", "memory" };

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_batch_that_throws_keeps_none_of_its_changes(string kind)
    {
        using var sqlite = kind == "sqlite" ? SqliteSettingsStore.Open(_folder.Path, GameLog.Silent()) : null;
        // Both stores must keep the same promise; for "memory" the sqlite variable is null and the
        // checks on the file are skipped.
        ISettingsStore store = (ISettingsStore?)sqlite ?? new MemorySettingsStore();
        store.SetInt("playerCoinsKEY", 1000);

        Assert.Throws<InvalidOperationException>(() => store.Batch(() =>
        {
            store.SetInt("playerCoinsKEY", 800);
            store.SetString("batsBoughtKEY", "11000000");
            throw new InvalidOperationException("half-way");
        }));

        Assert.Equal(1000, store.GetInt("playerCoinsKEY"));
        Assert.False(store.HasKey("batsBoughtKEY"));
        if (sqlite == null) return;
        // Closing writes out what is still queued, so the file can be judged. The using
        // declaration disposes the store a second time at the end.
        sqlite.Dispose();
        // Levels were never set, which Progress reports as -1; the 1000 coins were set before the
        // batch and must survive it.
        Assert.Equal((-1L, 1000L), _folder.Progress());
        using var conn = _folder.Connect();
        Assert.Equal(0L, Scalar(conn, "SELECT count(*) FROM prefs WHERE key = 'batsBoughtKEY';"));
    }

    [Fact]
    public void Changes_still_queued_at_close_are_saved_in_order()
    {
        using (var store = SqliteSettingsStore.Open(_folder.Path, GameLog.Silent()))
        {
            for (int i = 0; i < 2000; i++)
            {
                store.SetInt("playerCoinsKEY", i);
                // The last delete comes at i = 1900, right after that set, and 1901 to 1999 write
                // the key again. In order, the key ends at 1999; a delete applied last would give
                // -1.
                if (i % 100 == 0) store.DeleteKey("playerCoinsKEY");
            }
            store.Batch(() => store.SetInt("levelsPassedKey", 4));
        }
        Assert.Equal((4L, 1999L), _folder.Progress());
    }

    /// <summary>
    /// The three writes share one batch, which is what makes the purchase a single unit for the
    /// store.
    /// </summary>
    private static void Buy(SqliteSettingsStore store, (long Coins, string Bats, long Bat) state) => store.Batch(() =>
    {
        store.SetInt("playerCoinsKEY", (int)state.Coins);
        store.SetString("batsBoughtKEY", state.Bats);
        store.SetInt("selectedBatKEY", (int)state.Bat);
    });

    private static (long, string, long) Purchase(StoreFolder f)
    {
        using var conn = f.Connect();
        var state = Purchase(conn);
        conn.Close();
        SqliteConnection.ClearAllPools();
        return state;
    }

    /// <summary>
    /// SQLite integers arrive as long. A missing row or another type becomes -1 or an empty string,
    /// so a partial purchase shows up as an unequal tuple, not as an exception.
    /// </summary>
    private static (long, string, long) Purchase(SqliteConnection conn) => (
        Scalar(conn, "SELECT value FROM prefs WHERE key = 'playerCoinsKEY';") as long? ?? -1,
        Scalar(conn, "SELECT value FROM prefs WHERE key = 'batsBoughtKEY';") as string ?? "",
        Scalar(conn, "SELECT value FROM prefs WHERE key = 'selectedBatKEY';") as long? ?? -1);

    private static object? Scalar(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    private static void Exec(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static Process StartProbe(string dir, params string[] extra)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The probe's assembly has to lie in the test output folder. Its first argument is the
        // data folder, followed by any switches.
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Shatterbat.StoreProbe.dll"));
        psi.ArgumentList.Add(dir);
        foreach (var a in extra) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }
}
