namespace Platform.Tweening;

/// <summary>
/// A value animated over a duration. It starts playing when made, takes its start value in its
/// first frame, and advances with game time (or real time after <see cref="SetUpdate"/>), so a
/// paused game pauses its tweens. Loops: a count, or -1 for endless.
/// </summary>
public abstract class Tween
{
    private Action? onComplete;
    private Action? onStepComplete;
    private int loops = 1;
    private int completedLoops;
    private float position;
    private bool started;

    protected Tween(float duration)
    {
        Duration = Math.Max(0f, duration);
    }

    public float Duration { get; protected set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public LoopType LoopType { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    public bool IsActive => !IsComplete && !IsKilled;

    public bool IgnoresTimeScale { get; private set; }

    public float Delay { get; private set; }

    /// <summary>Owned by a sequence, which drives it instead of the tween system.</summary>
    internal bool InSequence { get; set; }

    public int CompletedLoops => completedLoops;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count == 0 ? 1 : count;
        LoopType = type;
        return this;
    }

    public Tween SetUpdate(bool ignoreTimeScale)
    {
        IgnoresTimeScale = ignoreTimeScale;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0, seconds);
        return this;
    }

    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    /// <summary>Called at the end of every loop.</summary>
    public Tween OnStepComplete(Action action)
    {
        onStepComplete += action;
        return this;
    }

    /// <summary>Stops where it is; with <paramref name="complete"/> it first jumps to its end and reports completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            EnsureStarted();
            Apply(LoopType == LoopType.Yoyo && loops > 0 && loops % 2 == 0 ? 0f : 1f);
            IsComplete = true;
            onComplete?.Invoke();
        }

        IsKilled = true;
    }

    /// <summary>Moves the tween on by <paramref name="dt"/> seconds; true once it has finished.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive)
        {
            return true;
        }

        if (Delay > 0)
        {
            Delay -= dt;
            if (Delay > 0)
            {
                return false;
            }

            dt = -Delay;
            Delay = 0;
        }

        EnsureStarted();
        position += dt;
        while (IsActive)
        {
            if (Duration <= 0 || position >= Duration)
            {
                position = Duration <= 0 ? 0 : position - Duration;
                var forward = LoopType != LoopType.Yoyo || completedLoops % 2 == 0;
                Apply(forward ? 1f : 0f);
                completedLoops++;
                onStepComplete?.Invoke();
                if (loops > 0 && completedLoops >= loops)
                {
                    IsComplete = true;
                    onComplete?.Invoke();
                    return true;
                }

                if (LoopType == LoopType.Restart)
                {
                    OnLoopRestart();
                }

                if (Duration <= 0)
                {
                    return false;
                }

                continue;
            }

            var t = position / Duration;
            var backwards = LoopType == LoopType.Yoyo && completedLoops % 2 == 1;
            Apply(backwards ? 1 - t : t);
            break;
        }

        return !IsActive;
    }

    /// <summary>Back to the start of its first loop, keeping the start value it took (sequence loops).</summary>
    internal void Rewind()
    {
        position = 0;
        completedLoops = 0;
        IsComplete = false;
        if (started)
        {
            Apply(0);
        }
    }

    internal void EnsureStarted()
    {
        if (!started)
        {
            started = true;
            OnStart();
        }
    }

    /// <summary>Takes the start value (first frame of play).</summary>
    protected abstract void OnStart();

    /// <summary>Shows the animation at linear progress <paramref name="t"/> from 0 to 1.</summary>
    protected abstract void Apply(float t);

    protected virtual void OnLoopRestart()
    {
    }

    protected float Eased(float t) => EaseCurves.Evaluate(Ease, t);
}
