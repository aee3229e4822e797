/*
 * Checks that awaited work comes back to the thread that steps the engine, and when it does so.
 * Continuations are queued on the engine's context and run as a frame pumps it, so the tests keep
 * stepping until the awaited work has returned.
 */
namespace Platform.Tests;

public sealed class MainThreadTests : IDisposable
{
    private readonly EngineFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void An_await_of_pool_work_resumes_on_the_main_thread_when_the_frame_pumps()
    {
        var main = Thread.CurrentThread.ManagedThreadId;
        int? resumedOn = null;
        async Task Run()
        {
            await Task.Run(() => Thread.Sleep(5));
            resumedOn = Thread.CurrentThread.ManagedThreadId;
        }

        var task = Run();
        // Waits by sleeping and stepping, not by awaiting, so the test stays on its own thread.
        // The 500 rounds bound the wait if the task never completes.
        for (var i = 0; i < 500 && !task.IsCompleted; i++)
        {
            Thread.Sleep(1);
            f.Step();
        }

        Assert.True(task.IsCompleted);
        Assert.Equal(main, resumedOn);
    }

    [Fact]
    public void An_await_started_in_a_frame_resumes_on_the_main_thread_whatever_context_drives_the_frames()
    {
        // a host with a context of its own (a test framework, a tool) must not take the game's awaits
        var main = Thread.CurrentThread.ManagedThreadId;
        // The base SynchronizationContext posts to the thread pool. Had the await in Update
        // captured it, the recorded id would be that of a pool thread.
        var foreign = new SynchronizationContext();
        SynchronizationContext.SetSynchronizationContext(foreign);
        var starter = new SceneObject("Starter").AddComponent<AwaitInUpdate>();
        f.Step();
        for (var i = 0; i < 500 && starter.ResumedOn == null; i++)
        {
            Thread.Sleep(1);
            f.Step();
        }

        Assert.Equal(main, starter.ResumedOn);
    }

    private sealed class AwaitInUpdate : Component
    {
        private Task? running;

        public int? ResumedOn { get; private set; }

        /// <summary>
        /// Update runs every frame, but the stored task lets only the first one start the work.
        /// </summary>
        protected override void Update() => running ??= Run();

        private async Task Run()
        {
            await Task.Run(() => Thread.Sleep(5));
            ResumedOn = Thread.CurrentThread.ManagedThreadId;
        }
    }

    [Fact]
    public void Real_time_delays_complete_from_the_host_clock_not_from_game_time()
    {
        var done = false;
        async Task Run()
        {
            await Engine.WaitTime(500);
            done = true;
        }

        GameTime.TimeScale = 0;
        _ = Run();
        // With game time stopped, only real time can end the delay. At 60 frames a second, 29
        // frames make 483 ms and 31 make 517 ms, either side of the 500.
        f.Step(29);
        Assert.False(done);
        f.Step(2);
        Assert.True(done);
    }

    [Fact]
    public void Work_posted_during_a_pump_runs_in_the_next_frame()
    {
        var ctx = f.Engine.Context;
        var frames = new List<int>();
        ctx.Post(_ =>
        {
            frames.Add(GameTime.FrameCount);
            // Posted while the queue is being pumped, so it must wait for frame 2. A pump that ran
            // until the queue was empty would record 1 twice, and work that reposts itself would
            // never let the frame end.
            ctx.Post(_ => frames.Add(GameTime.FrameCount), null);
        }, null);
        f.Step(3);
        Assert.Equal(new[] { 1, 2 }, frames);
    }
}
