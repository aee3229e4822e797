using System.Diagnostics;
using System.Globalization;

namespace Platform.RaylibBackend;

/// <summary>
/// The window as a host of the <see cref="FrameLoop"/>: the mouse and keys, drawing, optionally
/// paced to a frame rate, and the steps. Given a <see cref="VirtualClock"/> (the game's), it runs the
/// headless host's fixed steps, paid out by a <see cref="FixedStepper"/> from the wall clock, so a
/// seed plays the same game in the window as headless; without one it runs one step per drawn frame
/// on the engine's own clock (the benchmarks). Either way the game's speed-up multiplies the steps.
/// </summary>
public sealed class WindowHost : IFrameHost
{
    /// <summary>While the window is away (unfocused, minimised) it looks for its return this often.</summary>
    private const double AwayFrameSeconds = 0.05;

    private readonly Stopwatch pace = Stopwatch.StartNew();
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private readonly FixedStepper stepper = new();
    private readonly VirtualClock? clock;
    private readonly SceneSettle settle = new();

    public WindowHost(RaylibWindow window, VirtualClock? clock = null)
    {
        Window = window ?? throw new ArgumentNullException(nameof(window));
        this.clock = clock;
    }

    public RaylibWindow Window { get; }

    /// <summary>The shortest a frame may take; 0 runs unpaced (benchmarks).</summary>
    public double TargetFrameSeconds { get; init; }

    /// <summary>A picture saved from the last frame of a frame limit or from the frame that asked to quit.</summary>
    public string? FinalScreenshot { get; init; }

    /// <summary>A picture the next drawn frame saves, once.</summary>
    public string? NextScreenshot { get; set; }

    public bool ShouldClose => Window.ShouldClose;

    public int BeginFrame(FrameLoop loop)
    {
        Window.PollInput(loop.Engine);
        var engine = loop.Engine;
        return clock == null ? engine.StepsPerFrame : stepper.StepsFor(wall.Elapsed.TotalSeconds, engine.Paused, engine.StepsPerFrame);
    }

    public void AdvanceClock(FrameLoop loop)
    {
        // a wall clock runs on its own
        clock?.Advance(FixedStepper.Step);
    }

    public void Draw(FrameLoop loop, string? screenshot)
    {
        screenshot ??= NextScreenshot;
        NextScreenshot = null;
        if (screenshot == null && FinalScreenshot != null && (loop.IsLastFrame || loop.Engine.QuitRequested))
        {
            screenshot = FinalScreenshot;
        }

        Window.Draw(loop.Engine, screenshot);
        if (screenshot != null)
        {
            Log.Info("screenshot saved: " + screenshot);
        }
    }

    public void EndFrame(FrameLoop loop)
    {
        if (loop.Frames == 1)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"first frame drawn after {Window.FirstFrameDrawnAt:0.000} s"));
        }

        if (settle.Frame(loop.Engine.Scenes.Changes + loop.Engine.PageChanges))
        {
            SceneSettle.Collect();
        }

        var target = loop.Engine.Paused && clock != null ? AwayFrameSeconds : TargetFrameSeconds;
        if (target > 0)
        {
            var left = target - pace.Elapsed.TotalSeconds;
            if (left > 0.001)
            {
                Thread.Sleep(TimeSpan.FromSeconds(left));
            }

            pace.Restart();
        }
    }
}
