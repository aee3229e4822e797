namespace Platform;

/// <summary>
/// Game time and real time of one engine. Game time advances by the real step times the time
/// scale; a time scale of 0 freezes it while real time runs on.
/// </summary>
public sealed class GameClock
{
    private float timeScale = 1f;

    /// <summary>Seconds of game time since start.</summary>
    public float Time { get; private set; }

    /// <summary>Game seconds of the current frame (0 while paused).</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The host clock's reading at the start of this frame.</summary>
    public double RealTime { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>The longest real step one frame may take, so a stall does not teleport the game.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>
    /// The player's pause (the pause menu): game time stands still whatever the time scale, which
    /// keeps its own meaning and value underneath, so a page that set it to 0 finds it as it left it.
    /// </summary>
    public bool Held { get; set; }

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "time scale must be zero or positive");
            }

            timeScale = value;
        }
    }

    internal void Begin(double realNow)
    {
        RealTime = realNow;
    }

    internal void Advance(double realNow)
    {
        var step = (float)Math.Max(0, realNow - RealTime);
        if (step > MaximumDeltaTime)
        {
            step = MaximumDeltaTime;
        }

        RealTime = realNow;
        UnscaledDeltaTime = step;
        UnscaledTime += step;
        DeltaTime = Held ? 0 : step * timeScale;
        Time += DeltaTime;
        FrameCount++;
    }
}
