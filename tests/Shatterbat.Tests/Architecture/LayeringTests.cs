using System.Text.Json;

namespace Shatterbat.Tests.Architecture;

/// <summary>
/// The game sees physics and storage only through the engine. The engine's package references keep their
/// compile assets private, so a game file that names Jitter2.World or SqliteConnection does not build.
/// </summary>
public class LayeringTests
{
    [Theory]
    [InlineData("Jitter2")]
    [InlineData("Microsoft.Data.Sqlite")]
    [InlineData("SQLitePCLRaw.core")]
    [InlineData("Raylib-cs")]
    public void The_game_assembly_references_no_library_behind_the_engine(string library)
    {
        var referenced = typeof(GameSetup).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.Contains("Shatterbat.Engine", referenced);
        Assert.DoesNotContain(library, referenced);
    }

    [Theory]
    [InlineData("Jitter2")]
    [InlineData("Microsoft.Data.Sqlite")]
    [InlineData("Microsoft.Data.Sqlite.Core")]
    public void The_game_project_gets_the_engine_libraries_to_run_but_not_to_compile_against(string package)
    {
        // The restore's own record of what each package gives the game project: "_._" is NuGet's empty placeholder.
        using var assets = JsonDocument.Parse(File.ReadAllText(RepositoryFiles.PathOf("src", "Shatterbat", "obj", "project.assets.json")));
        var libraries = assets.RootElement.GetProperty("targets").EnumerateObject().Single().Value;
        var entry = libraries.EnumerateObject().Single(l => l.Name.StartsWith(package + "/", StringComparison.Ordinal)).Value;

        var compile = entry.TryGetProperty("compile", out var c) ? c.EnumerateObject().Select(p => p.Name).ToList() : new List<string>();
        Assert.All(compile, file => Assert.EndsWith("/_._", file));
    }
}
