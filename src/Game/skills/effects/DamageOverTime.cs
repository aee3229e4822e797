namespace Game.Skills.Effects;

/// <summary>
/// Burning and bleeding: a speed change for the duration and a tick of damage every
/// <see cref="BasicsEffect.Frequency"/> seconds until the duration ends or the enemy dies.
/// </summary>
public abstract class DamageOverTime : StatusEffect
{
    /// <summary>The speed change this effect applied, taken back by the same amount.</summary>
    public float speedDelta;

    private GameTimeWait duration;
    private GameTimeWait gap;

    protected abstract string LogLine { get; }

    protected abstract string VisualTrigger { get; }

    public override void TriggerEffect()
    {
        var effect = basicsEffect!;
        var enemy = ai!;
        speedDelta = enemy.Speed * effect.VelocityVariation / 100f;
        enemy.Speed += speedDelta;
        ShowVisual(VisualTrigger);

        // the first tick lands at once
        Tick();
        SkillHit.Say(LogLine);
        duration.Start(effect.Duration);
    }

    /// <summary>The damage of one tick before defence.</summary>
    protected abstract int TickDamage();

    protected virtual void AfterTick()
    {
    }

    protected override void Advance()
    {
        // The end comes before a tick due on the same frame, which it cancels.
        if (duration.IsOver)
        {
            ai!.Speed -= speedDelta;
            Remove();
            return;
        }

        if (gap.IsOver)
        {
            Tick();
        }
    }

    private void Tick()
    {
        if (ai == null || ai.HP <= 0)
        {
            // A dead enemy keeps its slowed speed: it is gone anyway.
            HideVisual();
            Remove();
            return;
        }

        aiBasics?.RecycleObj(TickDamage(), basicsSkill, false);
        AfterTick();

        // A row without a frequency ticks once a frame.
        gap.Start(basicsEffect!.Frequency);
    }
}
