using Platform;

namespace Game.Skills;

/// <summary>
/// A wait kept in a field and looked at from Update, for timings that run on every hit or every shot:
/// a frame routine would cost a routine and a wait object each time. It ends on the same frame as
/// the routine wait it stands for: game time that stands still while paused, and a wait of zero or
/// less lasting until the next frame.
/// </summary>
public struct GameTimeWait
{
    private float until;
    private int frame;
    private bool nextFrame;

    public void Start(float seconds)
    {
        nextFrame = seconds <= 0;
        frame = GameTime.FrameCount;
        until = GameTime.Time + seconds;
    }

    public readonly bool IsOver => nextFrame ? GameTime.FrameCount > frame : GameTime.Time >= until;
}
