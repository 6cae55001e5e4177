using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Shatterbat.Engine.Platform;
using Shatterbat.Engine.Storage;

// Prints how long a change to the saved store holds up the caller (the frame), with the file free and while
// another program holds it locked, and how long the queue takes to land once the lock goes.
// Budget: a set or a purchase-sized batch well under 1 ms for the caller in both cases.
const int Calls = 2000;
string folder = Path.Combine(Path.GetTempPath(), "shatterbat-bench-store-" + Guid.NewGuid().ToString("N"));
try
{
    using var store = SqliteSettingsStore.Open(folder, GameLog.Silent());
    Report("free file", Measure(store));
    store.Flush();

    using var holder = new SqliteConnection($"Data Source={Path.Combine(folder, SqliteSettingsStore.FileName)};Pooling=False");
    holder.Open();
    using (var cmd = holder.CreateCommand())
    {
        cmd.CommandText = "BEGIN EXCLUSIVE;";
        cmd.ExecuteNonQuery();
    }
    Report("locked file", Measure(store));
    Thread.Sleep(3500);
    Console.WriteLine($"while locked for 3.5 s: the player is told \"{store.SaveProblem}\"");
    var drain = Stopwatch.StartNew();
    using (var cmd = holder.CreateCommand())
    {
        cmd.CommandText = "ROLLBACK;";
        cmd.ExecuteNonQuery();
    }
    bool landed = store.Flush();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"after the lock is released: {(landed ? "every change landed" : "NOT landed")} in {drain.Elapsed.TotalMilliseconds:0} ms; problem now {(store.SaveProblem ?? "none")}"));
}
finally
{
    SqliteConnection.ClearAllPools();
    try { Directory.Delete(folder, true); } catch (IOException) { }
}

static (double[] Sets, double[] Batches) Measure(SqliteSettingsStore store)
{
    var sets = new double[Calls];
    var batches = new double[Calls];
    var clock = new Stopwatch();
    for (int i = 0; i < Calls; i++)
    {
        clock.Restart();
        store.SetInt("soundKey", i & 1);
        sets[i] = clock.Elapsed.TotalMicroseconds;
        clock.Restart();
        store.Batch(() =>
        {
            store.SetInt("playerCoinsKEY", i);
            store.SetString("batsBoughtKEY", "11000000");
            store.SetInt("selectedBatKEY", 1);
        });
        batches[i] = clock.Elapsed.TotalMicroseconds;
    }
    return (sets, batches);
}

static void Report(string when, (double[] Sets, double[] Batches) m)
{
    static string Figures(double[] v)
    {
        var sorted = v.Order().ToArray();
        return string.Create(CultureInfo.InvariantCulture, $"median {sorted[sorted.Length / 2]:0.0} µs, p99 {sorted[(int)(sorted.Length * 0.99)]:0.0} µs, max {sorted[^1]:0.0} µs");
    }
    Console.WriteLine($"{when}: a set holds the caller {Figures(m.Sets)}; a purchase batch {Figures(m.Batches)}");
}
