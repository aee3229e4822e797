/*
 * Reads the current engine's clock anew on every access, so it holds no time of its own.
 */
namespace Platform;

/// <summary>The running engine's clock, for code that has no engine at hand.</summary>
public static class GameTime
{
    public static float Time => Clock.Time;

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledTime => Clock.UnscaledTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static double RealTime => Clock.RealTime;

    public static int FrameCount => Clock.FrameCount;

    /// <summary>
    /// A new scale shows in DeltaTime from the clock's next Advance; NaN or a negative value
    /// throws.
    /// </summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    private static GameClock Clock => Engine.RequireCurrent().Clock;
}
