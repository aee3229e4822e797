using Platform;

namespace Game.Framework;

/// <summary>
/// The main-thread dispatcher: worker threads hand it actions, and it runs them on the main thread
/// once per frame, optionally after a delay in game time. Locks are held only while lists are
/// copied, never while actions run, so an action may queue more work without deadlock.
/// </summary>
public sealed class ThreadManager : MonoSingleton<ThreadManager>
{
    private static int numOfThreads;

    private readonly List<Action> actions = new();
    private readonly List<Action> currentActions = new();
    private readonly List<DelayedQueueItem> delayed = new();
    private readonly List<DelayedQueueItem> currentDelayed = new();

    public int maxThreads { get; set; } = 8;

    public static int NumOfThreads => Volatile.Read(ref numOfThreads);

    public void QueueOnMainThread(Action action) => QueueOnMainThread(action, 0f);

    /// <summary>Runs the action on the main thread in the next frame, or once <paramref name="time"/> seconds
    /// of game time have passed. A delayed entry reads the game clock, so delays are queued from the main thread.</summary>
    public void QueueOnMainThread(Action action, float time)
    {
        if (!IsApproximatelyZero(time))
        {
            lock (delayed)
            {
                delayed.Add(new DelayedQueueItem(action, GameTime.Time + time));
            }

            return;
        }

        lock (actions)
        {
            actions.Add(action);
        }
    }

    /// <summary>Runs the action on a pool thread, at most <see cref="maxThreads"/> at once; the caller waits
    /// for a free slot. Always returns none.</summary>
    public Thread? RunAsync(Action action)
    {
        while (Volatile.Read(ref numOfThreads) >= maxThreads)
        {
            Thread.Sleep(1);
        }

        Interlocked.Increment(ref numOfThreads);
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
            finally
            {
                Interlocked.Decrement(ref numOfThreads);
            }
        });
        return null;
    }

    protected override void Update()
    {
        lock (actions)
        {
            currentActions.Clear();
            currentActions.AddRange(actions);
            actions.Clear();
        }

        try
        {
            foreach (var a in currentActions)
            {
                a();
            }
        }
        catch (Exception e)
        {
            // The rest of this frame's batch is dropped, and the delayed pass waits for a later frame.
            Log.Exception(e);
            return;
        }

        var now = GameTime.Time;
        lock (delayed)
        {
            currentDelayed.Clear();
            foreach (var d in delayed)
            {
                if (d.time <= now)
                {
                    currentDelayed.Add(d);
                }
            }

            foreach (var d in currentDelayed)
            {
                delayed.Remove(d);
            }
        }

        try
        {
            foreach (var d in currentDelayed)
            {
                d.action();
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    internal int QueuedCount
    {
        get
        {
            lock (actions)
            {
                return actions.Count;
            }
        }
    }

    internal int DelayedCount
    {
        get
        {
            lock (delayed)
            {
                return delayed.Count;
            }
        }
    }

    private static bool IsApproximatelyZero(float time) =>
        MathF.Abs(time) < MathF.Max(0.000001f * MathF.Abs(time), float.Epsilon * 8);
}
