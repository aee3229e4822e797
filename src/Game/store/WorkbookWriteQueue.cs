using Platform.Spreadsheet;

namespace Game.Store;

/// <summary>
/// Runs workbook writes on the task pool, one after another per file, in the order they were
/// started. Each write loads the whole file, decides its changes from what it finds, and saves
/// through a temporary file in the same folder that replaces the workbook in one rename, so a
/// crash leaves the old or the new workbook and a reader never sees a half-written one.
/// </summary>
internal static class WorkbookWriteQueue
{
    private static readonly Dictionary<string, Task> Tails = new(StringComparer.Ordinal);

    /// <summary>
    /// Queues a write of the workbook at <paramref name="path"/>. <paramref name="change"/> sees the
    /// sheet as it is when the write's turn comes and returns the cells to set, or null to leave the
    /// file untouched. The task's result tells whether the file was saved.
    /// </summary>
    public static Task<bool> Enqueue(string? path, string name, Func<SheetTable, IReadOnlyList<CellWrite>?> change) =>
        Run(path, name, key => Write(key, change));

    /// <summary>
    /// Queues a job on the file's queue: it runs on the task pool after every job queued before it
    /// and before every job queued after it. Used for writes that decide their result inside the job
    /// and for reads that must see every earlier write.
    /// </summary>
    public static Task<T> Run<T>(string? path, string name, Func<string, T> job)
    {
        if (path == null)
        {
            return Task.FromException<T>(ExcelUtility.NotCatalogued(name));
        }

        var key = Path.GetFullPath(path);
        lock (Tails)
        {
            Tails.TryGetValue(key, out var tail);
            var task = (tail ?? Task.CompletedTask).ContinueWith(
                _ => job(key),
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

        return tail == null
            ? Task.CompletedTask
            : tail.ContinueWith(static _ => { }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Reads the file as it is on disk (a job of the queue calls it).</summary>
    public static SheetTable Load(string path, out byte[] original)
    {
        using (var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite))
        {
            original = new byte[file.Length];
            file.ReadExactly(original);
        }

        using var memory = new MemoryStream(original, writable: false);
        return Spreadsheets.Reader.ReadFirstSheet(memory);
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

    public static void SaveAtomically(string path, byte[] original, IReadOnlyList<CellWrite> writes)
    {
        var folder = Path.GetDirectoryName(path) ?? ".";
        var temp = Path.Combine(folder, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        try
        {
            using (var source = new MemoryStream(original, writable: false))
            using (var target = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                Spreadsheets.Writer.Apply(source, target, writes);
                target.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }
}
