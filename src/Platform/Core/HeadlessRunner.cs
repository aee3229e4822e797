namespace Platform;

/// <summary>
/// Steps an engine without a window: a fixed frame step of 1/60 s on a virtual real-time clock,
/// so a minute of play takes as long as the game logic needs and the same seed plays the same.
/// </summary>
public sealed class HeadlessRunner
{
    public const double FrameStep = 1.0 / 60.0;

    public HeadlessRunner(Engine engine, VirtualClock clock)
    {
        Engine = engine;
        Clock = clock;
    }

    public Engine Engine { get; }

    public VirtualClock Clock { get; }

    /// <summary>Called between Tick and EndFrame: where a window would draw.</summary>
    public Action? Draw { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(FrameStep);
            Engine.Tick();
            Draw?.Invoke();
            Engine.EndFrame();
        }
    }
}
