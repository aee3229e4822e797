using System.Collections;

namespace Platform;

/// <summary>
/// Runs frame routines. A routine runs at once up to its first yield; afterwards it is resumed in
/// the routine phase of the frame its wait ends in (or after drawing, for end-of-frame waits).
/// A nested routine runs inside its parent, which continues as soon as the nested one ends.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameClock clock;
    private readonly List<RoutineHandle> routines = new(64);
    private readonly Stack<RoutineHandle> spare = new(64);

    internal RoutineScheduler(GameClock clock)
    {
        this.clock = clock;
    }

    public int Count
    {
        get
        {
            var n = 0;
            foreach (var r in routines)
            {
                if (!r.IsDone)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public RoutineHandle Start(Component? owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new RoutineHandle(owner, routine);
        routines.Add(handle);
        Advance(handle);
        return handle;
    }

    /// <summary>
    /// Starts a routine whose handle nobody keeps (it is not returned): its handle is one used before,
    /// so a routine started many times a second makes no new object for it.
    /// </summary>
    internal RoutineHandle StartDetached(Component? owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        RoutineHandle handle;
        if (spare.Count > 0)
        {
            handle = spare.Pop();
            handle.Reuse(owner, routine);
        }
        else
        {
            handle = new RoutineHandle(owner, routine);
            handle.MarkDetached();
        }

        routines.Add(handle);
        Advance(handle);
        return handle;
    }

    /// <summary>The routine phase: resumes every routine whose wait (other than end of frame) is over.</summary>
    internal void RunFrame()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsDone && r.Wait != RoutineWait.EndOfFrame && IsReady(r))
            {
                Advance(r);
            }
        }
    }

    /// <summary>
    /// Resumes the end-of-frame waits and, in the same walk, sweeps the ended routines out of the
    /// list (keeping the order); swept handles of detached routines are kept for the next ones.
    /// </summary>
    internal void RunEndOfFrame()
    {
        var count = routines.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsDone && r.Wait == RoutineWait.EndOfFrame)
            {
                Advance(r);
            }

            kept = Keep(r, kept, i);
        }

        // routines started by those resumed here
        for (var i = count; i < routines.Count; i++)
        {
            kept = Keep(routines[i], kept, i);
        }

        routines.RemoveRange(kept, routines.Count - kept);
    }

    /// <summary>Moves a routine still running down to <paramref name="kept"/>, or lets an ended one go.</summary>
    private int Keep(RoutineHandle r, int kept, int at)
    {
        if (r.IsDone)
        {
            if (r.Detached)
            {
                spare.Push(r);
            }

            return kept;
        }

        if (kept != at)
        {
            routines[kept] = r;
        }

        return kept + 1;
    }

    internal void StopAll()
    {
        for (var i = 0; i < routines.Count; i++)
        {
            routines[i].Stop();
        }

        routines.Clear();
        spare.Clear();
    }

    private bool IsReady(RoutineHandle r) => r.Wait switch
    {
        RoutineWait.NextFrame => clock.FrameCount > r.WaitFrame,
        RoutineWait.GameTime => clock.Time >= r.WaitUntilTime,
        RoutineWait.RealTime => clock.RealTime >= r.WaitUntilTime,
        RoutineWait.Routine => ((RoutineHandle)r.WaitObject!).IsDone,
        RoutineWait.Condition => ((Func<bool>)r.WaitObject!)(),
        RoutineWait.Task => ((Task)r.WaitObject!).IsCompleted,
        _ => true,
    };

    private void Advance(RoutineHandle r)
    {
        while (!r.IsDone)
        {
            var top = r.Top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // A failing routine ends; the game goes on, as every frame callback does.
                Log.Exception(e);
                r.Stop();
                return;
            }

            if (r.IsDone)
            {
                // the routine stopped itself (or its owner) while running
                return;
            }

            if (!moved)
            {
                if (!r.Pop())
                {
                    r.Finish();
                    return;
                }

                continue;
            }

            r.WaitObject = null;
            switch (top.Current)
            {
                case null:
                    r.Wait = RoutineWait.NextFrame;
                    r.WaitFrame = clock.FrameCount;
                    return;
                case WaitForSeconds w:
                    if (w.Seconds <= 0)
                    {
                        r.Wait = RoutineWait.NextFrame;
                        r.WaitFrame = clock.FrameCount;
                    }
                    else
                    {
                        r.Wait = RoutineWait.GameTime;
                        r.WaitUntilTime = clock.Time + w.Seconds;
                    }

                    return;
                case WaitForRealSeconds w:
                    r.Wait = RoutineWait.RealTime;
                    r.WaitUntilTime = clock.RealTime + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    r.Wait = RoutineWait.EndOfFrame;
                    return;
                case IEnumerator nested:
                    r.Push(nested);
                    continue;
                case RoutineHandle other:
                    if (other.IsDone)
                    {
                        continue;
                    }

                    r.Wait = RoutineWait.Routine;
                    r.WaitObject = other;
                    return;
                case WaitUntil until:
                    r.Wait = RoutineWait.Condition;
                    r.WaitObject = until.Condition;
                    return;
                case Task task:
                    if (task.IsCompleted)
                    {
                        continue;
                    }

                    r.Wait = RoutineWait.Task;
                    r.WaitObject = task;
                    return;
                default:
                    r.Wait = RoutineWait.NextFrame;
                    r.WaitFrame = clock.FrameCount;
                    return;
            }
        }
    }
}
