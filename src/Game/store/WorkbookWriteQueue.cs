using Platform;
using Platform.Spreadsheet;

namespace Game.Store;

/// <summary>
/// Runs workbook writes on the task pool, one after another per file, in the order they were
/// started. Each write holds the workbook's lock file (an OS lock, so another process or a tool
/// that honours it can never interleave a save), loads the whole file, decides its changes from
/// what it finds, and saves through the platform's atomic file: a temporary file that replaces the
/// workbook in one rename, the folder flushed, the replaced version kept as "NAME.xlsx.bak".
/// </summary>
internal static class WorkbookWriteQueue
{
    /// <summary>How long a save waits for a workbook that another program holds locked.</summary>
    internal static TimeSpan LockTimeout { get; set; } = TimeSpan.FromSeconds(30);

    private static readonly Dictionary<string, Task> Tails = new(StringComparer.Ordinal);

    /// <summary>
    /// Raised on the worker thread each time a workbook has been saved and the save is on disk
    /// (the full path of the workbook). Anything that keeps a copy of a workbook's content drops it here.
    /// </summary>
    internal static event Action<string>? Saved;

    /// <summary>The lock file of a workbook: hidden, beside it.</summary>
    public static string LockPathFor(string path)
    {
        var full = Path.GetFullPath(path);
        return Path.Combine(Path.GetDirectoryName(full) ?? ".", "." + Path.GetFileName(full) + ".lock");
    }

    /// <summary>
    /// Queues a write of the workbook at <paramref name="path"/>. <paramref name="change"/> sees the
    /// sheet as it is when the write's turn comes and returns the cells to set, or null to leave the
    /// file untouched. The task's result tells whether the file was saved.
    /// </summary>
    public static Task<bool> Enqueue(string? path, string name, Func<SheetTable, IReadOnlyList<CellWrite>?> change)
    {
        if (path == null)
        {
            return Task.FromException<bool>(ExcelUtility.NotCatalogued(name));
        }

        var key = Path.GetFullPath(path);
        lock (Tails)
        {
            Tails.TryGetValue(key, out var tail);
            var task = (tail ?? Task.CompletedTask).ContinueWith(
                _ => Write(key, name, change),
                CancellationToken.None,
                TaskContinuationOptions.DenyChildAttach,
                TaskScheduler.Default);
            Tails[key] = task;
            task.ContinueWith(
                done =>
                {
                    lock (Tails)
                    {
                        if (Tails.TryGetValue(key, out var current) && current == done)
                        {
                            Tails.Remove(key);
                        }
                    }
                },
                CancellationToken.None,
                TaskContinuationOptions.ExecuteSynchronously,
                TaskScheduler.Default);
            return task;
        }
    }

    /// <summary>Waits until every write started so far has ended (the game quitting); false when some were still running at the timeout.</summary>
    public static bool WaitAll(TimeSpan timeout)
    {
        Task[] pending;
        lock (Tails)
        {
            pending = Tails.Values.ToArray();
        }

        try
        {
            return Task.WaitAll(pending, timeout);
        }
        catch (AggregateException)
        {
            // a failed write has told its caller already; it is over all the same
            return pending.All(t => t.IsCompleted);
        }
    }

    private static bool Write(string path, string name, Func<SheetTable, IReadOnlyList<CellWrite>?> change)
    {
        using (FileLock.Acquire(LockPathFor(path), LockTimeout))
        {
            byte[] original;
            using (var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite))
            {
                original = new byte[file.Length];
                file.ReadExactly(original);
            }

            SheetTable sheet;
            using (var memory = new MemoryStream(original, writable: false))
            {
                sheet = WorkbookErrors.Read(name, path, () => Spreadsheets.Reader.ReadFirstSheet(memory));
            }

            var writes = change(sheet);
            if (writes == null)
            {
                return false;
            }

            // the file just read is a good version: it becomes the backup
            AtomicFile.Write(
                path,
                target =>
                {
                    using var source = new MemoryStream(original, writable: false);
                    Spreadsheets.Writer.Apply(source, target, writes);
                },
                keepBackup: true);
        }

        OnSaved(path);
        return true;
    }

    /// <summary>The one place where a save has completed: the new workbook is on disk under its name.</summary>
    private static void OnSaved(string path) => Saved?.Invoke(path);
}
