/*
 * Tests the settings store contract on the SQLite and in-memory versions, then what only the file
 * version has to withstand: reopening, a corrupt file, a second process and a killed writer. The
 * process tests start a probe program that prints a number for each write it has confirmed. The
 * test reads those lines to know how far the probe got, kills it, reopens the folder and expects
 * each confirmed key. Only one process may hold the folder, so the probe must be gone before the
 * test opens it.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Shatterbat.Engine.Platform;
using Shatterbat.Engine.Storage;

namespace Shatterbat.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// Only a path; opening a store creates the folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "shatterbat-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Pooled connections can keep the database file open after a store is closed, which could
        // block the delete.
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    public static IEnumerable<object[]> Stores() => new[] { new object[] { "sqlite" }, new object[] { "memory" } };

    private ISettingsStore Make(string kind) => kind == "sqlite" ? SqliteSettingsStore.Open(_dir, GameLog.Silent()) : new MemorySettingsStore();

    [Theory]
    [MemberData(nameof(Stores))]
    public void Round_trips_defaults_kinds_and_delete_all(string kind)
    {
        var s = Make(kind);
        Assert.Equal(0, s.GetInt("levelsPassedKey"));
        Assert.Equal("10000000", s.GetString("batsBoughtKEY", "10000000"));
        s.SetInt("levelsPassedKey", int.MinValue);
        s.SetString("batsBoughtKEY", "11000000");
        Assert.Equal(int.MinValue, s.GetInt("levelsPassedKey"));
        Assert.Equal("11000000", s.GetString("batsBoughtKEY"));
        // Keys are case-sensitive and hold one kind at a time.
        Assert.Equal(-1, s.GetInt("levelspassedkey", -1));
        s.SetString("levelsPassedKey", "x");
        // The string replaced the number under this key, so reading it as an int gives the
        // default.
        Assert.Equal(7, s.GetInt("levelsPassedKey", 7));
        // levelsPassedKey was written first but is listed second, so entries come in key order.
        // The lookup with other casing added no entry.
        Assert.Equal(new[] { "batsBoughtKEY", "levelsPassedKey" }, s.Entries().Select(e => e.Key));
        s.DeleteAll();
        Assert.Empty(s.Entries());
        Assert.Equal(5, s.GetInt("levelsPassedKey", 5));
    }

    [Fact]
    public void Values_survive_reopening()
    {
        // The braceless using closes the store at the end of this statement, before the folder is
        // opened again.
        using (var s = SqliteSettingsStore.Open(_dir, GameLog.Silent())) s.SetInt("playerCoinsKEY", 250);
        using var again = SqliteSettingsStore.Open(_dir, GameLog.Silent());
        Assert.Equal(250, again.GetInt("playerCoinsKEY"));
    }

    [Fact]
    public void A_corrupt_file_is_moved_aside_with_one_clear_line_and_a_fresh_store_is_used()
    {
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, SqliteSettingsStore.FileName);
        // A fixed pattern starting 0, 37, 74, which is not the header of a SQLite file.
        File.WriteAllBytes(path, Enumerable.Range(0, 4096).Select(i => (byte)(i * 37)).ToArray());
        var log = GameLog.Silent();
        using var s = SqliteSettingsStore.Open(_dir, log);
        Assert.NotNull(s.MovedAsidePath);
        Assert.StartsWith(path + ".corrupt-", s.MovedAsidePath);
        Assert.True(File.Exists(s.MovedAsidePath));
        Assert.Single(log.Lines, l => l.Contains("moved to") && l.Contains(s.MovedAsidePath!));
        s.SetInt("soundKey", 0);
        // The default of 1 differs from the stored 0, so this passes only if the fresh store kept
        // the write.
        Assert.Equal(0, s.GetInt("soundKey", 1));
    }

    /// <summary>
    /// Runs the probe from the test's output folder with the store folder as first argument. Its
    /// output is redirected, because the printed numbers are how the test follows its progress.
    /// </summary>
    private Process StartProbe(params string[] extra)
    {
        string probe = Path.Combine(AppContext.BaseDirectory, "Shatterbat.StoreProbe.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(probe);
        psi.ArgumentList.Add(_dir);
        foreach (var a in extra) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }

    [Fact]
    public void A_second_process_on_the_same_folder_is_refused_and_the_first_keeps_every_write()
    {
        using var first = StartProbe();
        int last = -1;
        string? line;
        // Stops at the first number of 100 or more, or when the output ends. In the second case
        // last keeps a smaller value and the assertion below reports it.
        while ((line = first.StandardOutput.ReadLine()) != null && (last = int.Parse(line, CultureInfo.InvariantCulture)) < 100) { }
        Assert.True(last >= 100, "the first writer did not get going");

        using var second = StartProbe("--once");
        // Reading to the end before waiting keeps a full error pipe from blocking the process.
        string error = second.StandardError.ReadToEnd();
        Assert.True(second.WaitForExit(60_000), "the second process hung");
        Assert.Equal(3, second.ExitCode);
        Assert.Contains("in use by another Shatterbat?", error);

        // The first goes on writing after the refusal; then it is killed and every write it confirmed is there.
        while ((line = first.StandardOutput.ReadLine()) != null && (last = int.Parse(line, CultureInfo.InvariantCulture)) < 200) { }
        first.Kill();
        // Kill only requests the end; the folder can be opened once the process has really gone.
        first.WaitForExit();
        using var s = SqliteSettingsStore.Open(_dir, GameLog.Silent());
        Assert.Null(s.MovedAsidePath);
        Assert.False(s.HasKey("playerCoinsKEY"), "the refused process wrote to the store");
        // Key k0 holds 0, k1 holds 1 and so on, and -1 marks a lost write. Writes after the last
        // line read are not checked, as the test never saw them confirmed.
        for (int i = 0; i <= last; i++) Assert.Equal(i, s.GetInt($"k{i}", -1));
    }

    [Fact]
    public void A_writer_killed_mid_loop_leaves_an_intact_store_with_every_committed_write()
    {
        using var p = StartProbe();
        int last = -1;
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
        {
            last = int.Parse(line, CultureInfo.InvariantCulture);
            if (last >= 300) break;
        }
        p.Kill(); // SIGKILL on Unix: no chance to close the database
        p.WaitForExit();
        Assert.True(last >= 300, "the writer did not get going");

        // Looks at the file with a plain connection before the store opens it, since opening may
        // move a damaged file aside and hide the damage.
        using var conn = new SqliteConnection($"Data Source={Path.Combine(_dir, SqliteSettingsStore.FileName)}");
        conn.Open();
        using (var cmd = conn.CreateCommand())
        {
            cmd.CommandText = "PRAGMA integrity_check;";
            Assert.Equal("ok", cmd.ExecuteScalar());
        }
        conn.Close();
        using var s = SqliteSettingsStore.Open(_dir, GameLog.Silent());
        // Null means the store took the existing file and did not start a fresh one.
        Assert.Null(s.MovedAsidePath);
        for (int i = 0; i <= last; i++) Assert.Equal(i, s.GetInt($"k{i}", -1));
    }
}
