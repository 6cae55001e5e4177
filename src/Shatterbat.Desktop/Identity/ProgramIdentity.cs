using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Shatterbat.Desktop.Identity;

/// <summary>What this program is: its version (set by the build from the <c>Version</c> property or a release tag) and how it was built.</summary>
internal static class ProgramIdentity
{
    /// <summary>The informational version without build metadata, for example <c>0.2.0</c> or <c>0.2.0-rc.1</c>.</summary>
    public static string Version => GameVersion.Text;

    /// <summary>The first line of every run's log: which build wrote what follows.</summary>
    public static string Banner =>
        $"Shatterbat {Version} ({RuntimeInformation.RuntimeIdentifier}, {(RuntimeFeature.IsDynamicCodeSupported ? ".NET " + Environment.Version : "native")}) on {RuntimeInformation.OSDescription}";
}
