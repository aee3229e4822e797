using System.Runtime.InteropServices;

namespace Platform.RaylibBackend;

/// <summary>
/// Keeps the C heap from holding on to freed pictures. A decoded picture or a texture of software GL
/// is one big block; by default glibc, once such a block is freed, raises the size it hands out by
/// mapping memory and keeps later big blocks in its main heap, where freed ones stay resident.
/// Setting that size also leaves glibc's own trimming at its default: any free leaving more than
/// 128 KB spare at the heap's end hands it back. Software GL takes its frame's command store from
/// the heap in 64 KB blocks and frees it once the frame is drawn; handed back at every frame and
/// faulted in again at the next (the pages zeroed, every rasteriser thread's address cache flushed),
/// that cost a crowd of 300 about half of its frame. So the end of the heap keeps up to
/// <see cref="KeptAtEnd"/>, and <see cref="GiveBack"/> still hands it all back when pictures go.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int TrimThreshold = -1;

    /// <summary>Spare memory the heap's end keeps between frames (a frame's command store is capped at 36 MB).</summary>
    private const int KeptAtEnd = 64 << 20;

    /// <summary>Blocks from this size on are mapped on their own and go back to the system when freed.</summary>
    private const int MappedFrom = 256 * 1024;

    private static readonly bool Glibc = OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out _);

    public static void KeepBigBlocksMapped()
    {
        if (Glibc)
        {
            _ = mallopt(MmapThreshold, MappedFrom);
            _ = mallopt(TrimThreshold, KeptAtEnd);
        }
    }

    /// <summary>Hands the free memory at the heap's end back (after pictures are let go).</summary>
    public static void GiveBack()
    {
        if (Glibc)
        {
            _ = malloc_trim(0);
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);
}
