/*
 * Pins down how game time, real time and routines advance as the engine is stepped by hand. Each
 * test starts routines on a Host component and moves frames with the fixture's Step, where 60
 * steps make one second, so results are exact counts and not wall-clock timings. The routines
 * write to a local log or counter, and the order and number of entries show when they were resumed
 * or ended. A routine runs to its first yield inside the starting call, so most counts begin at
 * one before any step is taken.
 */
using System.Collections;

namespace Platform.Tests;

public sealed class TimeAndRoutineTests : IDisposable
{
    private readonly EngineFixture f = new();

    public void Dispose() => f.Dispose();

    private sealed class Host : Component
    {
    }

    /// <summary>
    /// Routines are started on a component, so an empty one on a fresh object is enough to own
    /// them.
    /// </summary>
    private Host NewHost() => new SceneObject("host").AddComponent<Host>();

    [Fact]
    public void Time_scale_zero_stops_game_time_while_real_time_runs_on()
    {
        f.Step(60);
        Assert.Equal(1f, GameTime.Time, 3);
        GameTime.TimeScale = 0;
        f.Step(60);
        // Game time stays at the first second, while the 60 paused frames still count towards
        // unscaled time, real time and the frame count: 2 seconds and 120 frames.
        Assert.Equal(1f, GameTime.Time, 3);
        Assert.Equal(0f, GameTime.DeltaTime);
        Assert.Equal(2f, GameTime.UnscaledTime, 3);
        Assert.Equal(2.0, GameTime.RealTime, 3);
        Assert.Equal(120, GameTime.FrameCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => GameTime.TimeScale = -1);
    }

