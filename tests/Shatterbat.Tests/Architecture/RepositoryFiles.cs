namespace Shatterbat.Tests.Architecture;

/// <summary>Finds files of the repository from the test's output folder (the folder holding the solution).</summary>
internal static class RepositoryFiles
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Shatterbat.slnx"))) return dir.FullName;
            throw new InvalidOperationException("the tests do not run inside the repository: no Shatterbat.slnx above " + AppContext.BaseDirectory);
        }
    }

    public static string PathOf(params string[] parts) => Path.Combine([Root, .. parts]);
}
