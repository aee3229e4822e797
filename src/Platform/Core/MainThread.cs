/*
 * Asks the current engine's context about the calling thread; false without an engine.
 */
namespace Platform;

public static class MainThread
{
    public static bool IsMainThread => Engine.Current is { } e && e.Context.IsMainThread;
}
