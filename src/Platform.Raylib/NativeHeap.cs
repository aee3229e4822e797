using System.Runtime.InteropServices;

namespace Platform.RaylibBackend;

/// <summary>
/// Keeps the C heap from holding on to freed pictures. A decoded picture or a texture of software GL
/// is one big block; by default glibc, once such a block is freed, raises the size it hands out by
/// mapping memory and keeps later big blocks in its main heap, where freed ones stay resident.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3;

    /// <summary>Blocks from this size on are mapped on their own and go back to the system when freed.</summary>
    private const int MappedFrom = 256 * 1024;

    private static readonly bool Glibc = OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out _);

    public static void KeepBigBlocksMapped()
    {
        if (Glibc)
        {
            _ = mallopt(MmapThreshold, MappedFrom);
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
