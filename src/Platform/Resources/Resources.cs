/*
 * Forwards each call to the current engine's store, looked up anew every time, so an engine must
 * be current.
 */
namespace Platform;

/// <summary>The running engine's resources, for game code.</summary>
public static class Resources
{
    public static Sprite LoadSprite(string path) => Store.LoadSprite(path);

    public static Template? LoadTemplate(string path) => Store.LoadTemplate(path);

    public static T? Load<T>(string path)
        where T : class => Store.Load<T>(path);

    private static ResourceStore Store => Engine.RequireCurrent().Resources;
}
