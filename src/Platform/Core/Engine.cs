using System.Reflection;
using Platform.Media;
using Platform.Tweening;
using Platform.UI;

namespace Platform;

/// <summary>
/// One running game: its clock, scenes, components, routines, resources and input. The host
/// (a window or the headless runner) calls <see cref="Tick"/>, draws, then calls
/// <see cref="EndFrame"/>, once per frame, all on the thread that made the engine.
/// </summary>
public sealed class Engine : IDisposable
{
    /// <summary>
    /// Reflection results per component type, kept for the whole process and so shared by
    /// successive engines. Access goes through the lock in OverridesOf.
    /// </summary>
    private static readonly Dictionary<Type, (bool Update, bool LateUpdate)> Overrides = new();
    private static Engine? current;

    private readonly UpdateList updaters = new(256);
    private readonly UpdateList lateUpdaters = new(64);
    private readonly List<Component> pendingStart = new(64);
    private readonly List<Component> startBatch = new(64);
    private readonly List<SceneObject> pendingDestroy = new();
    private readonly List<(double Due, TaskCompletionSource Source)> realDelays = new();
    private readonly List<IEngineSystem> systems = new();
    private readonly SynchronizationContext? previousContext;
    private bool disposed;
    private volatile bool quitRequested;

    public Engine(EngineOptions? options = null)
    {
        if (current != null)
        {
            throw new InvalidOperationException("an engine is already running in this process; dispose it first");
        }

        Options = options ?? new EngineOptions();
        Directory.CreateDirectory(Options.WritableDataPath);
        current = this;

        // a full disk is a fact of one run: an earlier engine of this process may have met one
        DiskFull.Reset();
        if (Options.LogToFile)
        {
            Log.OpenFile(Options.WritableDataPath);
        }

        HostClock = Options.Clock;
        Clock = new GameClock();
        Clock.Begin(HostClock.Now);
        Random = new GameRandom(Options.Seed);
        Settings = new SettingsStore(Path.Combine(Options.WritableDataPath, "settings.json"));
        Context = new MainThreadContext(Thread.CurrentThread);
        previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        Routines = new RoutineScheduler(Clock);
        Scenes = new SceneManager(this);
        Screen = new ScreenInfo();
        Input = new InputState();
        Resources = new ResourceStore(Path.Combine(Options.PackagedDataPath, "Resources"));
        Ui = new UiSystem(this);
        World = new WorldRenderList();
        AddSystem(Ui);
        Tweens = new TweenSystem(Clock);
        Audio = new SilentAudioDevice(() => Clock.RealTime);
        AddSystem(Tweens);
    }

    public static Engine? Current => current;

    public EngineOptions Options { get; }

    public IClock HostClock { get; }

    public GameClock Clock { get; }

    public GameRandom Random { get; }

    public SettingsStore Settings { get; }

    public MainThreadContext Context { get; }

    public RoutineScheduler Routines { get; }

    public SceneManager Scenes { get; }

    /// <summary>Counts the pages the game has opened, as it notes them (the window tidies memory once one has settled).</summary>
    public int PageChanges { get; private set; }

    public void NotePageChange() => PageChanges++;

    public ScreenInfo Screen { get; }

    public InputState Input { get; }

    public ResourceStore Resources { get; }

    public UiSystem Ui { get; }

    public WorldRenderList World { get; }

    public TweenSystem Tweens { get; }

    /// <summary>The sound device; silent until a window brings a real one.</summary>
    public IAudioDevice Audio { get; set; }

    /// <summary>
    /// True while the game holds work for the main thread's next frame besides the continuations of
    /// <see cref="Context"/> (its own dispatcher's queue): a game that ends steps until there is none.
    /// </summary>
    public Func<bool>? HasQueuedWork { get; set; }

    /// <summary>Set when the game asked to quit; the host ends its loop.</summary>
    public bool QuitRequested => quitRequested;

    public int LiveUpdaters => updaters.Count;

    public static Engine RequireCurrent() => current ?? throw new InvalidOperationException("no engine is running");

    /// <summary>Completes after <paramref name="milliseconds"/> of real time, checked once per frame.</summary>
    public static Task WaitTime(int milliseconds) => RequireCurrent().Delay(milliseconds);

    public Task Delay(int milliseconds)
    {
        // Awaiting code must not run inside TrySetResult: it could call Delay and change
        // realDelays while CompleteRealDelays walks it.
        var source = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Due is an absolute real time in seconds: 400 ms asked for at 10.0 falls due at 10.4 and
        // completes in the first Tick at or past that. Negative waits count as zero but still need
        // a Tick.
        realDelays.Add((Clock.RealTime + (Math.Max(0, milliseconds) / 1000.0), source));
        return source.Task;
    }

