using System.Diagnostics;
using System.Globalization;

namespace Platform.RaylibBackend;

/// <summary>
/// The window as a host of the <see cref="FrameLoop"/>: the wall clock, the mouse and keys, and
/// drawing, optionally paced to a frame rate.
/// </summary>
public sealed class WindowHost : IFrameHost
{
    private readonly Stopwatch pace = Stopwatch.StartNew();

    public WindowHost(RaylibWindow window)
    {
        Window = window ?? throw new ArgumentNullException(nameof(window));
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
        return 1;
    }

    public void AdvanceClock(FrameLoop loop)
    {
        // the wall clock runs on its own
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

        if (TargetFrameSeconds > 0)
        {
            var left = TargetFrameSeconds - pace.Elapsed.TotalSeconds;
            if (left > 0.001)
            {
                Thread.Sleep(TimeSpan.FromSeconds(left));
            }

            pace.Restart();
        }
    }
}
