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
        // Named but missing is a failure (the test says so), not a skip: CI names the archive it just built.
        if (Named == null) Skip = $"No release archive: run build/release.sh linux-x64 and set {Variable} to the .tar.gz it wrote.";
        else if (window && Support.WindowFactAttribute.WhyUnavailable() is { } why) Skip = why;
    }

    private static string? Named => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } path ? path : null;

    /// <summary>The archive the variable names, as a full path; throws when it is not there.</summary>
    public static string Archive =>
        Named is { } path && File.Exists(Path.GetFullPath(path)) ? Path.GetFullPath(path) : throw new FileNotFoundException($"{Variable} names {Named}, which does not exist.");
}
