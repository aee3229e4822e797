using System.Collections;

namespace Platform;

/// <summary>A running frame routine. Yield it from another routine to wait until it has ended.</summary>
public sealed class RoutineHandle
{
    // The routine running now, and the ones it is nested in (made only when a routine nests another,
    // so a plain routine costs one object besides its own).
    internal IEnumerator? Top;
    internal List<IEnumerator>? Outer;
    internal RoutineWait Wait;
    internal double WaitUntilTime;
    internal int WaitFrame;
    internal object? WaitObject;

    // the links of the owner's list of its running routines (see Component)
    internal Component? LinkedTo;
    internal RoutineHandle? PrevOfOwner;
    internal RoutineHandle? NextOfOwner;

    internal RoutineHandle(Component? owner, IEnumerator routine)
    {
        Owner = owner;
        Top = routine;
    }

    public Component? Owner { get; private set; }

    /// <summary>No caller holds this handle: once the routine has ended and been swept, it is used again.</summary>
    internal bool Detached { get; private set; }

    /// <summary>A swept handle of a detached routine, made ready for the next one.</summary>
    internal void Reuse(Component? owner, IEnumerator routine)
    {
        Owner = owner;
        Top = routine;
        Outer?.Clear();
        Wait = default;
        WaitUntilTime = 0;
        WaitFrame = 0;
        WaitObject = null;
        IsDone = false;
        Detached = true;
    }

    internal void MarkDetached() => Detached = true;

    public bool IsDone { get; private set; }

    public bool IsRunning => !IsDone;

    /// <summary>Ends the routine where it stands; its finally blocks run.</summary>
    public void Stop()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        Dispose(Top);
        if (Outer != null)
        {
            for (var i = Outer.Count - 1; i >= 0; i--)
            {
                Dispose(Outer[i]);
            }

            Outer.Clear();
        }

        Top = null;
        WaitObject = null;
        Owner?.ForgetRoutine(this);
    }

    internal void Finish()
    {
        IsDone = true;
        Top = null;
        Outer?.Clear();
        WaitObject = null;
        Owner?.ForgetRoutine(this);
    }

    /// <summary>Makes <paramref name="nested"/> the running routine; this one goes on once it has ended.</summary>
    internal void Push(IEnumerator nested)
    {
        (Outer ??= new List<IEnumerator>(2)).Add(Top!);
        Top = nested;
    }

    /// <summary>The running routine has ended: back to the one it was nested in; false when there is none.</summary>
    internal bool Pop()
    {
        if (Outer == null || Outer.Count == 0)
        {
            Top = null;
            return false;
        }

        Top = Outer[^1];
        Outer.RemoveAt(Outer.Count - 1);
        return true;
    }

    private static void Dispose(IEnumerator? routine)
    {
        if (routine is IDisposable d)
        {
            try
            {
                d.Dispose();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
