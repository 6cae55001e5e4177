namespace Shatterbat.Desktop.Tests.Cli;

/// <summary>A fact about file permissions: root may read and write everything, so there (and on Windows) it is skipped.</summary>
public sealed class UnlessRootFactAttribute : FactAttribute
{
    public UnlessRootFactAttribute()
    {
        if (Environment.IsPrivilegedProcess) Skip = "runs as root, whom file permissions do not stop";
        else if (OperatingSystem.IsWindows()) Skip = "Unix permissions";
    }
}
