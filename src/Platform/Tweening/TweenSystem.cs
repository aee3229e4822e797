/*
 * Keeps the list of playing tweens and steps each by game time or real time. Play only queues a
 * tween; RunFrame takes the queue in, advances the tweens, then removes those that ended or joined
 * a sequence. A tween made by a callback during the pass therefore waits for the next frame.
 */
namespace Platform.Tweening;

/// <summary>Advances every playing tween once per frame, after the components' updates.</summary>
public sealed class TweenSystem : IEngineSystem
{
    private readonly GameClock clock;
    private readonly List<Tween> playing = new(64);
    private readonly List<Tween> adding = new(16);

    public TweenSystem(GameClock clock)
    {
        this.clock = clock;
    }

    public EngineSystemPhase Phase => EngineSystemPhase.AfterUpdate;

    public int Count => playing.Count + adding.Count;

    public void Play(Tween tween)
    {
        if (!tween.InSequence)
        {
            adding.Add(tween);
        }
    }

    public void KillAll()
    {
        // Kill without completion runs no callbacks, so the list cannot change during this loop.
        foreach (var t in playing)
        {
            t.Kill();
        }

        playing.Clear();
        adding.Clear();
    }

    public void RunFrame()
    {
        if (adding.Count > 0)
        {
            playing.AddRange(adding);
            adding.Clear();
        }

        // An index loop, because a tween's callback may call KillAll and empty the list midway,
        // which would make a foreach throw.
        for (var i = 0; i < playing.Count; i++)
        {
            var t = playing[i];
            if (t.IsActive && !t.InSequence)
            {
                try
                {
                    t.Advance(t.IgnoresTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                    // A tween that throws is killed and the rest still get their step.
                    t.Kill();
                }
            }
        }

        playing.RemoveAll(static t => !t.IsActive || t.InSequence);
    }
}
