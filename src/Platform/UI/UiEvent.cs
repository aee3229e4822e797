/*
 * Calls its listeners in the order they were added; one added twice runs twice.
 */
namespace Platform.UI;

/// <summary>A list of callbacks without arguments, like a button's click.</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();
    private readonly List<Action> snapshot = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        snapshot.Clear();
        // Iterating a copy lets listeners add or remove others meanwhile; such changes count from
        // the next Invoke.
        snapshot.AddRange(listeners);
        foreach (var l in snapshot)
        {
            l();
        }

        snapshot.Clear();
    }
}
