using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Shatterbat.Engine.Platform;

/// <summary>Starts xdg-open, open or the Windows shell handler with the address as a single argument.</summary>
public sealed class ProcessUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        ProcessStartInfo psi;
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
        {
            // rundll32 takes the address as its own argument; no command interpreter is involved.
            psi = new ProcessStartInfo("rundll32") { UseShellExecute = false };
            psi.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX))
        {
            psi = new ProcessStartInfo("open") { UseShellExecute = false };
        }
        else
        {
            psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        }
        psi.ArgumentList.Add(url);
        psi.RedirectStandardError = true;
        psi.RedirectStandardOutput = true;
        using var _ = Process.Start(psi);
    }
}
