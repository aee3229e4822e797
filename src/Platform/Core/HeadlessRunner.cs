namespace Platform;

/// <summary>
/// The host without a window: a fixed frame step of 1/60 s on a virtual real-time clock, so a
/// minute of play takes as long as the game logic needs and the same seed plays the same. The
/// shipped headless simulator, the test host and the benchmarks all step through it. Workbook
/// saves take no virtual time: each step starts only once the saves begun before it have ended and
/// their continuations have run.
/// </summary>
public sealed class HeadlessRunner : IFrameHost
{
    public const double FrameStep = 1.0 / 60.0;

    public HeadlessRunner(Engine engine, VirtualClock clock, InputScript? script = null, InputRecording? recording = null, InputReplay? replay = null)
    {
        Engine = engine;
        Clock = clock;
        Loop = new FrameLoop(engine, this, script) { Recording = recording, Replay = replay };
    }

    public Engine Engine { get; }

    public VirtualClock Clock { get; }

    public FrameLoop Loop { get; }

    /// <summary>Called between Tick and EndFrame: where a window would draw.</summary>
    public Action? Draw { get; set; }

    bool IFrameHost.ShouldClose => false;

    /// <summary>Runs <paramref name="frames"/> frames whatever the game asks (tests step past a quit).</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Loop.RunFrame();
        }
    }

    int IFrameHost.BeginFrame(FrameLoop loop) => Engine.StepsPerFrame;

    void IFrameHost.AdvanceClock(FrameLoop loop)
    {
        // a save takes no virtual time: what the last step started ends, and what it hands back
        // runs, before the clock moves on (in a window the saves run while real time passes)
        Engine.SettleBackgroundJobs(Engine.JobPatience);
        Clock.Advance(FrameStep);
    }

    void IFrameHost.Draw(FrameLoop loop, string? screenshot)
    {
        if (screenshot != null)
        {
            Log.Info("screenshot skipped (headless): " + screenshot);
        }

        Draw?.Invoke();
    }

    void IFrameHost.EndFrame(FrameLoop loop)
    {
    }
}