    public void AddSystem(IEngineSystem system) => systems.Add(system);

    public T? GetSystem<T>()
        where T : class, IEngineSystem
    {
        // Returns the first match in the order of adding, or null when there is none.
        foreach (var s in systems)
        {
            if (s is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Asks the host to end its loop; safe from any thread (a signal handler calls it).</summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>True while the host reports the application as in the background.</summary>
    public bool Paused { get; private set; }

    /// <summary>Told of every change of <see cref="Paused"/>, before the components hear it (a recording keeps it).</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>
    /// Fixed steps per drawn frame the game asks for (the battle's speed-up, 1 to 3): a faster game
    /// is the same game in fewer drawn frames. A host multiplies the steps it would run by it.
    /// </summary>
    public int StepsPerFrame
    {
        get => stepsPerFrame;
        set => stepsPerFrame = Math.Clamp(value, 1, MaxStepsPerFrame);
    }

    public const int MaxStepsPerFrame = 3;

    /// <summary>The player's volumes, 0 to 1: music sources and all other sources.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        // Math.Clamp passes NaN through, so NaN is turned into full volume first.
        set => musicVolume = Math.Clamp(float.IsNaN(value) ? 1 : value, 0, 1);
    }

    public float SoundVolume
    {
        get => soundVolume;
        set => soundVolume = Math.Clamp(float.IsNaN(value) ? 1 : value, 0, 1);
    }

    private float musicVolume = 1;
    private float soundVolume = 1;

    private int stepsPerFrame = 1;

    /// <summary>
    /// The host reports that the application went to the background (true) or came back (false);
    /// every live component hears it once per change.
    /// </summary>
    public void SetPaused(bool paused)
    {
        if (paused == Paused)
        {
            return;
        }

        // Changed before anyone is told, so handlers that read Paused see the new value.
        Paused = paused;
        PauseChanged?.Invoke(paused);
        // Scenes, roots, components and children are walked over copies, because a callback may
        // add or remove some.
        foreach (var scene in Scenes.AllScenes().ToArray())
        {
            foreach (var root in scene.RootList.ToArray())
            {
                NotifyPause(root, paused);
            }
        }
    }

    /// <summary>How long a host waits for background jobs before it gives up on them and goes on.</summary>
    public static readonly TimeSpan JobPatience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Waits for every background job (the saves) and runs on this thread what they hand back,
    /// again and again until a pass starts no new job: between two steps, so the saves take no
    /// time of the clock the game reads. False when some job was still running at the deadline.
    /// </summary>
    public bool SettleBackgroundJobs(TimeSpan patience)
    {
        if (BackgroundJobs.Pending == 0)
        {
            return true;
        }

        SynchronizationContext.SetSynchronizationContext(Context);
        var deadline = DateTime.UtcNow + patience;
        while (BackgroundJobs.Pending > 0)
        {
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || !BackgroundJobs.WaitIdle(left))
            {
                Log.Warning("background jobs still running after " + patience.TotalSeconds + " s: " + BackgroundJobs.Pending);
                return false;
            }

            Context.Pump();
        }

        return true;
    }

    /// <summary>Everything of a frame before drawing.</summary>
    public void Tick()
    {
        // every await of the frame resumes through this engine's queue, whatever context the
        // host's thread carries between frames (a test runner installs its own)
        SynchronizationContext.SetSynchronizationContext(Context);
        // The clock moves first, so the rest of the frame works with the new time.
        Clock.Advance(HostClock.Now);
        // Due waits are completed before the pump, so the code awaiting them is already queued
        // when the queue is run.
        CompleteRealDelays();
        Context.Pump();
        Scenes.UpdateLoads();
        RunSystems(EngineSystemPhase.BeforeUpdate);
        // Comes after the pump, scene loads and early systems, so components these enable get
        // Start and their first Update in this frame. Those enabled later, for instance from an
        // Update, wait for the next Tick.
        RunStarts();
        RunUpdates();
        Routines.RunFrame();
        RunSystems(EngineSystemPhase.AfterUpdate);
        RunLateUpdates();
        RunSystems(EngineSystemPhase.BeforeDraw);
        Audio.Update();
    }

    /// <summary>Everything of a frame after drawing: end-of-frame routines, then the destroys of the frame.</summary>
    public void EndFrame()
    {
        SynchronizationContext.SetSynchronizationContext(Context);
        Routines.RunEndOfFrame();
        FlushDestroys();
        Input.EndFrame();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        // Set first, so a Dispose called from one of the callbacks below does nothing.
        disposed = true;
        try
        {
            // Every object hears of the quit before the second pass destroys the first one, so
            // quit handlers can still reach other objects.
            foreach (var scene in Scenes.AllScenes().ToArray())
            {
                foreach (var root in scene.RootList.ToArray())
                {
                    NotifyQuit(root);
                }
            }

            foreach (var scene in Scenes.AllScenes().ToArray())
            {
                foreach (var root in scene.RootList.ToArray())
                {
                    DestroyNow(root);
                }
            }

            Routines.StopAll();
        }
        finally
        {
            foreach (var d in realDelays)
            {
                // No later Tick will complete these waits, so they end as cancelled.
                d.Source.TrySetCanceled();
            }

            realDelays.Clear();
            SynchronizationContext.SetSynchronizationContext(previousContext);
            if (Options.LogToFile)
            {
                Log.CloseFile();
            }

            // Cleared last: OnApplicationQuit and OnDestroy handlers can still use Current, and
            // only now may another engine be made.
            current = null;
        }
    }

    internal Component AttachComponent(SceneObject owner, Component component)
    {
        if (owner.IsDestroyed)
        {
            throw new InvalidOperationException($"cannot add a component to destroyed object '{owner.Name}'");
        }

        component.Owner = owner;
        owner.ComponentList.Add(component);
        // On an inactive owner nothing is called yet; PropagateActive runs Awake once the object
        // becomes active.
        if (owner.ActiveInHierarchy)
        {
            Awake(component);
            // Checked again because Awake may have disabled or destroyed the component, or
            // switched its owner off.
            if (component.Enabled && !component.IsDestroyed && owner.ActiveInHierarchy)
            {
                EnableComponent(component);
            }
        }

        return component;
    }

    internal void EnableComponent(Component c)
    {
        if (c.IsEnabledLive || c.IsDestroyed)
        {
            return;
        }

        if (!c.Awoken)
        {
            Awake(c);
        }

        c.IsEnabledLive = true;
        var bits = c.OverrideBits;
        if (bits == 0)
        {
            var (u, l) = OverridesOf(c.GetType());
            bits = (byte)(1 | (u ? 2 : 0) | (l ? 4 : 0));
            c.OverrideBits = bits;
        }

        var update = (bits & 2) != 0;
        var late = (bits & 4) != 0;
        if (update)
        {
            c.UpdateSlot = updaters.Add(c);
        }

        if (late)
        {
            c.LateUpdateSlot = lateUpdaters.Add(c);
        }

        if (!c.Started)
        {
            pendingStart.Add(c);
        }

        // called directly rather than through Guard: a method-group delegate per switch would
        // allocate every time a component is turned on or off (navigation agents do it often)
        try
        {
            c.OnEnable();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    internal void DisableComponent(Component c)
    {
        if (!c.IsEnabledLive)
        {
            return;
        }

        c.IsEnabledLive = false;
        if (c.UpdateSlot >= 0)
        {
            updaters.Remove(c.UpdateSlot);
            c.UpdateSlot = -1;
        }

        if (c.LateUpdateSlot >= 0)
        {
            lateUpdaters.Remove(c.LateUpdateSlot);
            c.LateUpdateSlot = -1;
        }

        try
        {
            c.OnDisable();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    internal void PropagateActive(SceneObject o, bool active)
    {
        o.SetActiveInHierarchy(active);
        var comps = o.ComponentList;
        if (active)
        {
            // Awake or OnEnable may switch the object off again or add components, so the loop
            // rereads both the state and the count.
            for (var i = 0; i < comps.Count && o.ActiveInHierarchy; i++)
            {
                var c = comps[i];
                if (c.IsDestroyed)
                {
                    continue;
                }

                if (!c.Awoken)
                {
                    Awake(c);
                }

                if (c.Enabled && o.ActiveInHierarchy)
                {
                    EnableComponent(c);
                }
            }
        }
        else
        {
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                // Routines stop before OnDisable is called, and this applies to disabled
                // components too.
                c.StopAllRoutines();
                DisableComponent(c);
            }
        }

        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // A child goes active only if its own flag is set and the callbacks above left this
            // object active. Children already in the wanted state are skipped with their whole
            // subtree.
            var want = active && child.ActiveSelf && o.ActiveInHierarchy;
            if (child.ActiveInHierarchy != want && !child.IsDestroyed)
            {
                PropagateActive(child, want);
            }
        }
    }

    internal void QueueDestroy(SceneObject o)
    {
        if (!o.DestroyPending)
        {
            // The flag keeps an object from being queued twice. It stays alive and keeps updating
            // until EndFrame.
            o.DestroyPending = true;
            pendingDestroy.Add(o);
        }
    }

    internal void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }

        if (o.ActiveInHierarchy)
        {
            // Deactivating the whole tree first means its OnDisable calls come before the first
            // OnDestroy.
            PropagateActive(o, false);
        }

        DestroyTree(o);
        o.DetachForDestroy();
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        c.StopAllRoutines();
        DisableComponent(c);
        // A component that never woke gets no OnDestroy, so Awake and OnDestroy stay paired.
        if (c.Awoken)
        {
            Guard(c.OnDestroy);
        }

        c.IsDestroyed = true;
        c.Owner.ComponentList.Remove(c);
    }

    private void DestroyTree(SceneObject o)
    {
        // Marked first, so AttachComponent refuses new components while the callbacks run.
        // Children go before this object's own components, last child first.
        o.IsDestroyed = true;
        var children = o.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            DestroyTree(children[i]);
        }

        foreach (var c in o.ComponentList)
        {
            c.StopAllRoutines();
            DisableComponent(c);
            if (c.Awoken && !c.IsDestroyed)
            {
                Guard(c.OnDestroy);
            }

            c.IsDestroyed = true;
        }
    }

