using System.Runtime.InteropServices;

namespace Shatterbat.Engine.Storage;

/// <summary>
/// Which file a path names, as the operating system sees it (device and inode on Linux), so that two paths to
/// the same file (a symbolic link, a hard link, "..") are known to be the same. Elsewhere the full path stands in.
/// </summary>
internal static class FileIdentity
{
    private const int AtCurrentFolder = -100;
    private const uint WantTypeAndInode = 0x1 | 0x100; // STATX_TYPE | STATX_INO

    /// <summary>"dev:ino" of the existing file or folder (links followed); else the full path, or null when it does not exist.</summary>
    public static string? Of(string path)
    {
        if (!File.Exists(path) && !Directory.Exists(path)) return null;
        if (OperatingSystem.IsLinux() && !path.Contains('\0'))
        {
            var name = System.Text.Encoding.UTF8.GetBytes(path + "\0"); // the C string the kernel reads
            var buffer = new byte[256]; // struct statx, the same layout on every Linux architecture
            try
            {
                if (Statx(AtCurrentFolder, name, 0, WantTypeAndInode, buffer) == 0)
                    return $"{BitConverter.ToUInt32(buffer, 136)}.{BitConverter.ToUInt32(buffer, 140)}:{BitConverter.ToUInt64(buffer, 32)}";
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
                // Fall back to the path below.
            }
        }
        string full = Path.GetFullPath(path);
        return OperatingSystem.IsLinux() ? full : full.ToUpperInvariant();
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirfd, byte[] path, int flags, uint mask, byte[] buffer);
}
