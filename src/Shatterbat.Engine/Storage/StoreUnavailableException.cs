namespace Shatterbat.Engine.Storage;

/// <summary>
/// The settings store cannot be opened or written in its data folder: the folder is a file, cannot be created or
/// written, the database is read-only or locked, another Shatterbat holds the folder, or the disk is full. Nothing
/// was moved aside for it: the files are sound, only this place or moment is not. The message is one line that
/// names the path.
/// </summary>
public sealed class StoreUnavailableException : Exception
{
    public StoreUnavailableException(string path, string message, Exception? inner = null) : base(message, inner) => Path = path;

    /// <summary>The folder or file that could not be used.</summary>
    public string Path { get; }
}