    private void NotifyQuit(SceneObject o)
    {
        foreach (var c in o.ComponentList.ToArray())
        {
            // Disabled components and inactive objects are told too, provided Awake has run.
            // Parents hear it before their children.
            if (c.Awoken && !c.IsDestroyed)
            {
                Guard(c.OnApplicationQuit);
            }
        }

        foreach (var child in o.ChildList.ToArray())
        {
            NotifyQuit(child);
        }
    }

    private static void NotifyPause(SceneObject o, bool paused)
    {
        foreach (var c in o.ComponentList.ToArray())
        {
            if (c.Awoken && !c.IsDestroyed)
            {
                try
                {
                    c.OnApplicationPause(paused);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }

        foreach (var child in o.ChildList.ToArray())
        {
            NotifyPause(child, paused);
        }
    }

    private void Awake(Component c)
    {
        if (c.Awoken)
        {
            return;
        }

        // Set before the call, so a nested enable from inside Awake doesn't run it twice. An Awake
        // that throws is logged and not repeated.
        c.Awoken = true;
        Guard(c.Awake);
    }

    private void RunSystems(EngineSystemPhase phase)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            if (systems[i].Phase == phase)
            {
                try
                {
                    systems[i].RunFrame();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
    }

    private void RunStarts()
    {
        // A Start may enable further components; the loop takes them in another round, so they too
        // have started before this frame's updates.
        while (pendingStart.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            for (var i = 0; i < startBatch.Count; i++)
            {
                var c = startBatch[i];
                // One disabled before its turn is passed over with Started still false, so
                // enabling it again queues it anew.
                if (c.Started || !c.IsEnabledLive)
                {
                    continue;
                }

                c.Started = true;
                Guard(c.Start);
            }
        }

        startBatch.Clear();
    }

    private void RunUpdates()
    {
        updaters.BeginWalk();
        while (updaters.Next() is { } c)
        {
            if (c.Started)
            {
                try
                {
                    c.Update();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
    }

    private void RunLateUpdates()
    {
        lateUpdaters.BeginWalk();
        while (lateUpdaters.Next() is { } c)
        {
            if (c.Started)
            {
                try
                {
                    c.LateUpdate();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
    }

    private void FlushDestroys()
    {
        // Destroying may queue more destroys (OnDestroy handlers); run until none are left.
        for (var i = 0; i < pendingDestroy.Count; i++)
        {
            DestroyNow(pendingDestroy[i]);
        }

        pendingDestroy.Clear();
    }

    private void CompleteRealDelays()
    {
        if (realDelays.Count == 0)
        {
            return;
        }

        var now = Clock.RealTime;
        for (var i = 0; i < realDelays.Count; i++)
        {
            if (realDelays[i].Due <= now)
            {
                var source = realDelays[i].Source;
                // Stepping back makes the loop look next at the entry that moved into this index.
                realDelays.RemoveAt(i--);
                source.TrySetResult();
            }
        }
    }

    private static void Guard(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private static (bool Update, bool LateUpdate) OverridesOf(Type type)
    {
        lock (Overrides)
        {
            if (!Overrides.TryGetValue(type, out var o))
            {
                o = (Declares(type, nameof(Component.Update)), Declares(type, nameof(Component.LateUpdate)));
                Overrides[type] = o;
            }

            return o;
        }

        static bool Declares(Type t, string name)
        {
            // Finds the most derived parameterless method, private overloads with arguments aside.
            // If a class below Component declares it, including a shared base class, the type
            // needs a slot; otherwise the empty base method is never called each frame.
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            return m != null && m.DeclaringType != typeof(Component);
        }
    }
}
