/*
 * Runs SqliteSettingsStore against a real folder and checks three results together: the value a
 * read returns, the lines in the log, and the rows set aside in UnreadableRows. Bad rows come
 * about in two ways: raw SQL plants them before the store opens, or the store's own setters write
 * values that a later read rejects through its limits. In both cases the reads come first and the
 * overwriting write after them. xUnit builds a new instance for each case, so no two cases share a
 * StoreFolder.
 */
using Shatterbat.Engine.Platform;
using Shatterbat.Engine.Storage;

namespace Shatterbat.Engine.Tests.Storage;

/// <summary>
/// Rows the game cannot read (another kind, a text where a number belongs, beyond 32 bits, out of range) read as the
/// default with one log line each, are shown as stored by <see cref="ISettingsStore.Entries"/>, and are kept with the
/// time in <c>prefs_unreadable</c> before play writes over them.
/// </summary>
public sealed class StoredValueTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Kind and value are SQL literals, pasted unescaped into the INSERT, hence the inner quotes.
    /// 4294967396 is 2^32 + 100, so a plain cast to 32 bits would give a believable 100 instead of
    /// the default. The last description has no closing quote because the log shows only the start
    /// of the million digits.
    /// </summary>
    public static TheoryData<string, string, string> UnreadableInts() => new()
    {
        { "'string'", "'3'", "kind \"string\", text \"3\"" },
        { "'bogus'", "75", "kind \"bogus\", integer 75" },
        { "'int'", "'75'", "text \"75\"" },
        { "'int'", "2.5", "real 2.5" },
        { "'int'", "x'0102'", "blob 0102" },
        { "'int'", "4294967396", "integer 4294967396" },
        { "'int'", "9223372036854775807", "integer 9223372036854775807" },
        { "'int'", "'" + new string('9', 1_000_000) + "'", "text \"9999" },
    };

    [Theory]
    [MemberData(nameof(UnreadableInts))]
    public void An_int_row_the_game_cannot_read_is_the_default_logged_once_and_kept_when_replaced(string kind, string value, string described)
    {
        // The value column declares no type, so SQLite applies no conversion and '75' stays text
        // instead of turning into an integer.
        _folder.Sql("CREATE TABLE prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value NOT NULL);"
            + $"INSERT INTO prefs VALUES('playerCoinsKEY', {kind}, {value});");
        var log = GameLog.Silent();
        using var store = SqliteSettingsStore.Open(_folder.Path, log);

        Assert.Equal(0, store.GetInt("playerCoinsKEY", 0));
        Assert.Equal(0, store.GetInt("playerCoinsKEY", 0));
        string line = Assert.Single(log.Lines);
        Assert.Contains("\"playerCoinsKEY\"", line);
        Assert.Contains(described, line);
        Assert.True(line.Length < 500, "the log line echoes the whole value");

        var stored = Assert.Single(store.Entries());
        Assert.Null(stored.IntValue);
        Assert.Equal(kind.Trim('\''), stored.Kind);

        store.SetInt("playerCoinsKEY", 25);
        Assert.Equal(25, store.GetInt("playerCoinsKEY"));
        var (kept, when) = Assert.Single(store.UnreadableRows());
        Assert.Equal(stored, kept, new EntryComparer());
        Assert.True(DateTime.TryParse(when, out _), when);
    }

    [Fact]
    public void An_out_of_range_value_reads_as_the_default_and_is_kept_when_play_writes_the_key()
    {
        var log = GameLog.Silent();
        using var store = SqliteSettingsStore.Open(_folder.Path, log);
        store.SetInt("levelsPassedKey", 1000);
        store.SetString("batsBoughtKEY", new string('1', 1_000_000));

        Assert.Equal(0, store.GetIntInRange("levelsPassedKey", 0, 0, 30));
        // The limit is 8 characters, so the million-character string gives the default.
        Assert.Equal("10000000", store.GetStringUpTo("batsBoughtKEY", "10000000", 8));
        Assert.Equal("11000000", new MemorySettingsStore().GetStringUpTo("x", "11000000", 8));
        Assert.Equal(2, log.Lines.Count);
        Assert.Contains("1000 is outside 0..30", log.Lines[0]);
        Assert.True(log.Lines[1].Length < 500, "the log line echoes the whole value");

        store.SetInt("levelsPassedKey", 1);
        store.SetInt("levelsPassedKey", 2); // a readable row is replaced as usual, not kept
        // Single also proves that batsBoughtKEY, rejected on reading but never written again, was
        // not set aside.
        Assert.Equal(1000L, Assert.Single(store.UnreadableRows()).Entry.Value);
        Assert.Equal(2, store.GetIntInRange("levelsPassedKey", 0, 0, 30));
    }

    [Fact]
    public void A_value_in_range_and_of_its_kind_is_read_as_stored_without_a_word()
    {
        var log = GameLog.Silent();
        using var store = SqliteSettingsStore.Open(_folder.Path, log);
        // 30 equals the upper limit used below, so the range is inclusive; likewise the
        // 8-character string just fits its limit of 8.
        store.SetInt("levelsPassedKey", 30);
        store.SetInt("playerCoinsKEY", int.MaxValue);
        store.SetString("batsBoughtKEY", "10100001");
        Assert.Equal(30, store.GetIntInRange("levelsPassedKey", 0, 0, 30));
        Assert.Equal(int.MaxValue, store.GetIntInRange("playerCoinsKEY", 0, 0, int.MaxValue));
        Assert.Equal("10100001", store.GetStringUpTo("batsBoughtKEY", "10000000", 8));
        Assert.Empty(log.Lines);
        Assert.Empty(store.UnreadableRows());
    }

    // Entries read back from SQLite hold blobs as fresh arrays; compare them by content.
    private sealed class EntryComparer : IEqualityComparer<SettingEntry>
    {
        /// <summary>
        /// StoredType keeps integer 75 and text 75 apart even where their Text is the same.
        /// </summary>
        public bool Equals(SettingEntry a, SettingEntry b) => a.Key == b.Key && a.Kind == b.Kind && a.Text == b.Text && a.StoredType == b.StoredType;
        public int GetHashCode(SettingEntry e) => e.Key.GetHashCode();
    }
}
