using Platform;

namespace Game.Skills;

/// <summary>The real-time counterpart of <see cref="GameTimeWait"/>: it runs on while the battle is paused.</summary>
public struct RealTimeWait
{
    private double until;
    private int frame;

    public void Start(float seconds)
    {
        frame = GameTime.FrameCount;
        until = GameTime.RealTime + seconds;
    }

    /// <summary>Looked at once a frame at most, so even a wait of nothing lasts until the next frame.</summary>
    public readonly bool IsOver => GameTime.FrameCount > frame && GameTime.RealTime >= until;
}
