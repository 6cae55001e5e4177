/*
 * Gives a test its own directory on disk: the constructor creates it under a GUID name, so tests
 * running side by side do not collide, and disposal deletes it with whatever was written or copied
 * into it.
 */
using Shatterbat.Stages;

namespace Shatterbat.Tests.Stages;

/// <summary>A scratch stage folder under the system temp folder, removed on dispose.</summary>
internal sealed class TempStageFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "shatterbat-stages-" + Guid.NewGuid().ToString("N"));

    public TempStageFolder() => Directory.CreateDirectory(Path);

    public string Write(string fileName, string json)
    {
        string file = System.IO.Path.Combine(Path, fileName);
        File.WriteAllText(file, json);
        return file;
    }

    public void CopyShippedStages()
    {
        foreach (string file in Directory.EnumerateFiles(StageCatalog.DefaultDirectory, "*.json"))
            File.Copy(file, System.IO.Path.Combine(Path, System.IO.Path.GetFileName(file)));
    }

    public void Dispose()
    {
        // An IOException, such as one from a file still held open, leaves the folder behind
        // instead of failing the test.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
