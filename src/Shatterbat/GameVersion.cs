using System.Reflection;

namespace Shatterbat;

/// <summary>The game's version as players see it (settings corner, <c>--version</c>, the log's first line).</summary>
public static class GameVersion
{
    /// <summary>
    /// The informational version the build stamps from the <c>Version</c> property (a release tag sets it) without
    /// build metadata, for example <c>0.2.0</c> or <c>0.2.0-rc.1</c>.
    /// </summary>
    public static string Text { get; } = Read();

    private static string Read()
    {
        string version = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        int plus = version.IndexOf('+');
        return plus < 0 ? version : version[..plus];
    }
}
