namespace Game.Framework;

/// <summary>
/// The typed publish-and-subscribe hub between screens and game states. The event's type is the
/// channel. A trigger calls a snapshot of the callbacks, so changes made during a dispatch count
/// from the next trigger on; a failing callback ends the dispatch and the error goes to the trigger.
/// </summary>
public static class EventCenter
{
    private static readonly Dictionary<Type, List<Delegate>> eventList = new();

    public static void StartListenToEvent<T>(Action<T> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!eventList.TryGetValue(typeof(T), out var list))
        {
            list = new List<Delegate>();
            eventList[typeof(T)] = list;
        }

        list.Add(callback);
    }

    public static void StopListenToEvent<T>(Action<T> callback)
    {
        if (!eventList.TryGetValue(typeof(T), out var list))
        {
            return;
        }

        // Delegates compare equal when they call the same method on the same object,
        // so a freshly made callback for the same handler unsubscribes the old one.
        var index = list.IndexOf(callback);
        if (index >= 0)
        {
            list.RemoveAt(index);
        }
    }

    public static void TriggerEvent<T>(T args)
    {
        if (!eventList.TryGetValue(typeof(T), out var list))
        {
            return;
        }

        var copy = list.Count == 0 ? Array.Empty<Delegate>() : list.ToArray();
        foreach (var callback in copy)
        {
            ((Action<T>)callback)(args);
        }
    }

    /// <summary>Whether an array exists for the event type (created on first subscription, never removed).</summary>
    internal static bool HasChannel<T>() => eventList.ContainsKey(typeof(T));

    internal static int ListenerCount<T>() => eventList.TryGetValue(typeof(T), out var l) ? l.Count : 0;

    /// <summary>Forgets every subscription; a new game run in the same process (tests) starts clean.</summary>
    internal static void Reset() => eventList.Clear();
}
