using System.Runtime.InteropServices;

namespace Platform;

/// <summary>
/// Flushes a folder's entries to disk. A rename only survives a power cut once the folder that
/// holds it has been flushed; until then the disk may still show the old name or none.
/// </summary>
public static class DurableFolder
{
    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            // NTFS journals renames itself; a folder cannot be opened for flushing there
            return;
        }

        var fd = Open(folder, 0);
        if (fd < 0)
        {
            throw new IOException("could not open the folder " + folder + " to flush it (error " + Marshal.GetLastPInvokeError() + ")");
        }

        try
        {
            if (Fsync(fd) != 0)
            {
                var error = Marshal.GetLastPInvokeError();

                // EINVAL: the file system keeps no folder data to flush (some virtual ones)
                if (error != 22)
                {
                    throw new IOException("could not flush the folder " + folder + " (error " + error + ")");
                }
            }
        }
        finally
        {
            _ = Close(fd);
        }
    }

    /// <summary>Deletes a file (when it exists) and flushes its folder, so the deletion outlives a power cut.</summary>
    public static void DeleteFile(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        File.Delete(path);
        Flush(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".");
    }

    // strings marshal as UTF-8 on Unix, which is what the file system takes
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);

    [DllImport("libc", EntryPoint = "link", SetLastError = true)]
    internal static extern int Link([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string newPath);
}
