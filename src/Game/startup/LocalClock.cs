namespace Game.Startup;

/// <summary>
/// The device's local date and time, as the start-up bookkeeping reads it. Tests put a fixed
/// clock here so offline time and new days do not depend on when they run.
/// </summary>
public static class LocalClock
{
    private static Func<DateTime>? fixedNow;

    public static DateTime Now => fixedNow?.Invoke() ?? DateTime.Now;

    /// <summary>Replaces the device clock; null goes back to it.</summary>
    public static void Use(Func<DateTime>? now) => fixedNow = now;
}
