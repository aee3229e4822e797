namespace Platform;

/// <summary>
/// Remembers that a write of this run found the disk full. The game goes on as it was (a save that
/// did not fit keeps the workbook's last good version, the log goes on to the console only), and
/// the run ends with exit code 1 and one line that says which folder's disk is full, instead of a
/// message per failed write, or a crash when the log file is closed.
/// </summary>
public static class DiskFull
{
    private static readonly object Gate = new();
    private static string? firstPath;

    /// <summary>The first file a write failed on for want of space, or null while every write fitted.</summary>
    public static string? FirstPath
    {
        get
        {
            lock (Gate)
            {
                return firstPath;
            }
        }
    }

    /// <summary>Whether the error is the disk (or the user's quota) being full.</summary>
    public static bool Is(Exception error) => error is IOException
        && (error.HResult is 28 or 122 // ENOSPC, EDQUOT: the errno is the HResult on Unix
            || (uint)error.HResult is 0x80070070 or 0x80070027); // ERROR_DISK_FULL, ERROR_HANDLE_DISK_FULL

    /// <summary>Records the failure when it is a full disk; true when it was.</summary>
    public static bool Note(Exception error, string path)
    {
        if (!Is(error))
        {
            return false;
        }

        lock (Gate)
        {
            firstPath ??= path;
        }

        return true;
    }

    /// <summary>The one line the run ends with once the disk was found full.</summary>
    public static string Message(string dataFolder) =>
        "the disk holding the data folder " + dataFolder + " is full (no space left for " + Path.GetFileName(FirstPath) + "): "
        + "saves that did not fit kept their last good version; free some space and start again";

    public static void Reset()
    {
        lock (Gate)
        {
            firstPath = null;
        }
    }
}
