namespace Platform.Animation;

/// <summary>
/// One named state of an animation controller: a run of sprite frames over <see cref="Length"/>
/// seconds, looping or played once, then optionally followed by <see cref="Next"/>.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<Func<StateMachineBehaviour>> behaviours = new(1);

    public AnimatorState(string name, Sprite[] frames, float length, bool loop)
    {
        Name = name;
        Frames = frames;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    public Sprite[] Frames { get; }

    /// <summary>Seconds of one play-through.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>The state a played-once state passes to when it ends; none keeps it on its last frame.</summary>
    public string? Next { get; set; }

    internal IReadOnlyList<Func<StateMachineBehaviour>> BehaviourFactories => behaviours;

    /// <summary>Attaches a behaviour told when this state starts and ends; every animator gets its own.</summary>
    public AnimatorState AddBehaviour<T>()
        where T : StateMachineBehaviour, new()
    {
        behaviours.Add(static () => new T());
        return this;
    }

    public AnimatorState AddBehaviour(Func<StateMachineBehaviour> make)
    {
        behaviours.Add(make);
        return this;
    }
}
