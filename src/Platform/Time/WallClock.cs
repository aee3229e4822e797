/*
 * Counts seconds from its own creation with a Stopwatch, so setting the system's date or time does
 * not move it.
 */
using System.Diagnostics;

namespace Platform;

public sealed class WallClock : IClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();

    public double Now => watch.Elapsed.TotalSeconds;
}
