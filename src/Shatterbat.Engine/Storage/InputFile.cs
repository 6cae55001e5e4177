using System.Runtime.InteropServices;
using System.Text;

namespace Shatterbat.Engine.Storage;

/// <summary>
/// Reads a text file that a player or level designer hands the game (a stage, a script) with the limits that keep
/// a wrong path from hanging or exhausting the game: regular files only (a FIFO would block, a device may never
/// end), at most <see cref="MaxBytes"/>, strict UTF-8 (a leading byte-order mark is allowed). Every refusal is an
/// <see cref="InputFileException"/> whose message is one line without the path (callers put the file name first).
/// </summary>
public static class InputFile
{
    public const int MaxBytes = 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The whole text of <paramref name="path"/>.</summary>
    /// <exception cref="InputFileException">Missing, not a regular file, unreadable, too large or not UTF-8.</exception>
    public static string ReadText(string path) => ReadText(path, MaxBytes);

    /// <summary>The whole text of <paramref name="path"/>, at most <paramref name="maxBytes"/> long (a whole number of MB).</summary>
    /// <exception cref="InputFileException">Missing, not a regular file, unreadable, too large or not UTF-8.</exception>
    public static string ReadText(string path, int maxBytes)
    {
        if (Directory.Exists(path)) throw new InputFileException("is a folder, not a file");
        if (FileType.IsRegular(path) == false) throw new InputFileException("is not a regular file (a pipe, device or socket cannot be read)");

        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            bytes = ReadAtMost(stream, maxBytes + 1);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new InputFileException("not found");
        }
        catch (UnauthorizedAccessException)
        {
            throw new InputFileException("cannot be read: permission denied");
        }
        catch (IOException ex)
        {
            throw new InputFileException($"cannot be read: {ex.Message}");
        }
        if (bytes.Length > maxBytes) throw new InputFileException($"is larger than {maxBytes / 1024 / 1024} MB");

        int start = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
        try
        {
            return StrictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException ex)
        {
            throw new InputFileException($"is not valid UTF-8 text (bad byte at offset {start + ex.Index})");
        }
    }

    // Reads until the end or the limit, whichever is first, so a file that grows or never ends cannot exhaust memory.
    private static byte[] ReadAtMost(Stream stream, int limit)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while (buffer.Length < limit && (read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit - buffer.Length))) > 0)
            buffer.Write(chunk, 0, read);
        return buffer.ToArray();
    }

    /// <summary>The kind of a file system entry from the operating system, where the platform can say.</summary>
    private static class FileType
    {
        private const int StatxType = 0x1, AtCurrentFolder = -100;
        private const ushort TypeMask = 0xF000, Regular = 0x8000;

        /// <summary>True or false from Linux's statx (symbolic links followed); null where it cannot be asked.</summary>
        public static bool? IsRegular(string path)
        {
            // A NUL inside the name would cut it short and ask about another file.
            if (!OperatingSystem.IsLinux() || path.Contains('\0')) return null;
            var name = Encoding.UTF8.GetBytes(path + "\0"); // the C string the kernel reads
            var buffer = new byte[256]; // struct statx, the same layout on every Linux architecture
            try
            {
                if (Statx(AtCurrentFolder, name, 0, StatxType, buffer) != 0) return null;
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
                return null;
            }
            ushort mode = BitConverter.ToUInt16(buffer, 28);
            return (mode & TypeMask) == Regular;
        }

        [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
        private static extern int Statx(int dirfd, byte[] path, int flags, uint mask, byte[] buffer);
    }
}
