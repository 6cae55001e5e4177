using System.Diagnostics;

namespace Shatterbat.Engine.Tests.Storage;

/// <summary>A tiny tmpfs mounted for one test, to see what a full disk does (Linux, as root; else the test is skipped).</summary>
public sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    public static bool CanMount { get; } = Probe();

    public static SmallDisk Mount(int kib = 256)
    {
        string path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "shatterbat-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        if (!Run("mount", "-t", "tmpfs", "-o", $"size={kib}k", "tmpfs", path)) throw new InvalidOperationException("mount failed");
        return new SmallDisk(path);
    }

    /// <summary>Fills the disk with a file until fewer than <paramref name="bytesLeft"/> bytes are free.</summary>
    public void FillUpTo(long bytesLeft)
    {
        long free = new DriveInfo(Path).AvailableFreeSpace;
        using var fill = new FileStream(System.IO.Path.Combine(Path, "fill"), FileMode.Create);
        var block = new byte[4096];
        try
        {
            for (long written = 0; written + bytesLeft < free; written += block.Length) fill.Write(block);
            fill.Flush();
        }
        catch (IOException)
        {
            // Full already.
        }
    }

    /// <summary>Removes what <see cref="FillUpTo"/> wrote.</summary>
    public void Free() => File.Delete(System.IO.Path.Combine(Path, "fill"));

    public void Dispose()
    {
        Run("umount", "-l", Path);
        try { Directory.Delete(Path, true); } catch (IOException) { }
    }

    private static bool Probe()
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess) return false;
        try
        {
            using var disk = Mount(64);
            return true;
        }
        catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static bool Run(string command, params string[] args)
    {
        var psi = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        return p.ExitCode == 0;
    }
}

/// <summary>A fact that needs a <see cref="SmallDisk"/>; skipped where one cannot be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (!SmallDisk.CanMount) Skip = "needs to mount a small tmpfs (Linux, root)";
    }
}
