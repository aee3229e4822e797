namespace Platform;

/// <summary>
/// How many fixed steps a window runs per drawn frame: the wall time since the last frame goes into
/// an accumulator that pays out whole steps of <see cref="Step"/>, so the window plays the same
/// steps as the headless host and a seed plays the same battle in both. While the game is away
/// (window unfocused or minimised) no step runs, and the first frame back runs one normal step:
/// the time away is dropped, not caught up.
/// </summary>
public sealed class FixedStepper
{
    public const double Step = HeadlessRunner.FrameStep;

    /// <summary>The most steps one drawn frame catches up by (at ×1); a longer stall is dropped, not replayed.</summary>
    public const int MaxCatchUp = 4;

    private double accumulated;
    private double? last;

    /// <summary>Steps for the frame starting at <paramref name="now"/> (wall seconds), times the speed-up.</summary>
    public int StepsFor(double now, bool away, int speed)
    {
        if (away)
        {
            last = null;
            accumulated = 0;
            return 0;
        }

        if (last is not { } before)
        {
            // the first frame, or the first one back: one normal step, no jump
            last = now;
            accumulated = 0;
            return Math.Max(1, speed);
        }

        last = now;
        accumulated += Math.Max(0, now - before);
        // a hair of slack, so wall readings a whole number of steps apart give that number
        var steps = (int)((accumulated + 1e-9) / Step);
        if (steps > MaxCatchUp)
        {
            steps = MaxCatchUp;
            accumulated = 0;
        }
        else
        {
            accumulated -= steps * Step;
        }

        return steps * Math.Max(1, speed);
    }

}
