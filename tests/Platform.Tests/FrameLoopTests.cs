/*
 * Pins down the order in which a frame loop calls its host: begin, one clock advance for each
 * step, draw, end. A recording host on a virtual clock writes each call as text, and the tests
 * compare the whole list or the number of drawn frames. The loop is ended in three ways: by a
 * frame limit, by a component asking to quit during a step, and by the host reporting that it is
 * closed.
 */
namespace Platform.Tests;

public sealed class FrameLoopTests
{
    /// <summary>A host that runs a set number of steps per drawn frame on a virtual clock and writes down every call.</summary>
    private sealed class Recorder(VirtualClock clock, int steps) : IFrameHost
    {
        public List<string> Calls { get; } = new();

        public bool ShouldClose { get; set; }

        public int BeginFrame(FrameLoop loop)
        {
            Calls.Add("begin");
            // The number of steps the loop runs before the next draw, unless a quit cuts them
            // short.
            return steps;
        }

        public void AdvanceClock(FrameLoop loop)
        {
            // Called before the engine counts the step, so the first entry is "step 0" while the
            // draw after three steps says 3.
            clock.Advance(0.01);
            Calls.Add("step " + loop.Engine.Clock.FrameCount);
        }

        public void Draw(FrameLoop loop, string? screenshot) =>
            Calls.Add("draw " + loop.Engine.Clock.FrameCount + (screenshot != null ? " " + screenshot : "") + (loop.IsLastFrame ? " last" : ""));

        public void EndFrame(FrameLoop loop) => Calls.Add("end " + loop.Frames);
    }

    private sealed class Quitter : Component
    {
        public int QuitAtFrame { get; set; }

        protected override void Update()
        {
            // The count has already gone up when Update runs: 5 is seen in the step logged as
            // "step 4".
            if (Platform.GameTime.FrameCount == QuitAtFrame)
            {
                Engine.RequireCurrent().RequestQuit();
            }
        }
    }

    [Fact]
    public void Several_steps_make_one_drawn_frame_and_the_scripts_picture_waits_for_the_draw()
    {
        using var f = new EngineFixture();
        var host = new Recorder(f.Clock, 3);
        var script = InputScript.Parse("screenshot /tmp/a.png\n");
        // The limit counts drawn frames, not steps: two frames of three steps make six steps, or
        // 0.06 s on the clock.
        var loop = new FrameLoop(f.Engine, host, script) { FrameLimit = 2 };
        loop.Run();

        // The script asks for the picture during the steps, and its path is handed over once, to
        // the draw that closes that frame; the second draw has none.
        Assert.Equal(
            ["begin", "step 0", "step 1", "step 2", "draw 3 /tmp/a.png", "end 1", "begin", "step 3", "step 4", "step 5", "draw 6 last", "end 2"],
            host.Calls);
        Assert.Equal(0.06, f.Engine.Clock.RealTime, 6);
    }

    [Fact]
    public void A_step_that_asks_to_quit_is_drawn_and_ends_the_loop()
    {
        using var f = new EngineFixture();
        new SceneObject("q").AddComponent<Quitter>().QuitAtFrame = 5;
        var host = new Recorder(f.Clock, 3);
        new FrameLoop(f.Engine, host).Run();

        // The quit comes in the second of the frame's three steps, so the third is dropped, but
        // draw and end still follow. This draw is not marked last, unlike the one that reaches a
        // frame limit.
        Assert.Equal(["begin", "step 0", "step 1", "step 2", "draw 3", "end 1", "begin", "step 3", "step 4", "draw 5", "end 2"], host.Calls);
    }

    [Fact]
    public void A_closed_host_stops_the_loop_before_the_next_frame()
    {
        using var f = new EngineFixture();
        var host = new Recorder(f.Clock, 1);
        var loop = new FrameLoop(f.Engine, host);
        loop.RunFrame();
        // Run must look at this before beginning a frame, so the count stays at the one frame
        // already run by hand.
        host.ShouldClose = true;
        loop.Run();
        Assert.Equal(1, loop.Frames);
    }
}
