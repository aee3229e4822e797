namespace Platform;

/// <summary>
/// A background scene load. Progress climbs while the scene's resources are warmed up; a load
/// held back by <see cref="AllowSceneActivation"/> = false waits, ready, at a progress just past
/// 0.9, and activates (progress 1, done) in the first frame activation is allowed.
/// </summary>
public sealed class SceneLoadOperation
{
    /// <summary>What a ready load that is held back reports: strictly above 0.9 in any precision.</summary>
    public const float HeldProgress = 0.901f;

    internal SceneLoadOperation(SceneRecipe recipe, bool additive)
    {
        Recipe = recipe;
        Additive = additive;
    }

    public SceneRecipe Recipe { get; }

    public bool Additive { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public Scene? Scene { get; internal set; }

    /// <summary>Raised once, in the frame the scene has activated.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal int NextPreload { get; set; }

    internal bool Warmed { get; set; }

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
