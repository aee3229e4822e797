namespace Platform;

/// <summary>Yielded from a frame routine: resume once this many seconds of real time have passed (runs on while paused).</summary>
public sealed class WaitForRealSeconds
{
    public WaitForRealSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
