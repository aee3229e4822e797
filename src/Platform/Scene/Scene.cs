namespace Platform;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    // Roots in order. Taking one out leaves a hole that the next read of the list closes up, so a
    // battle that parks hundreds of pooled objects a frame does not shift the list for each one.
    private readonly List<SceneObject> roots = new();
    private int holes;

    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<SceneObject> Roots => RootList;

    public bool IsLoaded { get; internal set; } = true;

    internal void AddRoot(SceneObject o)
    {
        o.RootSlot = roots.Count;
        roots.Add(o);
    }

    internal void InsertRoot(int index, SceneObject o)
    {
        Compact();
        roots.Insert(index, o);
        for (var i = index; i < roots.Count; i++)
        {
            roots[i].RootSlot = i;
        }
    }

    internal void RemoveRoot(SceneObject o)
    {
        var slot = o.RootSlot;
        if (slot < 0 || slot >= roots.Count || roots[slot] != o)
        {
            return;
        }

        o.RootSlot = -1;
        if (slot == roots.Count - 1)
        {
            roots.RemoveAt(slot);
            return;
        }

        roots[slot] = null!;
        holes++;
        if (holes > 64 && holes > roots.Count / 2)
        {
            Compact();
        }
    }

    internal int IndexOfRoot(SceneObject o)
    {
        Compact();
        var slot = o.RootSlot;
        return slot >= 0 && slot < roots.Count && roots[slot] == o ? slot : -1;
    }

    /// <summary>The roots in order, without holes.</summary>
    internal List<SceneObject> RootList
    {
        get
        {
            Compact();
            return roots;
        }
    }

    private void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < roots.Count; i++)
        {
            var o = roots[i];
            if (o != null)
            {
                o.RootSlot = kept;
                roots[kept++] = o;
            }
        }

        roots.RemoveRange(kept, roots.Count - kept);
        holes = 0;
    }

    public override string ToString() => Name;
}
