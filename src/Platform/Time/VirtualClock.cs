namespace Platform;

/// <summary>Real time that only moves when told to: the headless host advances it by one fixed step per frame.</summary>
public sealed class VirtualClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "time does not run backwards");
        }

        Now += seconds;
    }
}
