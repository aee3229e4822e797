using Platform;
using Platform.Spreadsheet;

namespace Game.Store;

/// <summary>
/// Runs workbook jobs on the task pool, one after another per file, in the order they were
/// started. Each job holds the workbook's lock file (an OS lock, so another process or a tool that
/// honours it can never interleave a save) for its whole read-change-replace; a write loads the
/// whole file, decides its changes from what it finds, and saves through the platform's atomic
/// file: a temporary file that replaces the workbook in one rename, the folder flushed, the
/// replaced version kept as "NAME.xlsx.bak". A crash leaves the old or the new workbook and a
/// reader never sees a half-written one.
/// </summary>
internal static class WorkbookWriteQueue
{
    private static readonly Dictionary<string, Task> Tails = new(StringComparer.Ordinal);

    /// <summary>
    /// Raised on the worker thread each time a workbook has been saved and the save is on disk
    /// (the full path of the workbook). Anything that keeps a copy of a workbook's content drops it here.
    /// </summary>
    internal static event Action<string>? Saved;

    /// <summary>How long a job waits for a workbook that another program holds locked.</summary>
    internal static TimeSpan LockTimeout { get; set; } = TimeSpan.FromSeconds(30);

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
    public static Task<bool> Enqueue(string? path, string name, Func<SheetTable, IReadOnlyList<CellWrite>?> change) =>
        Run(path, name, key => Write(key, change));

    /// <summary>
    /// Queues a job on the file's queue: it runs on the task pool after every job queued before it
    /// and before every job queued after it, holding the workbook's lock file. Used for writes that
    /// decide their result inside the job and for reads that must see every earlier write.
    /// </summary>
    public static Task<T> Run<T>(string? path, string name, Func<string, T> job)
    {
        if (path == null)
        {
            return Task.FromException<T>(ExcelUtility.NotCatalogued(name));
        }

        var key = Path.GetFullPath(path);
        return BackgroundJobs.Track(() => Queue(key, job));
    }

    private static Task<T> Queue<T>(string key, Func<string, T> job)
    {
        lock (Tails)
        {
            Tails.TryGetValue(key, out var tail);
            var task = (tail ?? Task.CompletedTask).ContinueWith(
                _ =>
                {
                    using (FileLock.Acquire(LockPathFor(key), LockTimeout))
                    {
                        return job(key);
                    }
                },
                CancellationToken.None,
                TaskContinuationOptions.DenyChildAttach,
                TaskScheduler.Default);
            Tails[key] = task;
            ForgetWhenDone(key, task);
            return task;
        }
    }

    private static void ForgetWhenDone(string key, Task task) =>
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

    /// <summary>
    /// Queues one job over several workbooks: it runs after every job queued before it on any of
    /// them and before every job queued after it on any of them, holding all their lock files (taken
    /// in one order, so two such jobs cannot wait on each other). Nothing else writes those files while
    /// it runs, which is what lets a purchase's record of absolute cells be applied again at start.
    /// </summary>
    public static Task<T> RunAcross<T>(IReadOnlyList<string> paths, Func<T> job)
    {
        var keys = paths.Select(Path.GetFullPath).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToArray();
        return BackgroundJobs.Track(() =>
        {
            lock (Tails)
            {
                var before = new List<Task>(keys.Length);
                foreach (var key in keys)
                {
                    if (Tails.TryGetValue(key, out var tail))
                    {
                        before.Add(tail);
                    }
                }

                var task = Task.WhenAll(before).ContinueWith(
                    _ =>
                    {
                        var locks = new List<FileLock>(keys.Length);
                        try
                        {
                            foreach (var key in keys)
                            {
                                locks.Add(FileLock.Acquire(LockPathFor(key), LockTimeout));
                            }

                            return job();
                        }
                        finally
                        {
                            locks.ForEach(l => l.Dispose());
                        }
                    },
                    CancellationToken.None,
                    TaskContinuationOptions.DenyChildAttach,
                    TaskScheduler.Default);
                foreach (var key in keys)
                {
                    Tails[key] = task;
                    ForgetWhenDone(key, task);
                }

                return task;
            }
        });
    }

    /// <summary>Completes once every job queued so far on the file has ended (failed ones included); never fails.</summary>
    public static Task WhenIdle(string? path)
    {
        if (path == null)
        {
            return Task.CompletedTask;
        }

        Task? tail;
        lock (Tails)
        {
            Tails.TryGetValue(Path.GetFullPath(path), out tail);
        }

        // counted like a job, so a headless step never runs between the wait's end and its awaiter
        return tail == null
            ? Task.CompletedTask
            : BackgroundJobs.Track(() => tail.ContinueWith(static _ => true, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default));
    }

    /// <summary>Waits until every job started so far has ended (the game quitting); false when some were still running at the timeout.</summary>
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

    /// <summary>Reads the file as it is on disk (a job of the queue calls it); a damaged file names itself.</summary>
    public static SheetTable Load(string path, out byte[] original)
    {
        using (var file = RegularFile.Open(path, FileAccess.ReadWrite))
        {
            original = new byte[file.Length];
            file.ReadExactly(original);
        }

        var bytes = original;
        return WorkbookErrors.Read(Path.GetFileName(path), path, () =>
        {
            using var memory = new MemoryStream(bytes, writable: false);
            return Spreadsheets.Reader.ReadFirstSheet(memory);
        });
    }

    /// <summary>
    /// Saves <paramref name="original"/> with <paramref name="writes"/> applied in place of the file
    /// (a job of the queue calls it, holding the lock). The file read is a good version: it becomes
    /// the backup. Returns once the new workbook is on disk under its name.
    /// </summary>
    public static void SaveAtomically(string path, byte[] original, IReadOnlyList<CellWrite> writes)
    {
        AtomicFile.Write(
            path,
            target =>
            {
                using var source = new MemoryStream(original, writable: false);
                Spreadsheets.Writer.Apply(source, target, writes);
            },
            keepBackup: true);
        OnSaved(path);
    }

    private static bool Write(string path, Func<SheetTable, IReadOnlyList<CellWrite>?> change)
    {
        var sheet = Load(path, out var original);
        var writes = change(sheet);
        if (writes == null)
        {
            return false;
        }

        SaveAtomically(path, original, writes);
        return true;
    }

    /// <summary>The one place where a save has completed: the new workbook is on disk under its name.</summary>
    private static void OnSaved(string path)
    {
        SheetCache.Drop(path);
        Saved?.Invoke(path);
        SaveAbortSeam.Counted(path);
    }
}
