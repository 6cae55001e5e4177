namespace Shatterbat.Engine.Storage;

/// <summary>
/// One running Shatterbat per data folder: an exclusively opened <c>shatterbat.lock</c> in the folder, held
/// while the store is open. The operating system drops the lock when the process ends, however it ends, so a
/// killed game never leaves the folder locked. (.NET takes an advisory whole-file lock on Unix and a share
/// lock on Windows for <see cref="FileShare.None"/>.)
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "shatterbat.lock";
    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <exception cref="StoreUnavailableException">Another process holds the folder, or the lock cannot be created.</exception>
    public static DataFolderLock Acquire(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException ex)
        {
            throw new StoreUnavailableException(folder, $"cannot write in the data folder {folder}: {ex.Message}", ex);
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            throw new StoreUnavailableException(folder, $"the data folder {folder} is in use by another Shatterbat? ({FileName} is locked)", ex);
        }
        catch (IOException ex)
        {
            throw new StoreUnavailableException(folder, $"cannot write in the data folder {folder}: {ex.Message}", ex);
        }
    }

    // The lock's refusal: EWOULDBLOCK from flock on Linux (11) and macOS (35), a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException ex) =>
        ex.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    public void Dispose() => _stream.Dispose();
}
