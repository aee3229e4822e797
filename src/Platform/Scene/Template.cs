namespace Platform;

/// <summary>
/// A recipe for a scene object and its children, registered by the game's content code at a
/// resource path ("Prefab/AI/AIHP"). Instantiating it builds a fresh copy.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> build;

    public Template(string path, Func<SceneObject> build)
    {
        Path = path;
        this.build = build;
    }

    public string Path { get; }

    public SceneObject Instantiate(SceneObject? parent = null)
    {
        var o = build();
        o.Template = this;
        if (parent != null)
        {
            o.SetParent(parent, keepWorldPosition: false);
        }

        return o;
    }
}
