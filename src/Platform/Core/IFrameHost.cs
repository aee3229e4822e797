namespace Platform;

/// <summary>
/// What a host brings to the <see cref="FrameLoop"/>: its real-time clock, its input and its
/// drawing. The order of a frame (clock, tick, draw, end of frame, script) is the loop's alone.
/// </summary>
public interface IFrameHost
{
    /// <summary>True once the host wants the loop to stop (its window was closed).</summary>
    bool ShouldClose { get; }

    /// <summary>
    /// Starts a drawn frame: reads the host's devices into <see cref="Engine.Input"/> and returns how
    /// many fixed steps to run before drawing (a host that falls behind or plays fast may ask for
    /// more; 0 draws the last step again without running one).
    /// </summary>
    int BeginFrame(FrameLoop loop);

    /// <summary>Before each step: moves the real-time clock the step reads (a virtual clock by one
    /// step; a wall clock moves on its own).</summary>
    void AdvanceClock(FrameLoop loop);

    /// <summary>Draws what the frame's last step left, saving a picture when <paramref name="screenshot"/> is a path.</summary>
    void Draw(FrameLoop loop, string? screenshot);

    /// <summary>After the drawn frame: where a window waits for its next frame.</summary>
    void EndFrame(FrameLoop loop);
}
