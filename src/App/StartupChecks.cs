using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Platform;

namespace App;

/// <summary>
/// What is checked before the game starts: a data folder that can be made and written, a script
/// that is a regular file, and that no other game runs with the same data folder.
/// </summary>
public static class StartupChecks
{
    /// <summary>The lock file in the data folder; the OS lets go of it when the game's process ends.</summary>
    public const string InstanceLockName = "instance.lock";

    /// <summary>Scripts are a few lines; anything far larger is not one.</summary>
    public const int MaxScriptBytes = 1 << 20;

    /// <summary>Makes the data folder and takes the game's lock on it.</summary>
    /// <returns>The lock (null when another game holds it), or the one-line reason the folder cannot be used.</returns>
    public static (FileLock? Lock, string? Error) LockDataFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return (FileLock.TryAcquire(Path.Combine(folder, InstanceLockName)), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (null, "the data folder " + Shorten(folder) + " cannot be created or written: " + OneLine(e.Message));
        }
    }

    /// <summary>The full path of the data folder, or the reason the text is not one.</summary>
    public static (string? Path, string? Error) DataFolderPath(string? dataDir)
    {
        if (dataDir == null)
        {
            return (Storage.DefaultWritableDataPath(), null);
        }

        if (dataDir.Trim().Length == 0)
        {
            return (null, "--data-dir needs a folder, not an empty text");
        }

        try
        {
            return (Path.GetFullPath(dataDir), null);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return (null, "the data folder " + Shorten(dataDir) + " is not a usable path: " + OneLine(e.Message));
        }
    }

    /// <summary>Reads a script file; a folder, a pipe or a device is refused without waiting on it.</summary>
    /// <returns>The script's text, or the one-line reason it cannot be read.</returns>
    public static (string? Text, string? Error) ReadScript(string path)
    {
        if (Directory.Exists(path))
        {
            return (null, "the script " + path + " is a folder, not a file");
        }

        if (!File.Exists(path))
        {
            return (null, "script file not found: " + path);
        }

        try
        {
            using var handle = OpenWithoutWaiting(path);
            using var stream = new FileStream(handle, FileAccess.Read, 1);
            if (!stream.CanSeek)
            {
                return (null, "the script " + path + " is not a regular file (a pipe or a device)");
            }

            if (stream.Length > MaxScriptBytes)
            {
                return (null, "the script " + path + " is larger than " + (MaxScriptBytes >> 20) + " MB");
            }

            using var reader = new StreamReader(stream);
            return (reader.ReadToEnd(), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, "the script " + path + " cannot be read: " + OneLine(e.Message));
        }
    }

    private static SafeFileHandle OpenWithoutWaiting(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }

        // opening a pipe for reading waits for a writer; O_NONBLOCK returns at once instead
        const int ReadOnlyNonBlocking = 0x800;
        var fd = Open(path, ReadOnlyNonBlocking);
        if (fd < 0)
        {
            throw new IOException("open failed (error " + Marshal.GetLastPInvokeError() + ")");
        }

        return new SafeFileHandle(fd, ownsHandle: true);
    }

    private static string OneLine(string text)
    {
        var line = text.ReplaceLineEndings(" ");
        return line.Length <= 240 ? line : line[..160] + "…" + line[^60..];
    }

    private static string Shorten(string path) => path.Length <= 120 ? path : path[..60] + "…" + path[^40..];

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
