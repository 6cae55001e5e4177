/*
 * Builds a data folder with a working store and a set-aside copy, and a second folder whose links
 * lead back into it. Each row of Paths gives a path and the own file it should be recognised as,
 * or null if it may be used. The test puts the real folders in place of DATA and OUT, then checks
 * that OwnFile describes the file and that RefuseOwnFile throws in just those cases.
 */
using Shatterbat.Engine.Storage;

namespace Shatterbat.Engine.Tests.Storage;

/// <summary>A report path that names one of the data folder's own files, by any route, is refused; any other path is not.</summary>
public sealed class DataFolderFilesTests : IDisposable
{
    private readonly StoreFolder _folder = new();
    private readonly string _elsewhere = Path.Combine(Path.GetTempPath(), "shatterbat-out-" + Guid.NewGuid().ToString("N"));

    public DataFolderFilesTests()
    {
        // The store has to exist before the links are made, since a hard link needs an existing
        // file.
        _folder.GoodProgress();
        File.WriteAllText(Path.Combine(_folder.Path, "settings.db.corrupt-20261225T120000Z"), "old");
        Directory.CreateDirectory(_elsewhere);
        File.CreateSymbolicLink(Path.Combine(_elsewhere, "link.json"), _folder.Db);
        Directory.CreateSymbolicLink(Path.Combine(_elsewhere, "folder-link"), _folder.Path);
        if (OperatingSystem.IsLinux()) HardLink(_folder.Db, Path.Combine(_elsewhere, "hard.json"));
    }

    public void Dispose()
    {
        _folder.Dispose();
        // A cleanup that fails with an IOException is ignored, so it cannot turn a passed test
        // into a failure.
        try { Directory.Delete(_elsewhere, true); } catch (IOException) { }
    }

    public static TheoryData<string, string?> Paths() => new()
    {
        { "DATA/settings.db", "settings.db" },
        { "DATA/./sub/../settings.db", "settings.db" },
        { "DATA/settings.db-wal", "settings.db-wal" },         // not there yet: the store makes it
        { "DATA/shatterbat.lock", "shatterbat.lock" },
        { "DATA/shatterbat.log", "shatterbat.log" },
        { "DATA/last-attempt.replay.tmp", "last-attempt.replay.tmp" },
        { "DATA/settings.db.corrupt-20261225T120000Z", "settings.db.corrupt-20261225T120000Z" },
        { "OUT/link.json", "settings.db" },                      // a symbolic link to the store
        { "OUT/folder-link/settings.db-shm", "settings.db-shm" }, // the folder by a link
        { "OUT/hard.json", "settings.db" },                      // a hard link (Linux)
        { "DATA/report.json", null },
        { "OUT/settings.db", null },                             // the same name in another folder
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Own_files_are_refused_by_any_route(string path, string? own)
    {
        // The constructor makes the hard link only on Linux, so elsewhere this row has nothing to
        // test.
        if (path == "OUT/hard.json" && !OperatingSystem.IsLinux()) return;
        string full = path.Replace("DATA", _folder.Path).Replace("OUT", _elsewhere);
        string? what = DataFolderFiles.OwnFile(full, null, _folder.Path);
        if (own == null)
        {
            Assert.Null(what);
            // Passes by returning without an exception.
            DataFolderFiles.RefuseOwnFile(full, _folder.Path);
            return;
        }
        Assert.Equal($"the game's own {own} in the data folder {_folder.Path}", what);
        var error = Assert.Throws<IOException>(() => DataFolderFiles.RefuseOwnFile(full, _folder.Path));
        Assert.DoesNotContain('\n', error.Message);
        // The store still reads the same pair after the refusal, so the check itself did not
        // disturb it.
        Assert.Equal((3L, 75L), _folder.Progress());
    }

    /// <summary>
    /// Calls the C library directly; paths go in as bytes and the result is 0 on success.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int Link(byte[] from, byte[] to);

    /// <summary>
    /// The C function reads up to a zero byte, so one is appended to each path. A failed link stops
    /// the test here, before a row could pass or fail for the wrong reason.
    /// </summary>
    private static void HardLink(string from, string to) =>
        Assert.Equal(0, Link(System.Text.Encoding.UTF8.GetBytes(from + "\0"), System.Text.Encoding.UTF8.GetBytes(to + "\0")));
}
