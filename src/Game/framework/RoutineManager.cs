/*
 * Queues frame routines and runs them through a single coordinator routine, which AddToQueue
 * starts when none is running and which ends once the queue is empty.
 */
using System.Collections;
using Platform;

namespace Game.Framework;

/// <summary>Runs queued frame routines strictly one after another.</summary>
public sealed class RoutineManager : MonoSingleton<RoutineManager>
{
    private readonly Queue<IEnumerator> routineQueue = new();
    private RoutineHandle? coordinator;

    public int Pending => routineQueue.Count;

    public bool IsRunning => coordinator != null;

    public void AddToQueue(IEnumerator routine)
    {
        routineQueue.Enqueue(routine);
        if (coordinator == null)
        {
            coordinator = StartRoutine(RoutineCoordinator());
            // A coordinator that finishes inside StartRoutine clears the field before the
            // assignment above fills it, so the finished handle must be dropped here or later
            // routines would never start.
            if (coordinator.IsDone)
            {
                coordinator = null;
            }
        }
    }

    private IEnumerator RoutineCoordinator()
    {
        while (routineQueue.Count > 0)
        {
            var next = routineQueue.Dequeue();
            yield return StartRoutine(next);
        }

        coordinator = null;
    }
}
