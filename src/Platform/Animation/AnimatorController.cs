namespace Platform.Animation;

/// <summary>
/// The shared recipe of an animation: named states, the state an animator starts in, and the
/// transitions that triggers fire (from one state, or from any state).
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = new();
    private readonly List<(string Trigger, string? From, string To)> transitions = new();

    public AnimatorController(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => states;

    public string? DefaultState { get; set; }

    public AnimatorState AddState(string name, Sprite[] frames, float length, bool loop = true)
    {
        if (FindIndex(name) >= 0)
        {
            throw new ArgumentException("the controller '" + Name + "' already has a state named '" + name + "'", nameof(name));
        }

        var state = new AnimatorState(name, frames, length, loop);
        states.Add(state);
        DefaultState ??= name;
        return state;
    }

    /// <summary>Trigger <paramref name="trigger"/> moves the animator to <paramref name="to"/>; with no
    /// <paramref name="from"/> it does so from any state but the target itself.</summary>
    public void AddTransition(string trigger, string to, string? from = null)
    {
        if (FindIndex(to) < 0 || (from != null && FindIndex(from) < 0))
        {
            throw new ArgumentException("unknown state in transition '" + trigger + "'", nameof(to));
        }

        transitions.Add((trigger, from, to));
    }

    public AnimatorState? Find(string name)
    {
        var i = FindIndex(name);
        return i < 0 ? null : states[i];
    }

    internal int FindIndex(string name)
    {
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The state a trigger leads to from <paramref name="fromIndex"/>, or -1. Transitions named for
    /// the state win over any-state ones.</summary>
    internal int TargetOf(string trigger, int fromIndex)
    {
        var fromName = fromIndex >= 0 ? states[fromIndex].Name : null;
        var any = -1;
        foreach (var t in transitions)
        {
            if (t.Trigger != trigger)
            {
                continue;
            }

            if (t.From != null && t.From == fromName)
            {
                return FindIndex(t.To);
            }

            if (t.From == null && any < 0 && t.To != fromName)
            {
                any = FindIndex(t.To);
            }
        }

        return any;
    }
}