    [Fact]
    public void Waits_in_game_time_stand_still_while_paused_waits_in_real_time_run_on()
    {
        var log = new List<string>();
        IEnumerator Game()
        {
            yield return new WaitForSeconds(1);
            log.Add("game");
        }

        IEnumerator Real()
        {
            yield return new WaitForRealSeconds(1);
            log.Add("real");
        }

        var h = NewHost();
        h.StartRoutine(Game());
        h.StartRoutine(Real());
        GameTime.TimeScale = 0;
        // 70 frames are about 1.17 s of real time, enough for the real wait alone. The game wait
        // has not moved at all, so it still needs its whole second afterwards; the 61st frame
        // there leaves room for rounding in the summed steps.
        f.Step(70);
        Assert.Equal(new[] { "real" }, log);
        GameTime.TimeScale = 1;
        f.Step(61);
        Assert.Equal(new[] { "real", "game" }, log);
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_resumes_each_frame_after_updates()
    {
        var steps = new List<int>();
        IEnumerator Count()
        {
            // The loop has no end, but each pass yields, so it makes one entry per frame and never
            // blocks the step.
            for (var i = 0; ; i++)
            {
                steps.Add(GameTime.FrameCount);
                yield return null;
            }
        }

        NewHost().StartRoutine(Count());
        // Frame 0 is already noted before any step, because the body ran up to its first yield
        // within StartRoutine.
        Assert.Equal(new[] { 0 }, steps);
        f.Step(3);
        Assert.Equal(new[] { 0, 1, 2, 3 }, steps);
    }

    [Fact]
    public void Nested_routines_run_inside_their_parent_and_handles_can_be_awaited()
    {
        var log = new List<string>();
        IEnumerator Child(string name, int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                yield return null;
            }

            log.Add(name);
        }

        IEnumerator Parent(Host h)
        {
            // Yielding the enumerator itself runs the child as part of this routine; the handle
            // below belongs to a routine the host runs separately, and the parent only waits for
            // it. Both must hold the parent back until the child has logged.
            yield return Child("nested", 2);
            log.Add("after nested");
            yield return h.StartRoutine(Child("handle", 3));
            log.Add("after handle");
        }

        var host = NewHost();
        host.StartRoutine(Parent(host));
        f.Step(10);
        Assert.Equal(new[] { "nested", "after nested", "handle", "after handle" }, log);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_late_update_in_the_same_frame()
    {
        var order = new List<string>();
        IEnumerator R()
        {
            yield return WaitForEndOfFrame.Instance;
            order.Add("end:" + GameTime.FrameCount);
        }

        NewHost().StartRoutine(R());
        Assert.Empty(order);
        // Tick and EndFrame are called separately here so that the log can be checked between
        // them: the routine must still be waiting after Tick, and the label end:1 shows that it
        // resumes before the frame count moves on.
        f.Engine.Tick();
        Assert.Empty(order);
        f.Engine.EndFrame();
        Assert.Equal(new[] { "end:1" }, order);
    }

    [Fact]
    public void Stopping_one_or_all_routines_and_deactivating_the_object_ends_them()
    {
        var ticks = new int[3];
        IEnumerator Tick(int slot)
        {
            while (true)
            {
                ticks[slot]++;
                yield return null;
            }
        }

        var h = NewHost();
        var first = h.StartRoutine(Tick(0));
        h.StartRoutine(Tick(1));
        // The first routine counted once when it was started and is stopped before any frame, so
        // it stays at 1; the second reaches 1 + 2 = 3.
        h.StopRoutine(first);
        f.Step(2);
        Assert.Equal(1, ticks[0]);
        Assert.Equal(3, ticks[1]);
        h.StopAllRoutines();
        f.Step(2);
        Assert.Equal(3, ticks[1]);

        h.StartRoutine(Tick(2));
        h.Owner.SetActive(false);
        f.Step(2);
        // The single count comes from the start itself; the two frames after deactivation must add
        // nothing.
        Assert.Equal(1, ticks[2]);
    }

    [Fact]
    public void Routines_run_without_a_handle_keep_their_timing_and_end_with_their_object_when_their_handles_are_reused()
    {
        var log = new List<string>();
        IEnumerator Tick(string name, int frames)
        {
            try
            {
                for (var i = 0; i < frames; i++)
                {
                    yield return null;
                }

                log.Add(name);
            }
            finally
            {
                // A finally block in an iterator also runs when the enumerator is disposed early.
                // An end entry without the plain name before it therefore means that the routine
                // was cut off, yet still cleaned up.
                log.Add("end " + name);
            }
        }

        var h = NewHost();
        // Two steps finish both routines of a round, a after one frame and b after two, so each
        // later round starts when the handles of the one before are free again.
        for (var round = 0; round < 3; round++)
        {
            h.RunRoutine(Tick("a" + round, 1));
            h.RunRoutine(Tick("b" + round, 2));
            f.Step();
            f.Step();
        }

        Assert.Equal(["a0", "end a0", "b0", "end b0", "a1", "end a1", "b1", "end b1", "a2", "end a2", "b2", "end b2"], log);

        log.Clear();
        h.RunRoutine(Tick("c", 5));
        h.Owner.SetActive(false);
        // Activating the object again must not revive the routine. Six frames would be enough for
        // its five yields, so a revived one would show up as a plain c in the log.
        h.Owner.SetActive(true);
        f.Step(6);
        Assert.Equal(["end c"], log);
        Assert.Equal(0, f.Engine.Routines.Count);
    }

    [Fact]
    public void An_object_put_away_ends_its_own_routines_newest_first_and_not_those_run_again_on_their_handles_elsewhere()
    {
        var log = new List<string>();
        IEnumerator Run(string name, int frames)
        {
            try
            {
                for (var i = 0; i < frames; i++)
                {
                    yield return null;
                }
            }
            finally
            {
                log.Add("end " + name);
            }
        }

        var a = NewHost();
        var b = NewHost();
        a.RunRoutine(Run("a1", 1));
        a.RunRoutine(Run("a2", 1));
        // Both routines end by themselves in the first of these frames, in the order they were
        // started, which frees their handles before b starts its own.
        f.Step(3);

        // the handles a's routines ran on now carry b's; one of b's ends in the middle of its list
        b.RunRoutine(Run("b1", 100));
        b.RunRoutine(Run("b2", 1));
        b.RunRoutine(Run("b3", 100));
        a.RunRoutine(Run("a3", 100));
        f.Step(3);
        Assert.Equal(["end a1", "end a2", "end b2"], log);

        a.Owner.SetActive(false);
        Assert.Equal("end a3", log[^1]);
        b.Owner.SetActive(false);
        // b2 has already ended, so putting b away ends b3 and then b1, the newest first. The entry
        // for a3 stands before them, since a was put away earlier without touching b's routines.
        Assert.Equal(["end a1", "end a2", "end b2", "end a3", "end b3", "end b1"], log);
        Assert.Equal(0, f.Engine.Routines.Count);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends_without_stopping_the_frame()
    {
        IEnumerator Boom()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }

        using var capture = Log.Capture();
        var h = NewHost();
        var handle = h.StartRoutine(Boom());
        // The first frame resumes the routine and makes it throw; the second shows that stepping
        // goes on after the failure.
        f.Step(2);
        Assert.True(handle.IsDone);
        Assert.True(capture.Contains("boom"));
    }
}
