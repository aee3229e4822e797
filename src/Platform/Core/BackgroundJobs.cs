namespace Platform;

/// <summary>
/// The jobs the game runs off the main thread and comes back from: workbook saves and the reads
/// queued behind them. The headless host lets none of them take virtual time (it waits for them
/// between two steps and runs what they hand back), and a game that quits waits for them and for
/// what follows from them, so a save started before the end is never cut short.
/// </summary>
public static class BackgroundJobs
{
    private static readonly object Gate = new();
    private static int pending;

    /// <summary>Jobs begun and not yet ended.</summary>
    public static int Pending
    {
        get
        {
            lock (Gate)
            {
                return pending;
            }
        }
    }

    /// <summary>
    /// Counts a job from the moment it is queued. The job calls <see cref="End"/> only after the
    /// awaiters of its task have been handed back (the main thread's queue holds their
    /// continuations by then), so an idle count means nothing of it is still on its way.
    /// </summary>
    public static void Begin()
    {
        lock (Gate)
        {
            pending++;
        }
    }

    public static void End()
    {
        lock (Gate)
        {
            if (pending > 0)
            {
                pending--;
            }

            if (pending == 0)
            {
                Monitor.PulseAll(Gate);
            }
        }
    }

    /// <summary>
    /// Runs <paramref name="start"/> as a counted job: the returned task completes with the job's
    /// result, its awaiters resume (or are posted to their context) and only then is the job
    /// counted as ended.
    /// </summary>
    public static Task<T> Track<T>(Func<Task<T>> start)
    {
        ArgumentNullException.ThrowIfNull(start);
        Begin();
        Task<T> job;
        try
        {
            job = start();
        }
        catch
        {
            End();
            throw;
        }

        // continuations of the source run inline, so an awaiter is posted before End is counted
        var done = new TaskCompletionSource<T>();
        job.ContinueWith(
            static (t, state) =>
            {
                var source = (TaskCompletionSource<T>)state!;
                try
                {
                    if (t.IsFaulted)
                    {
                        source.TrySetException(t.Exception!.InnerExceptions);
                    }
                    else if (t.IsCanceled)
                    {
                        source.TrySetCanceled();
                    }
                    else
                    {
                        source.TrySetResult(t.Result);
                    }
                }
                finally
                {
                    End();
                }
            },
            done,
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        return done.Task;
    }

    /// <summary>Blocks until no job is pending; false when some still were after <paramref name="timeout"/>.</summary>
    public static bool WaitIdle(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (Gate)
        {
            while (pending > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                {
                    return false;
                }

                Monitor.Wait(Gate, left);
            }

            return true;
        }
    }
}
