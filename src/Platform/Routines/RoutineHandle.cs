using System.Collections;

namespace Platform;

/// <summary>A running frame routine. Yield it from another routine to wait until it has ended.</summary>
public sealed class RoutineHandle
{
    internal readonly List<IEnumerator> Stack = new(2);
    internal RoutineWait Wait;
    internal double WaitUntilTime;
    internal int WaitFrame;
    internal object? WaitObject;

    internal RoutineHandle(Component? owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Add(routine);
    }

    public Component? Owner { get; }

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
        for (var i = Stack.Count - 1; i >= 0; i--)
        {
            if (Stack[i] is IDisposable d)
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

        Stack.Clear();
        WaitObject = null;
        Owner?.ForgetRoutine(this);
    }

    internal void Finish()
    {
        IsDone = true;
        Stack.Clear();
        WaitObject = null;
        Owner?.ForgetRoutine(this);
    }
}
