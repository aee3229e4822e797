/*
 * Drives ThreadManager, RoutineManager and the singleton base classes through a TestHost, one
 * frame at a time, so that a test can tell in which frame something ran. xUnit builds a new
 * instance for each test, so each has its own host, which has taken one step before the body
 * starts. Work queued for the main thread runs as the host steps, with delays counted in game
 * time. RunAsync sends work to other threads, so its test waits in real time instead.
 */
using System.Collections;
using Game.Framework;
using Platform;
using TestSupport;

namespace Game.Tests.Framework;

public sealed class DispatcherTests : IDisposable
{
    private readonly TestHost host = new();

    public DispatcherTests() => host.Step();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Looked up on each use and not kept in a field, because one test destroys the service and
    /// creates another.
    /// </summary>
    private static ThreadManager Threads => ThreadManager.Instance!;

    [Fact]
    public void The_boot_creates_the_services_once_on_objects_that_survive_scene_loads()
    {
        var t = ThreadManager.Instance!;
        Assert.Same(t, ThreadManager.Instance);
        Assert.Equal("Game.Framework.ThreadManager (MonoSingleton)", t.Owner.Name);
        Assert.Equal("KeepAcrossSceneLoads", t.Owner.Scene.Name);
        Assert.NotNull(RoutineManager.Instance);
    }

    [Fact]
    public void An_action_queued_from_a_worker_during_the_pass_runs_in_the_next_frame()
    {
        var frames = new List<int>();
        Threads.QueueOnMainThread(() =>
        {
            frames.Add(host.Frame);
            // The wait makes sure the worker has queued its action while the pass is still
            // running. It would hang if the pass held a lock that queuing needs.
            Task.Run(() => Threads.QueueOnMainThread(() => frames.Add(host.Frame))).Wait();
        });
        host.Step(3);
        Assert.Equal(2, frames.Count);
        Assert.Equal(frames[0] + 1, frames[1]);
    }

    [Fact]
    public void A_delayed_action_runs_in_the_first_frame_at_or_after_its_game_time_and_never_while_paused()
    {
        host.RunFor(10f - host.GameTime);
        var start = host.GameTime;
        float? ranAt = null;
        Threads.QueueOnMainThread(() => ranAt = GameTime.Time, 2f);
        GameTime.TimeScale = 0;
        // At 1/60 s a frame this would be 5 s, well past the 2 s delay, but with a time scale of 0
        // the game clock stands still.
        host.Step(300);
        Assert.Null(ranAt);
        GameTime.TimeScale = 1;
        host.RunUntil(() => ranAt != null, 200);
        // The action may be late by one frame at most, with 1e-4 for float rounding: from a start
        // of 10 s it must run between 12 s and about 12.017 s.
        Assert.InRange(ranAt!.Value, start + 2f, start + 2f + (1 / 60f) + 1e-4f);
    }

    [Fact]
    public void Two_identical_delayed_items_both_run_and_both_leave_the_queue()
    {
        var runs = 0;
        Action a = () => runs++;
        // Both items hold the same delegate and the same delay, so nothing but their place in the
        // queue tells them apart.
        Threads.QueueOnMainThread(a, 0.5f);
        Threads.QueueOnMainThread(a, 0.5f);
        host.RunFor(0.6f);
        Assert.Equal(2, runs);
        Assert.Equal(0, Threads.DelayedCount);
    }

    [Fact]
    public void A_failing_action_drops_the_rest_of_its_batch_and_holds_the_delayed_pass_for_the_frame()
    {
        var ran = new List<string>();
        using var capture = Log.Capture();
        // A delay of -1 makes the item due at once but still sends it through the delayed pass,
        // which runs apart from the batch that fails.
        Threads.QueueOnMainThread(() => ran.Add("due"), -1f);
        Threads.QueueOnMainThread(() => throw new InvalidOperationException("broken action"));
        Threads.QueueOnMainThread(() => ran.Add("dropped"));
        host.Step();
        Assert.Empty(ran);
        Assert.True(capture.Contains("broken action"));
        host.Step();
        // The delayed item was only put off by a frame, while the action behind the failing one is
        // gone for good.
        Assert.Equal(new[] { "due" }, ran);
    }

