using System.Runtime.InteropServices;

namespace Shatterbat.Desktop;

/// <summary>
/// Keeps glibc from handing freed heap back to the system after every frame. Under a software renderer the
/// driver allocates and frees large buffers each frame; with glibc's default trim threshold the main thread
/// then spends its time faulting the same pages in again, which about halves the frame rate. Costs a few MB.
/// </summary>
internal static partial class MallocTuning
{
    private const int TrimThreshold = -1; // mallopt's M_TRIM_THRESHOLD

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);

    /// <summary>Call once before the window opens. Only Linux with glibc; a failure is not an error.</summary>
    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = Mallopt(TrimThreshold, 1 << 30); // a refusal keeps the default, which is only slower
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // musl and other C libraries have no mallopt; their allocators do not show the effect.
        }
    }
}
