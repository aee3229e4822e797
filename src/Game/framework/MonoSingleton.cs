using Platform;

namespace Game.Framework;

/// <summary>
/// A single scene component on its own object that survives scene loads. After its destroy
/// sequence (quit, or its object destroyed) <see cref="Instance"/> answers none with a warning,
/// until <see cref="CreateInstance"/> is called directly again.
/// </summary>
public abstract class MonoSingleton<T> : Component
    where T : MonoSingleton<T>, new()
{
    private static readonly object lockObject = new();
    private static bool isShuttingDown;
    private static T? instance;

    public static T? Instance
    {
        get
        {
            if (isShuttingDown)
            {
                Log.Warning("[MonoSingleton] Instance '" + typeof(T).FullName + "' already destroyed. Returning null.");
                return null;
            }

            lock (lockObject)
            {
                CreateInstance();
                return Live;
            }
        }
    }

    public static bool HasOpenInstances => Live != null;

    private static T? Live => instance != null && !instance.IsDestroyed ? instance : null;

    public static void CreateInstance()
    {
        if (Live != null)
        {
            return;
        }

        isShuttingDown = false;
        var existing = SceneObject.FindFirstComponent<T>();
        if (existing != null && existing.IsActiveAndEnabled)
        {
            instance = existing;
            return;
        }

        var holder = new SceneObject(typeof(T).FullName + " (MonoSingleton)");
        SceneObject.KeepAcrossSceneLoads(holder);
        instance = holder.AddComponent<T>();
    }

    public static void DestroyInstance()
    {
        if (Live is { } live)
        {
            SceneObject.Destroy(live.Owner);
        }
    }

    /// <summary>Does nothing: calling it makes sure the type's static state exists.</summary>
    public void Create()
    {
    }

    /// <summary>Forgets the instance and the shutting-down flag (a new game run in the same process).</summary>
    internal static void ResetForNewRun()
    {
        instance = null;
        isShuttingDown = false;
    }

    protected virtual void OnDestroyInstance()
    {
    }

    protected override void OnApplicationQuit() => RunDestroySequence();

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            RunDestroySequence();
        }
    }

    private void RunDestroySequence()
    {
        if (!isShuttingDown)
        {
            Log.Info(string.Format("[MonoSingleton] {0} is destroying...", typeof(T).Name));
            OnDestroyInstance();
        }

        isShuttingDown = true;
    }
}
