using System.Reflection;

namespace Game.Framework;

/// <summary>A lazily made single instance of a plain class (main thread only).</summary>
public abstract class Singleton<T>
    where T : class
{
    private static T? instance;

    public static T Instance => instance ??= Make();

    public static void Create() => instance ??= Make();

    public static void Destroy() => instance = null;

    private static T Make() =>
        (T)(Activator.CreateInstance(typeof(T), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, null, null)
            ?? throw new InvalidOperationException("cannot create " + typeof(T).FullName));
}
