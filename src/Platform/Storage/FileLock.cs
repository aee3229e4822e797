using System.Diagnostics;

namespace Platform;

/// <summary>
/// An exclusive lock that the operating system holds on a file for as long as it is open, and
/// lets go of by itself when the process dies: a crashed game never leaves a stale lock behind.
/// Other processes (a second game, a tool that honours the lock) wait or are refused.
/// </summary>
public sealed class FileLock : IDisposable
{
    private readonly FileStream stream;

    private FileLock(FileStream stream, string path)
    {
        this.stream = stream;
        Path = path;
    }

    public string Path { get; }

    /// <summary>Takes the lock at once, or returns null when someone else holds it.</summary>
    /// <exception cref="IOException">The lock file cannot be created (a folder that is not writable).</exception>
    /// <exception cref="UnauthorizedAccessException">The lock file cannot be created.</exception>
    public static FileLock? TryAcquire(string path)
    {
        try
        {
            // FileShare.None is an exclusive flock() on Unix and a sharing lock on Windows
            var s = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            return new FileLock(s, path);
        }
        catch (IOException e) when (HeldByOther(e) && File.Exists(path) && !IsFolder(path))
        {
            return null;
        }
    }

    /// <summary>
    /// Only the lock being taken means someone holds it: a read-only folder or a failing disk
    /// is the caller's error to report, not another program.
    /// </summary>
    private static bool HeldByOther(IOException error) =>
        OperatingSystem.IsWindows()
            ? (uint)error.HResult is 0x80070020 or 0x80070021 // sharing and lock violation
            : error.HResult is 11 or 35; // EWOULDBLOCK on Linux and on the BSDs, as the errno

    /// <summary>Takes the lock, waiting for whoever holds it; gives up with an error after <paramref name="timeout"/>.</summary>
    public static FileLock Acquire(string path, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        var pause = 1;
        while (true)
        {
            var taken = TryAcquire(path);
            if (taken != null)
            {
                return taken;
            }

            if (clock.Elapsed >= timeout)
            {
                throw new IOException("the file " + path + " stayed locked by another program for " + timeout.TotalSeconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " s");
            }

            Thread.Sleep(pause);
            pause = Math.Min(pause * 2, 50);
        }
    }

    public void Dispose() => stream.Dispose();

    private static bool IsFolder(string path) => Directory.Exists(path);
}
