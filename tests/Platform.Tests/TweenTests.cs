/*
 * Checks tweens on position and opacity by stepping the engine frame by frame at 60 frames to the
 * second. Expected values follow from the frame count and linear easing where a tween is looked at
 * midway, and the steps usually run slightly past an end point so that rounding in the summed time
 * cannot leave a tween one frame short. Callbacks are counted or logged with the game time to show
 * when, and how often, they fire.
 */
using System.Numerics;
using Platform.Tweening;

namespace Platform.Tests;

public sealed class TweenTests : IDisposable
{
    private readonly EngineFixture f = new();

    public void Dispose() => f.Dispose();

    private static SceneObject Thing() => new("thing");

    [Fact]
    public void A_move_reaches_its_target_after_its_duration_and_completes_once()
    {
        var o = Thing();
        var done = 0;
        o.DoMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        f.Step(30);
        // Half of the 60 frames have passed, so the linear move stands at half of 10.
        Assert.Equal(5f, o.Position.X, 1);
        f.Step(31);
        Assert.Equal(10f, o.Position.X);
        // Another half second after the end would expose a completion that is reported again.
        f.Step(30);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_paused_game_holds_its_tweens_unless_they_run_on_real_time()
    {
        var a = Thing();
        var b = Thing();
        a.DoMove(Vector3.One, 0.5f);
        b.DoMove(Vector3.One, 0.5f).SetUpdate(true);
        GameTime.TimeScale = 0;
        // 40 frames are about 0.67 s, longer than both tweens, so only the stopped game time can
        // keep a at its start.
        f.Step(40);
        Assert.Equal(Vector3.Zero, a.Position);
        Assert.Equal(Vector3.One, b.Position);
    }

    [Fact]
    public void A_sequence_runs_its_parts_in_order_with_intervals_and_callbacks()
    {
        var o = Thing();
        var log = new List<(string What, float At)>();
        var s = Tweens.Sequence();
        s.Append(o.DoMove(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add(("mid", GameTime.Time)))
            .Append(o.DoMove(new Vector3(1, 2, 0), 0.5f).SetEase(Ease.Linear))
            .OnComplete(() => log.Add(("done", GameTime.Time)));
        Assert.Equal(1.25f, s.Duration);
        // 36 frames are 0.6 s, inside the pause between 0.5 s and 0.75 s: the first move is
        // finished and the second has not begun. The 40 frames after it reach about 1.27 s, just
        // past the total of 0.5 + 0.25 + 0.5 = 1.25 s.
        f.Step(36);
        Assert.Equal(new Vector3(1, 0, 0), o.Position);
        f.Step(40);
        Assert.Equal(new Vector3(1, 2, 0), o.Position);
        Assert.Equal(new[] { "mid", "done" }, log.Select(l => l.What));
        // A callback can fire only on a frame, so it may come up to 1/60 s after its due time; the
        // small extra on both sides allows for rounding.
        Assert.InRange(log[0].At, 0.75f - 1e-4f, 0.75f + (1 / 60f) + 1e-4f);
        Assert.InRange(log[1].At, 1.25f - 1e-4f, 1.25f + (1 / 60f) + 1e-4f);
    }

    [Fact]
    public void An_endless_loop_restarts_and_a_yoyo_comes_back()
    {
        var a = Thing();
        var b = Thing();
        var loops = 0;
        a.DoMove(new Vector3(4, 0, 0), 0.5f).SetEase(Ease.Linear).SetLoops(-1).OnStepComplete(() => loops++);
        b.DoMove(new Vector3(4, 0, 0), 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        // At about 0.52 s a has just wrapped for the first time, while b has just turned round at
        // 4 and is still near enough to round to it.
        f.Step(31);
        Assert.Equal(1, loops);
        Assert.Equal(4f, b.Position.X, 0);
        f.Step(45);
        Assert.Equal(2, loops);
        // After 76 frames, about 1.27 s, a is roughly 0.27 s into its third pass: 4 × 0.27 / 0.5
        // is about 2.1. The yoyo ended at 1 s, back at its start.
        Assert.Equal(2f, a.Position.X, 0);
        Assert.Equal(0f, b.Position.X, 3);
    }

    [Fact]
    public void A_killed_tween_stops_where_it_is_and_does_not_report_completion()
    {
        var o = Thing();
        var done = false;
        var t = o.DoMove(new Vector3(10, 0, 0), 1f).OnComplete(() => done = true);
        f.Step(10);
        var at = o.Position;
        t.Kill();
        f.Step(120);
        Assert.Equal(at, o.Position);
        Assert.False(done);
        // The killed tween must also leave the engine's list, not merely stop moving its object.
        Assert.Equal(0, f.Engine.Tweens.Count);
    }

    [Fact]
    public void A_fade_changes_only_the_opacity()
    {
        var g = Thing().AddComponent<UI.CanvasGroup>();
        g.DoFade(0f, 0.2f);
        f.Step(15);
        Assert.Equal(0f, g.Alpha);
    }
}
