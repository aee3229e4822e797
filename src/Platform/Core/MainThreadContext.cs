namespace Platform;

/// <summary>
/// The synchronisation context of the main thread. Continuations posted to it (every await that
/// started on the main thread) run when the frame loop pumps it, once per frame; work posted while
/// a pump runs waits for the next frame, so a pump always ends.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly object gate = new();
    private List<(SendOrPostCallback Callback, object? State)> queued = new();
    private List<(SendOrPostCallback Callback, object? State)> running = new();

    public MainThreadContext(Thread mainThread)
    {
        MainThread = mainThread;
    }

    public Thread MainThread { get; }

    public bool IsMainThread => Thread.CurrentThread == MainThread;

    public int Pending
    {
        get
        {
            lock (gate)
            {
                return queued.Count;
            }
        }
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (gate)
        {
            queued.Add((d, state));
        }
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(
            _ =>
            {
                try
                {
                    d(state);
                }
                catch (Exception e)
                {
                    error = e;
                }
                finally
                {
                    done.Set();
                }
            },
            null);
        done.Wait();
        if (error != null)
        {
            throw new InvalidOperationException("main-thread call failed", error);
        }
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs everything posted before this call. Errors are logged; the rest still run.</summary>
    public void Pump()
    {
        lock (gate)
        {
            (queued, running) = (running, queued);
        }

        for (var i = 0; i < running.Count; i++)
        {
            try
            {
                running[i].Callback(running[i].State);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        running.Clear();
    }
}
