using Game.Framework;
using Platform;

namespace Game.Startup;

/// <summary>Creates the process-wide services when it is created and destroys them with itself.</summary>
public sealed class Init : Component
{
    protected override void Awake()
    {
        MonoSingleton<RoutineManager>.CreateInstance();
        MonoSingleton<ThreadManager>.CreateInstance();
        MonoSingleton<Meta.JewelryFactory>.CreateInstance();
    }

    protected override void OnDestroy()
    {
        MonoSingleton<RoutineManager>.DestroyInstance();
        MonoSingleton<ThreadManager>.DestroyInstance();
        MonoSingleton<Meta.JewelryFactory>.DestroyInstance();
    }
}
