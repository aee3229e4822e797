using System.Collections;
using Platform;

namespace Game.Skills.Effects;

/// <summary>
/// Burning and bleeding: a speed change for the duration and a tick of damage every
/// <see cref="BasicsEffect.Frequency"/> seconds until the duration ends or the enemy dies.
/// </summary>
public abstract class DamageOverTime : StatusEffect
{
    private RoutineHandle? ticking;

    /// <summary>The speed change this effect applied, taken back by the same amount.</summary>
    public float speedDelta;

    protected abstract string LogLine { get; }

    protected abstract string VisualTrigger { get; }

    public override void TriggerEffect() => StartRoutine(Run());

    /// <summary>The damage of one tick before defence.</summary>
    protected abstract int TickDamage();

    protected virtual void AfterTick()
    {
    }

    private IEnumerator Run()
    {
        var effect = basicsEffect!;
        var enemy = ai!;
        speedDelta = enemy.Speed * effect.VelocityVariation / 100f;
        enemy.Speed += speedDelta;
        ShowVisual(VisualTrigger);
        ticking = StartRoutine(Ticking());
        SkillHit.Say(LogLine);
        yield return new WaitForSeconds(effect.Duration);
        StopRoutine(ticking);
        enemy.Speed -= speedDelta;
        Remove();
    }

    private IEnumerator Ticking()
    {
        var effect = basicsEffect!;
        var gap = effect.Frequency > 0 ? new WaitForSeconds(effect.Frequency) : null;
        while (true)
        {
            if (ai == null || ai.HP <= 0)
            {
                HideVisual();
                Remove();
                yield break;
            }

            aiBasics?.RecycleObj(TickDamage(), basicsSkill, false);
            AfterTick();

            // A row without a frequency ticks once a frame rather than locking the game in this loop.
            yield return gap;
        }
    }
}
