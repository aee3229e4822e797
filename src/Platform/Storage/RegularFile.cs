using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Platform;

/// <summary>
/// Opens the files the game reads (workbooks, the settings, a script, a recording, a profile) so
/// that something else put in a file's place cannot stall or exhaust the game: a pipe would block
/// the open until a writer comes, and a device such as /dev/zero reads forever. Every open returns
/// at once, and whatever is not a regular file is refused with an <see cref="IOException"/>.
/// </summary>
public static class RegularFile
{
    private const int ReadOnly = 0x0;
    private const int ReadWrite = 0x2;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxTypeInoNlink = 0x1 | 0x4 | 0x100;
    private const int TypeMask = 0xF000;
    private const int TypeRegular = 0x8000;
    private const int TypeFolder = 0x4000;
    private const int StatxBytes = 256;

    /// <summary>Opens a regular file without waiting on it; a pipe, a device or a folder in its place throws.</summary>
    /// <exception cref="FileNotFoundException">Nothing is there.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be opened.</exception>
    /// <exception cref="IOException">It is not a regular file, or cannot be opened.</exception>
    public static FileStream Open(string path, FileAccess access = FileAccess.Read, int bufferSize = 4096)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (Directory.Exists(path))
            {
                throw new IOException(path + " is a folder, not a file");
            }

            return new FileStream(path, FileMode.Open, access, FileShare.ReadWrite, bufferSize);
        }

        // O_NONBLOCK: opening a pipe for reading otherwise waits for a writer; on a regular file it changes nothing
        var flags = (access == FileAccess.Read ? ReadOnly : ReadWrite) | NonBlocking | CloseOnExec;
        var fd = OpenFd(path, flags);
        if (fd < 0)
        {
            throw ErrorFor(path, Marshal.GetLastPInvokeError());
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            var type = TypeOf(fd);
            if (type != null && type != TypeRegular)
            {
                throw new IOException(path + (type == TypeFolder ? " is a folder, not a file" : " is not a regular file (a pipe or a device)"));
            }

            return new FileStream(handle, access, bufferSize);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>The whole file, refused (<see cref="IOException"/>) when it holds more than <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        using var stream = Open(path, FileAccess.Read, 0);
        if (stream.Length > maxBytes)
        {
            throw TooLarge(path, maxBytes);
        }

        // the length is a hint only (a file still growing): read one byte past the cap to know
        var buffer = new byte[Math.Min((long)maxBytes + 1, Math.Max(stream.Length, 4096))];
        var filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (buffer.Length > maxBytes)
                {
                    throw TooLarge(path, maxBytes);
                }

                Array.Resize(ref buffer, (int)Math.Min((long)maxBytes + 1, buffer.Length * 2L));
            }

            var n = stream.Read(buffer, filled, buffer.Length - filled);
            if (n == 0)
            {
                break;
            }

            filled += n;
        }

        Array.Resize(ref buffer, filled);
        return buffer;
    }

    /// <summary>The whole file as text (UTF-8 unless a byte-order mark says otherwise), with the cap of <see cref="ReadAllBytes"/>.</summary>
    public static string ReadAllText(string path, int maxBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, maxBytes)), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Whether two paths name one and the same file (hard links of each other). False when either is
    /// missing, or where the system cannot tell.
    /// </summary>
    public static bool SameFile(string first, string second)
    {
        var a = Identity(first);
        var b = Identity(second);
        return a != null && a == b;
    }

    private static (ulong Device, ulong Inode)? Identity(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var buffer = new byte[StatxBytes];
        if (!TryStatx(AtFdCwd, path, AtSymlinkNoFollow, buffer))
        {
            return null;
        }

        var inode = BitConverter.ToUInt64(buffer, 32);
        var device = ((ulong)BitConverter.ToUInt32(buffer, 136) << 32) | BitConverter.ToUInt32(buffer, 140);
        return (device, inode);
    }

    /// <summary>The file-type bits of an open file, or null where the system cannot say.</summary>
    private static int? TypeOf(int fd)
    {
        var buffer = new byte[StatxBytes];
        return TryStatx(fd, "", AtEmptyPath, buffer) ? BitConverter.ToUInt16(buffer, 28) & TypeMask : null;
    }

    // statx's record is laid out the same on every Linux architecture, unlike stat's
    private static bool TryStatx(int dirFd, string path, int flags, byte[] buffer)
    {
        try
        {
            return Statx(dirFd, path, flags, StatxTypeInoNlink, buffer) == 0;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static IOException TooLarge(string path, int maxBytes) =>
        new(path + " is larger than " + (maxBytes >= 1 << 20 ? (maxBytes >> 20) + " MB" : (maxBytes >> 10) + " KB") + ", too large to be one");

    private static Exception ErrorFor(string path, int errno) => errno switch
    {
        2 or 20 when !Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(path))) => new DirectoryNotFoundException("folder not found for " + path),
        2 or 20 => new FileNotFoundException("file not found: " + path, path),
        1 or 13 => new UnauthorizedAccessException("access to " + path + " is denied"),
        _ => new IOException(path + " cannot be opened: " + Marshal.GetPInvokeErrorMessage(errno)),
    };

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenFd([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
