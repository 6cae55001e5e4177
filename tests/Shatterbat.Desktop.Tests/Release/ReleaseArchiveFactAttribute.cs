namespace Shatterbat.Desktop.Tests.Release;

/// <summary>
/// A test of the linux-x64 release archive that <c>SHATTERBAT_RELEASE_ARCHIVE</c> names (CI builds it with
/// <c>build/release.sh linux-x64</c> first); skipped without one.
/// </summary>
public sealed class ReleaseArchiveFactAttribute : FactAttribute
{
    public const string Variable = "SHATTERBAT_RELEASE_ARCHIVE";

    public ReleaseArchiveFactAttribute(bool window = false)
    {
        if (Archive == null) Skip = $"No release archive: run build/release.sh linux-x64 and set {Variable} to the .tar.gz it wrote.";
        else if (window && Support.WindowFactAttribute.WhyUnavailable() is { } why) Skip = why;
    }

    public static string? Archive => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } path && File.Exists(path) ? path : null;
}
