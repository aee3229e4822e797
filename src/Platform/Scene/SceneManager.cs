/*
 * Keeps the loaded scenes, builds new ones from registered recipes and carries background loads
 * forward. Both ways of loading end in Activate, which lists the new scene and runs its recipe
 * while `building` points at it, so parentless objects made meanwhile join that scene through
 * TargetScene. LoadScene does this before it returns; LoadSceneAsync only queues an operation,
 * which repeated UpdateLoads calls take through warm-up, an optional hold and activation. The
 * persistent scene stays out of `loaded`, so unloading passes it by and searches visit it last.
 */
namespace Platform;

/// <summary>The loaded scenes, the scene recipes the game registered, and background loads.</summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly Dictionary<string, SceneRecipe> recipes = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = new();
    private readonly List<SceneLoadOperation> loads = new();
    /// <summary>
    /// Set only while a recipe builds its scene; null the rest of the time, when new roots go to
    /// ActiveScene.
    /// </summary>
    private Scene? building;

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        PersistentScene = new Scene("KeepAcrossSceneLoads");
        ActiveScene = new Scene("Untitled");
        loaded.Add(ActiveScene);
    }

    /// <summary>Where objects kept across scene loads live.</summary>
    public Scene PersistentScene { get; }

    /// <summary>The scene new root objects go to.</summary>
    public Scene ActiveScene { get; private set; }

    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>Counts the scenes loaded and unloaded so far: a change means what is on show may have moved on.</summary>
    public int Changes { get; private set; }

    /// <summary>How many resources a background load warms up per frame.</summary>
    public int PreloadsPerFrame { get; set; } = 2;

    internal Scene TargetScene => building ?? ActiveScene;

    /// <summary>
    /// Registering a name again replaces its recipe, but a load already queued keeps the one it was
    /// created with.
    /// </summary>
    public void Register(SceneRecipe recipe) => recipes[recipe.Name] = recipe;

    public bool IsRegistered(string name) => recipes.ContainsKey(name);

    public Scene? GetScene(string name)
    {
        foreach (var s in loaded)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>Replaces every loaded scene (objects kept across loads stay) with the named one, now.</summary>
    public Scene LoadScene(string name)
    {
        // Looked up before anything is unloaded, so an unknown name throws and leaves the present
        // scenes standing.
        var recipe = Recipe(name);
        foreach (var s in loaded.ToArray())
        {
            Unload(s);
        }

        var scene = Activate(recipe);
        ActiveScene = scene;
        return scene;
    }

    /// <summary>Starts loading a scene in the background; with <paramref name="additive"/> it joins the loaded ones.</summary>
    public SceneLoadOperation LoadSceneAsync(string name, bool additive = true)
    {
        // An unknown name throws here, at the caller, and not later inside UpdateLoads.
        var op = new SceneLoadOperation(Recipe(name), additive);
        loads.Add(op);
        return op;
    }

    public void Unload(Scene scene)
    {
        if (scene == PersistentScene || !loaded.Contains(scene))
        {
            return;
        }

        // Walks a copy, because a destroyed root leaves the live list that RootList hands out.
        foreach (var root in scene.RootList.ToArray())
        {
            engine.DestroyNow(root);
        }

        scene.IsLoaded = false;
        loaded.Remove(scene);
        Changes++;
        if (ActiveScene == scene)
        {
            // Keeps ActiveScene on a listed scene: the most recently added one left takes over, or
            // a new empty one if none is left.
            ActiveScene = loaded.Count > 0 ? loaded[^1] : NewEmptyActive();
        }
    }

    public void SetActiveScene(Scene scene)
    {
        // The persistent scene is not in `loaded` either, so it cannot be made active.
        if (!loaded.Contains(scene))
        {
            throw new InvalidOperationException($"scene '{scene.Name}' is not loaded");
        }

        ActiveScene = scene;
    }

    internal SceneObject? FindObject(string name, bool includeInactive)
    {
        foreach (var s in loaded)
        {
            var f = FindIn(s, name, includeInactive);
            if (f != null)
            {
                return f;
            }
        }

        return FindIn(PersistentScene, name, includeInactive);
    }

    internal T? FindComponent<T>()
        where T : class
    {
        foreach (var s in AllScenes())
        {
            foreach (var root in s.RootList)
            {
                var c = root.GetComponentInChildren<T>();
                if (c != null)
                {
                    return c;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Reads `loaded` lazily, so a caller must not load or unload a scene during the walk: the
    /// list's enumerator would throw.
    /// </summary>
    internal IEnumerable<Scene> AllScenes()
    {
        foreach (var s in loaded)
        {
            yield return s;
        }

        yield return PersistentScene;
    }

    /// <summary>
    /// Moves each queued load on by one step per call. With 5 resources and 2 per frame, three
    /// calls report 0.36, 0.72 and 0.9, and the fourth activates the scene if that is allowed.
    /// </summary>
    internal void UpdateLoads()
    {
        for (var i = 0; i < loads.Count; i++)
        {
            var op = loads[i];
            var total = op.Recipe.Preload.Count;
            // The budget is counted per load, so two loads at once may warm up twice as many
            // resources in a frame.
            var budget = PreloadsPerFrame;
            while (op.NextPreload < total && budget-- > 0)
            {
                engine.Resources.Preload(op.Recipe.Preload[op.NextPreload++]);
            }

            // Ready only in the frame after the last warm-up, so progress is seen to move.
            if (!op.Warmed)
            {
                // An empty preload list reports 0.9 directly, since the division would be zero by
                // zero.
                op.Progress = total == 0 ? 0.9f : 0.9f * op.NextPreload / total;
                op.Warmed = op.NextPreload >= total;
                continue;
            }

            if (!op.AllowSceneActivation)
            {
                op.Progress = SceneLoadOperation.HeldProgress;
                continue;
            }

            if (!op.Additive)
            {
                // The old scenes stay up through warm-up and hold, and go only now that the new
                // one is ready to build.
                foreach (var s in loaded.ToArray())
                {
                    Unload(s);
                }
            }

            op.Scene = Activate(op.Recipe);
            if (!op.Additive)
            {
                ActiveScene = op.Scene;
            }

            op.Progress = 1f;
            op.IsDone = true;
            // The operation is final and off the list before its handlers run. Stepping `i` back
            // keeps the next load from being skipped, and a load queued by a handler gets its
            // first step in this same pass.
            loads.RemoveAt(i--);
            op.RaiseCompleted();
        }
    }

    private Scene Activate(SceneRecipe recipe)
    {
        var scene = new Scene(recipe.Name);
        loaded.Add(scene);
        Changes++;
        // Remembered because a recipe may itself load a scene. The finally block puts it back even
        // if Build throws, so later roots do not land in the wrong scene.
        var previous = building;
        building = scene;
        try
        {
            recipe.Build(scene);
        }
        finally
        {
            building = previous;
        }

        Log.Debug("scene loaded: " + recipe.Name);
        return scene;
    }

    private SceneRecipe Recipe(string name) =>
        recipes.TryGetValue(name, out var r) ? r : throw new InvalidOperationException($"no scene named '{name}' is registered");

    private Scene NewEmptyActive()
    {
        var s = new Scene("Untitled");
        loaded.Add(s);
        return s;
    }

    private static SceneObject? FindIn(Scene s, string name, bool includeInactive)
    {
        foreach (var root in s.RootList)
        {
            var f = FindIn(root, name, includeInactive);
            if (f != null)
            {
                return f;
            }
        }

        return null;
    }

    private static SceneObject? FindIn(SceneObject o, string name, bool includeInactive)
    {
        // An inactive object hides its whole subtree from a search for active ones; a destroyed
        // object hides it from both kinds of search.
        if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
        {
            return null;
        }

        if (o.Name == name)
        {
            return o;
        }

        foreach (var c in o.ChildList)
        {
            var f = FindIn(c, name, includeInactive);
            if (f != null)
            {
                return f;
            }
        }

        return null;
    }
}
