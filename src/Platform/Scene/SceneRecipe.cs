namespace Platform;

/// <summary>
/// How to make a scene: the resources to warm up while it loads in the background, and the
/// builder that creates its objects when it activates.
/// </summary>
public sealed record SceneRecipe(string Name, Action<Scene> Build, IReadOnlyList<string> Preload);