    [Fact]
    public void RunAsync_never_runs_more_than_the_cap_at_once()
    {
        using var release = new ManualResetEventSlim();
        var running = 0;
        var peak = 0;
        var done = new CountdownEvent(10);
        var threads = Threads;
        // RunAsync blocks its caller while no slot is free, so the loop needs a thread of its own.
        // On the test thread it would never get to release.Set().
        var caller = Task.Run(() =>
        {
            for (var i = 0; i < 10; i++)
            {
                threads.RunAsync(() =>
                {
                    var now = Interlocked.Increment(ref running);
                    InterlockedMax(ref peak, now);
                    release.Wait();
                    Interlocked.Decrement(ref running);
                    done.Signal();
                });
            }
        });
        // The jobs wait on release, so the count climbs to 8 and stays there until the test lets
        // them go.
        SpinWait.SpinUntil(() => ThreadManager.NumOfThreads == 8, 2000);
        Assert.False(caller.IsCompleted, "the ninth call waits for a free slot");
        release.Set();
        Assert.True(done.Wait(5000));
        Assert.True(peak <= 8);
        // A job signals before it has fully ended, so the thread count can reach 0 a little after
        // the countdown does.
        SpinWait.SpinUntil(() => ThreadManager.NumOfThreads == 0, 2000);
        Assert.Equal(0, ThreadManager.NumOfThreads);
    }

    [Fact]
    public void Queued_routines_run_one_after_the_other()
    {
        var log = new List<string>();
        IEnumerator Job(string name, float seconds)
        {
            log.Add(name + " start");
            yield return new WaitForSeconds(seconds);
            log.Add(name + " end");
        }

        RoutineManager.Instance!.AddToQueue(Job("a", 0.5f));
        // Job b is shorter than a, so if the two ran side by side its end would be logged before
        // a's.
        RoutineManager.Instance!.AddToQueue(Job("b", 0.1f));
        host.RunFor(1f);
        Assert.Equal(new[] { "a start", "a end", "b start", "b end" }, log);
        Assert.False(RoutineManager.Instance!.IsRunning);
        // The queue has run dry by now; a routine added later must start it again.
        RoutineManager.Instance!.AddToQueue(Job("c", 0.1f));
        host.RunFor(0.5f);
        Assert.Equal("c end", log[^1]);
    }

    [Fact]
    public void After_its_destroy_sequence_a_service_answers_none_with_a_warning()
    {
        using var capture = Log.Capture();
        MonoSingleton<ThreadManager>.DestroyInstance();
        host.Step();
        Assert.True(capture.Contains("[MonoSingleton] ThreadManager is destroying..."));
        Assert.Null(ThreadManager.Instance);
        Assert.True(capture.Contains("[MonoSingleton] Instance 'Game.Framework.ThreadManager' already destroyed. Returning null."));
        // Instance does not bring a destroyed service back by itself; only this call does.
        MonoSingleton<ThreadManager>.CreateInstance();
        Assert.NotNull(ThreadManager.Instance);
    }

    private sealed class Plain : Singleton<Plain>
    {
        /// <summary>
        /// With a private constructor Plain cannot meet a new() constraint, so the base class has
        /// to reach it by reflection.
        /// </summary>
        private Plain()
        {
        }
    }

    [Fact]
    public void A_plain_singleton_is_made_on_first_use_and_anew_after_destroy()
    {
        var a = Plain.Instance;
        Assert.Same(a, Plain.Instance);
        Plain.Destroy();
        Assert.NotSame(a, Plain.Instance);
    }

    /// <summary>
    /// Raises target to value without a lock and retries when another thread got in between. With
    /// target 3 and value 5, a rival write of 4 makes the exchange fail and the loop try again from
    /// 4; a rival write of 6 ends it.
    /// </summary>
    private static void InterlockedMax(ref int target, int value)
    {
        int seen;
        while (value > (seen = Volatile.Read(ref target)) && Interlocked.CompareExchange(ref target, value, seen) != seen)
        {
        }
    }
}
