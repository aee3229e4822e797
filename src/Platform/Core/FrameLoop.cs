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

    /// <summary>Runs drawn frames until the game quits, the host closes or the frame limit is reached.</summary>
    public void Run()
    {
        while (Running)
        {
            RunFrame();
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
