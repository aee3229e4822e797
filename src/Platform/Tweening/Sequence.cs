/*
 * Plays child tweens and callbacks on one shared timeline. The append and join methods give each
 * part a start time and grow Duration; the inherited Advance then calls Apply, which turns
 * progress into seconds and hands each child the time it has not yet played. Adopted children are
 * driven from here, no longer by TweenSystem.
 */
namespace Platform.Tweening;

/// <summary>
/// Tweens, pauses and callbacks one after another (or joined to run together). The sequence's
/// own ease is linear; each part keeps its own.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Part> parts = new();
    /// <summary>
    /// Start time of the latest appended step, where Join places its tween; after AppendInterval
    /// that is the start of the pause.
    /// </summary>
    private float lastInsert;

    internal Sequence()
        : base(0)
    {
        SetEase(Ease.Linear);
    }

    public Sequence Append(Tween tween)
    {
        Adopt(tween);
        lastInsert = Duration;
        parts.Add(new Part(Duration, tween, null));
        // Duration and delay are read now, so set both on the tween before appending it.
        Duration += tween.Duration + tween.Delay;
        return this;
    }

    /// <summary>Runs together with the part appended last.</summary>
    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        parts.Add(new Part(lastInsert, tween, null));
        // Joining 3 s to an appended 2 s tween at 0 gives length 3, so the next Append starts at
        // 3.
        Duration = Math.Max(Duration, lastInsert + tween.Duration + tween.Delay);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        lastInsert = Duration;
        Duration += Math.Max(0, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        lastInsert = Duration;
        parts.Add(new Part(Duration, null, callback));
        return this;
    }

    protected override void OnStart()
    {
    }

    protected override void OnLoopRestart()
    {
        foreach (var p in parts)
        {
            p.Done = false;
            p.Played = 0;
            p.Tween?.Rewind();
        }
    }

    protected override void Apply(float t)
    {
        var now = t * Duration;
        if (Duration <= 0)
        {
            now = 0;
        }

        foreach (var p in parts)
        {
            if (p.Done || now < p.Start)
            {
                continue;
            }

            if (p.Callback != null)
            {
                if (now >= p.Start)
                {
                    // Marked before the call, so a callback that completes this sequence through
                    // Kill(true) is not run a second time.
                    p.Done = true;
                    p.Callback();
                }

                continue;
            }

            var local = now - p.Start;
            // Advance takes a step, not a position: a part starting at 2 s with 0.3 s played gets
            // 0.2 s when now is 2.5.
            var step = local - p.Played;
            p.Played = local;
            // A tween of zero length must pass even with a zero step, or one at the very end would
            // not finish.
            if (step > 0 || p.Tween!.Duration <= 0)
            {
                if (p.Tween!.Advance(Math.Max(step, 0)))
                {
                    p.Done = true;
                }
            }
        }

    }

    /// <summary>
    /// The flag makes TweenSystem skip the tween and drop it from its list, so it is not advanced
    /// twice per frame.
    /// </summary>
    private static void Adopt(Tween tween)
    {
        if (tween.InSequence)
        {
            throw new InvalidOperationException("a tween can belong to one sequence only");
        }

        tween.InSequence = true;
    }

    private sealed class Part
    {
        public Part(float start, Tween? tween, Action? callback)
        {
            Start = start;
            Tween = tween;
            Callback = callback;
        }

        public float Start { get; }

        public Tween? Tween { get; }

        public Action? Callback { get; }

        public bool Done { get; set; }

        public float Played { get; set; }
    }
}
