/*
 * Runs one object's state machine over an AnimatorController that several animators can share,
 * keeping position, set triggers and behaviour instances here. OnEnable or a new controller only
 * marks an entry as pending; the next Update or Play enters the default state. Update then follows
 * at most one trigger, advances the time and draws a frame, passing to Next when a played-once
 * state ends. Later moves go through ChangeState, which tells the old state's behaviours, resets
 * the time, draws and tells the new ones.
 */
namespace Platform.Animation;

/// <summary>
/// Plays an animation controller on the sprite renderer of its object: advances the current state
/// in game time, shows its frame, follows fired triggers and tells the state behaviours when a state
/// starts and ends. Each time the object becomes active the animator starts again in the default state.
/// </summary>
public sealed class Animator : Component
{
    private readonly List<string> triggers = new(2);
    private AnimatorController? controller;
    private StateMachineBehaviour[]?[] behaviours = [];
    private SpriteRenderer? renderer;
    private int state = -1;
    /// <summary>
    /// Seconds spent in the state, scaled by Speed. Loops don't wrap it: 1.25 in a 0.5-second state
    /// means 2.5 play-throughs.
    /// </summary>
    private float time;
    private bool entering;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            // One slot per state, filled on first use by BehavioursOf. It is sized once, so the
            // controller needs its states before it is assigned.
            behaviours = value == null ? [] : new StateMachineBehaviour[]?[value.States.Count];
            // The old state's behaviours get no exit call. An inactive animator leaves the new
            // entry to OnEnable.
            state = -1;
            entering = IsActiveAndEnabled;
        }
    }

    /// <summary>The renderer whose sprite shows the frames; the object's own when not set.</summary>
    public SpriteRenderer? Renderer
    {
        get => renderer ??= Owner.GetComponent<SpriteRenderer>();
        set => renderer = value;
    }

    public float Speed { get; set; } = 1f;

    public string? CurrentStateName => controller != null && state >= 0 ? controller.States[state].Name : null;

    public void SetTrigger(string name)
    {
        if (!triggers.Contains(name))
        {
            triggers.Add(name);
        }
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Leaves the current state for the named one at once.</summary>
    public void Play(string stateName)
    {
        var target = controller?.FindIndex(stateName) ?? -1;
        if (target < 0)
        {
            throw new ArgumentException("no state named '" + stateName + "'", nameof(stateName));
        }

        // A pending entry must run first, else the next Update would put the default state over
        // the target.
        EnterPending();
        ChangeState(target);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo()
    {
        if (controller == null || state < 0)
        {
            return default;
        }

        var s = controller.States[state];
        return new AnimatorStateInfo(s.Name, s.Length, s.Length > 0 ? time / s.Length : 1f, s.Loop);
    }

    /// <summary>This animator's instance of a behaviour of type <typeparamref name="T"/>, made if needed.</summary>
    public T? GetBehaviour<T>()
        where T : StateMachineBehaviour
    {
        if (controller == null)
        {
            return null;
        }

        for (var i = 0; i < controller.States.Count; i++)
        {
            foreach (var b in BehavioursOf(i))
            {
                if (b is T t)
                {
                    return t;
                }
            }
        }

        return null;
    }

    protected internal override void OnEnable()
    {
        triggers.Clear();
        state = -1;
        time = 0;
        entering = true;
    }

    protected internal override void Update()
    {
        if (controller == null || controller.States.Count == 0)
        {
            return;
        }

        EnterPending();
        // Triggers are tried in the order they were set. One with no transition from this state
        // stays set for a later frame.
        for (var i = 0; i < triggers.Count; i++)
        {
            var target = controller.TargetOf(triggers[i], state);
            if (target >= 0)
            {
                triggers.RemoveAt(i);
                ChangeState(target);
                if (!IsActiveAndEnabled)
                {
                    return;
                }

                break;
            }
        }

        var s = controller.States[state];
        time += Engine.RequireCurrent().Clock.DeltaTime * Speed;
        if (!s.Loop && time >= s.Length)
        {
            // Clamped to hold the last frame. ChangeState restarts at 0, so overshoot isn't
            // carried into the next state; without Next this branch simply repeats.
            time = s.Length;
            ShowFrame(s);
            var next = s.Next != null ? controller.FindIndex(s.Next) : -1;
            if (next >= 0)
            {
                ChangeState(next);
            }

            return;
        }

        ShowFrame(s);
    }

    private void EnterPending()
    {
        if (!entering || controller == null)
        {
            return;
        }

        // Cleared before Tell, so a behaviour that calls Play from OnStateEnter doesn't enter the
        // default state again.
        entering = false;
        var start = controller.DefaultState != null ? controller.FindIndex(controller.DefaultState) : 0;
        state = start < 0 ? 0 : start;
        time = 0;
        ShowFrame(controller.States[state]);
        Tell(state, enter: true);
    }

    private void ChangeState(int target)
    {
        if (state >= 0)
        {
            // Told before state and time change, so the info passed still describes the old state.
            Tell(state, enter: false);
        }

        state = target;
        time = 0;
        if (!IsActiveAndEnabled)
        {
            // the old state's end put the object away; it starts afresh when it comes back
            return;
        }

        ShowFrame(controller!.States[state]);
        Tell(state, enter: true);
    }

    private void ShowFrame(AnimatorState s)
    {
        var r = Renderer;
        if (r == null || s.Frames.Length == 0)
        {
            return;
        }

        var n = s.Frames.Length;
        var index = s.Length > 0 ? (int)(time / s.Length * n) : n - 1;
        // With 4 frames over 1 second, time 1.3 gives index 5, which loops to 1. The second modulo
        // handles negative time from a negative Speed: -1 becomes 3. Played once, time 1 gives 4,
        // clamped to 3.
        index = s.Loop ? ((index % n) + n) % n : Math.Clamp(index, 0, n - 1);
        r.Sprite = s.Frames[index];
    }

    private StateMachineBehaviour[] BehavioursOf(int index)
    {
        var made = behaviours[index];
        if (made == null)
        {
            var factories = controller!.States[index].BehaviourFactories;
            made = new StateMachineBehaviour[factories.Count];
            for (var i = 0; i < made.Length; i++)
            {
                made[i] = factories[i]();
            }

            behaviours[index] = made;
        }

        return made;
    }

    private void Tell(int index, bool enter)
    {
        var list = BehavioursOf(index);
        if (list.Length == 0)
        {
            return;
        }

        var info = GetCurrentAnimatorStateInfo();
        foreach (var b in list)
        {
            // Each call is caught alone, so one failing behaviour doesn't keep the others from
            // being told.
            try
            {
                if (enter)
                {
                    b.OnStateEnter(this, info);
                }
                else
                {
                    b.OnStateExit(this, info);
                }
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
