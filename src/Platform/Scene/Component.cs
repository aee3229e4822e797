using System.Collections;

namespace Platform;

/// <summary>
/// A piece of behaviour on a scene object. The engine calls, in this order: Awake (when the
/// object is first active), OnEnable (each time it becomes enabled and active), Start (once,
/// before its first Update), Update and LateUpdate (every frame while enabled), OnDisable, and
/// OnDestroy. Override only what you need: components without Update cost nothing per frame.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    // the newest routine running on this component; the others are linked behind it through the
    // handles themselves, so a widget running many routines at once makes no list for them and
    // forgets an ended one in one step
    private RoutineHandle? lastRoutine;

    public SceneObject Owner { get; internal set; } = null!;

    public string Name => Owner.Name;

    /// <summary>Turns Update and LateUpdate on or off; OnEnable/OnDisable follow when the object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (IsDestroyed || !Owner.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                Engine.RequireCurrent().EnableComponent(this);
            }
            else
            {
                Engine.RequireCurrent().DisableComponent(this);
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsEnabledLive;

    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool IsEnabledLive { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    // whether the type has its own Update (bit 1) and LateUpdate (bit 2); bit 0 once looked up, so a
    // pooled component switched on again and again asks the shared table only the first time
    internal byte OverrideBits { get; set; }

    internal int LateUpdateSlot { get; set; } = -1;

    public T? GetComponent<T>()
        where T : class => Owner.GetComponent<T>();

    public T AddComponent<T>()
        where T : Component, new() => Owner.AddComponent<T>();

    public RoutineHandle StartRoutine(IEnumerator routine)
    {
        if (IsDestroyed || !Owner.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"routine cannot start on inactive object '{Owner.Name}'");
        }

        var handle = Engine.RequireCurrent().Routines.Start(this, routine);
        if (!handle.IsDone)
        {
            Link(handle);
        }

        return handle;
    }

    /// <summary>
    /// Starts a routine as <see cref="StartRoutine"/> does, for a caller that never stops or waits for
    /// it by handle: the handle is reused once the routine has ended, so none is given out.
    /// </summary>
    public void RunRoutine(IEnumerator routine)
    {
        if (IsDestroyed || !Owner.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"routine cannot start on inactive object '{Owner.Name}'");
        }

        var handle = Engine.RequireCurrent().Routines.StartDetached(this, routine);
        if (!handle.IsDone)
        {
            Link(handle);
        }
    }

    public void StopRoutine(RoutineHandle? handle)
    {
        if (handle != null && handle.Owner == this)
        {
            handle.Stop();
        }
    }

    /// <summary>Stops the routines of this component, the newest first.</summary>
    public void StopAllRoutines()
    {
        while (lastRoutine is { } newest)
        {
            newest.Stop();
            ForgetRoutine(newest);
        }
    }

    internal void ForgetRoutine(RoutineHandle handle)
    {
        if (handle.LinkedTo != this)
        {
            return;
        }

        if (handle.PrevOfOwner != null)
        {
            handle.PrevOfOwner.NextOfOwner = handle.NextOfOwner;
        }

        if (handle.NextOfOwner != null)
        {
            handle.NextOfOwner.PrevOfOwner = handle.PrevOfOwner;
        }
        else
        {
            lastRoutine = handle.PrevOfOwner;
        }

        handle.PrevOfOwner = handle.NextOfOwner = null;
        handle.LinkedTo = null;
    }

    private void Link(RoutineHandle handle)
    {
        if (handle.LinkedTo != null)
        {
            return;
        }

        handle.LinkedTo = this;
        handle.PrevOfOwner = lastRoutine;
        handle.NextOfOwner = null;
        if (lastRoutine != null)
        {
            lastRoutine.NextOfOwner = handle;
        }

        lastRoutine = handle;
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called when the application goes to the background (true) and when it comes back (false).</summary>
    protected internal virtual void OnApplicationPause(bool pauseStatus)
    {
    }

    /// <summary>Called when the application quits, before objects are destroyed.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }
}
