using System.Diagnostics;

namespace Platform;

/// <summary>
/// The one frame loop every host runs: the window, the headless simulator, the test host and the
/// benchmarks. A drawn frame is one or more steps; each step feeds the input script, moves the
/// host's clock, ticks the engine and ends the engine's frame, and the last step of a drawn frame
/// draws between its tick and its end of frame.
/// </summary>
public sealed class FrameLoop
{
    private readonly IFrameHost host;

    public FrameLoop(Engine engine, IFrameHost host, InputScript? script = null)
    {
        Engine = engine ?? throw new ArgumentNullException(nameof(engine));
        this.host = host ?? throw new ArgumentNullException(nameof(host));
        Script = script;
    }

    public Engine Engine { get; }

    public InputScript? Script { get; }

    /// <summary>Writes down the input of every step (<c>--record</c>).</summary>
    public InputRecording? Recording { get; init; }

    /// <summary>Plays a recording's input back at its steps (<c>--replay</c>).</summary>
    public InputReplay? Replay { get; init; }

    /// <summary>Drawn frames after which <see cref="Run"/> stops; null runs until the game or the host ends it.</summary>
    public int? FrameLimit { get; set; }

    /// <summary>Frames drawn so far.</summary>
    public int Frames { get; private set; }

    /// <summary>True while the frame being run is the last one <see cref="FrameLimit"/> allows.</summary>
    public bool IsLastFrame => FrameLimit is { } limit && Frames + 1 >= limit;

    /// <summary>Seconds the last drawn frame spent in its steps (up to drawing) and in drawing.</summary>
    public double LastStepSeconds { get; private set; }

    public double LastDrawSeconds { get; private set; }

    public bool Running => !Engine.QuitRequested && !host.ShouldClose && (FrameLimit == null || Frames < FrameLimit);

    /// <summary>How long a game that ends waits for the saves it started and what follows from them.</summary>
    public static readonly TimeSpan FinishLimit = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Steps without input that a game which ends may take after its last save for the work that save
    /// handed back (a frame routine's next save). Past these, nothing more is waiting for a save.
    /// </summary>
    private const int StepsPastLastJob = 120;

    /// <summary>
    /// Runs drawn frames until the game quits, the host closes or the frame limit is reached, then
    /// lets the saves started by then finish (<see cref="FinishPendingWork"/>).
    /// </summary>
    public void Run()
    {
        while (Running)
        {
            RunFrame();
        }

        FinishPendingWork(FinishLimit);
    }

    /// <summary>
    /// The game has ended: it keeps stepping, without input or drawing, until every save it started
    /// has ended and every save that follows from one (a purchase's grant after its payment) has too,
    /// for at most <paramref name="limit"/> of real time. True when nothing was left.
    /// </summary>
    public bool FinishPendingWork(TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        var quietSteps = 0;
        while (true)
        {
            var left = limit - clock.Elapsed;
            if (left <= TimeSpan.Zero || !Engine.SettleBackgroundJobs(left))
            {
                Log.Warning("quit: saves still running after " + limit.TotalSeconds + " s");
                return false;
            }

            var waiting = Engine.Context.Pending > 0 || (Engine.HasQueuedWork?.Invoke() ?? false);
            if (!waiting || quietSteps >= StepsPastLastJob)
            {
                return true;
            }

            // what the saves handed back runs in a step of its own, as it would have in play
            host.AdvanceClock(this);
            Engine.Tick();
            Engine.EndFrame();
            quietSteps = BackgroundJobs.Pending > 0 ? 0 : quietSteps + 1;
        }
    }

    /// <summary>One drawn frame and the steps before it.</summary>
    public void RunFrame()
    {
        var steps = host.BeginFrame(this);
        var start = Stopwatch.GetTimestamp();
        if (steps <= 0)
        {
            // nothing due yet (a window ahead of its steps, or away): show the last step again
            host.Draw(this, null);
            LastStepSeconds = 0;
            LastDrawSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            Frames++;
            host.EndFrame(this);
            return;
        }

        for (var i = 0; i < steps; i++)
        {
            Script?.BeforeFrame(Engine);
            Replay?.BeforeStep(Engine);
            Recording?.BeforeStep(Engine);
            host.AdvanceClock(this);
            Engine.Tick();

            // a step that asked to quit is the frame's last: it is drawn (a last picture may be wanted)
            var draw = i == steps - 1 || Engine.QuitRequested;
            if (draw)
            {
                var drawing = Stopwatch.GetTimestamp();
                host.Draw(this, Script?.TakeScreenshotRequest());
                LastStepSeconds = Stopwatch.GetElapsedTime(start, drawing).TotalSeconds;
                LastDrawSeconds = Stopwatch.GetElapsedTime(drawing).TotalSeconds;
            }

            Engine.EndFrame();
            Script?.AfterFrame(Engine);
            if (draw)
            {
                break;
            }
        }

        Frames++;
        host.EndFrame(this);
    }
}
