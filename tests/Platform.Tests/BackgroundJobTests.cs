/*
 * Checks how work on the task pool fits in with an engine stepped by hand. SlowJob hands a real
 * delay to BackgroundJobs.Track, and Chain starts one such job from its Update and a second from
 * the first one's continuation. Each test builds its own EngineFixture, then steps it, runs its
 * loop or waits with a limit. The pending count is static, so a job left open would show up in the
 * tests after it.
 */
namespace Platform.Tests;

public sealed class BackgroundJobTests
{
    /// <summary>A save-like job: real time on the task pool, then its result.</summary>
    private static Task<int> SlowJob(int milliseconds, int result) =>
        BackgroundJobs.Track(() => Task.Run(async () =>
        {
            await Task.Delay(milliseconds);
            return result;
        }));

    /// <summary>Two saves one after the other, the second started from the first one's continuation.</summary>
    private sealed class Chain : Component
    {
        public List<string> Done { get; } = new();

        public int StartAtFrame { get; set; } = -1;

        public bool QuitWhenStarted { get; set; }

        protected override void Update()
        {
            if (GameTime.FrameCount == StartAtFrame)
            {
                // Run comes back at its first await, so the quit below is requested while the
                // first save is still under way and the second has not begun.
                _ = Run();
                if (QuitWhenStarted)
                {
                    Engine.RequireCurrent().RequestQuit();
                }
            }
        }

        private async Task Run()
        {
            var first = await SlowJob(40, 1);
            Done.Add("payment " + first + " at " + GameTime.FrameCount + " on main " + (Engine.RequireCurrent().Context.IsMainThread));
            var second = await SlowJob(40, 2);
            Done.Add("grant " + second + " at " + GameTime.FrameCount);
        }
    }

    [Fact]
    public void Headless_a_chain_of_saves_ends_before_the_next_step_and_takes_no_virtual_time()
    {
        using var f = new EngineFixture();
        var chain = new SceneObject("chain").AddComponent<Chain>();
        chain.StartAtFrame = 2;
        f.Step(3);

        // the chain began in the step of frame 2; both saves and their continuations ran before the
        // clock moved on, so they still see frame 2
        Assert.Equal(["payment 1 at 2 on main True", "grant 2 at 2"], chain.Done);
        Assert.Equal(0, BackgroundJobs.Pending);
        // Two real delays of 40 ms fall inside these steps, yet the clock has moved by three frame
        // steps and nothing more.
        Assert.Equal(3 * HeadlessRunner.FrameStep, f.Engine.Clock.RealTime, 9);
    }

    [Fact]
    public void A_game_that_quits_in_the_step_that_starts_a_chain_still_finishes_it()
    {
        using var f = new EngineFixture();
        var chain = new SceneObject("chain").AddComponent<Chain>();
        chain.StartAtFrame = 1;
        chain.QuitWhenStarted = true;
        f.Runner.Loop.Run();

        Assert.Equal(2, chain.Done.Count);
        Assert.StartsWith("grant 2", chain.Done[1]);
    }

    [Fact]
    public void A_failed_job_still_ends_and_its_awaiter_sees_the_error()
    {
        using var f = new EngineFixture();
        var job = BackgroundJobs.Track(() => Task.Run(Fail));
        f.Step();

        Assert.Equal(0, BackgroundJobs.Pending);
        Assert.True(job.IsFaulted);
        // The job is inspected, not awaited, since awaiting would rethrow; GetBaseException takes
        // the IOException out of the task's AggregateException.
        Assert.IsType<IOException>(job.Exception!.GetBaseException());
    }

    private static int Fail() => throw new IOException("disk full");

    [Fact]
    public void A_job_that_never_ends_stops_the_wait_at_its_limit()
    {
        using var f = new EngineFixture();
        var never = new TaskCompletionSource<int>();
        var job = BackgroundJobs.Track(() => never.Task);
        try
        {
            Assert.False(f.Engine.SettleBackgroundJobs(TimeSpan.FromMilliseconds(50)));
            Assert.False(f.Runner.Loop.FinishPendingWork(TimeSpan.FromMilliseconds(50)));
        }
        finally
        {
            // Ends the job even when an assertion above fails. No frame is stepped afterwards, so
            // completing the task must by itself bring Pending to zero.
            never.SetResult(0);
        }

        Assert.Equal(0, BackgroundJobs.Pending);
        Assert.True(job.IsCompletedSuccessfully);
    }
}
