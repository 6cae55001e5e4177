namespace Shatterbat.Engine.Tests.Storage;

/// <summary>A theory about file permissions: root may read and write everything, so there it is skipped.</summary>
public sealed class UnlessRootTheoryAttribute : TheoryAttribute
{
    public UnlessRootTheoryAttribute()
    {
        if (Environment.IsPrivilegedProcess) Skip = "runs as root, whom file permissions do not stop";
    }
}
