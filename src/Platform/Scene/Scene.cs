namespace Platform;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    public bool IsLoaded { get; internal set; } = true;

    internal void AddRoot(SceneObject o) => roots.Add(o);

    internal void InsertRoot(int index, SceneObject o) => roots.Insert(index, o);

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal int IndexOfRoot(SceneObject o) => roots.IndexOf(o);

    internal List<SceneObject> RootList => roots;

    public override string ToString() => Name;
}
