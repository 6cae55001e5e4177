using Shatterbat.Engine.Scene;
using Shatterbat.Engine.Storage;

namespace Shatterbat.Automation;

/// <summary>Where a run's own reports (dumps, JSON) may be written: anywhere but over the game's own files.</summary>
public static class OutputFiles
{
    /// <summary>
    /// Throws when <paramref name="path"/> is one of the game's own files, in this run's data folder (where its log
    /// is) or in the player's usual data folder (a run that keeps its progress in memory still must not harm it).
    /// </summary>
    /// <exception cref="IOException">One line naming the file.</exception>
    public static void Refuse(World world, string path) =>
        DataFolderFiles.RefuseOwnFile(path, world.Log.FilePath is { } log ? Path.GetDirectoryName(log) : null, DataFolder.Resolve(null));

    /// <inheritdoc cref="Refuse(World, string)"/>
    public static void Refuse(string? dataDirectory, string path) =>
        DataFolderFiles.RefuseOwnFile(path, dataDirectory != null ? DataFolder.Resolve(dataDirectory) : null, DataFolder.Resolve(null));
}
