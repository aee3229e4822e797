/*
 * Runs an area strike as one routine that makes several damage passes over the enemies in range.
 * Binding stores the skill and resets the counters, so it must come before the attack call, which
 * does nothing without a skill. The target list is filled once before the first pass and again
 * after each one, so a pass works on enemies picked before the preceding wait.
 */
using System.Collections;
using System.Numerics;
using Game.Battle;
using Platform;

namespace Game.Skills.Attacks;

/// <summary>
/// An area strike: every enemy within <see cref="BasicsSkill.SkillRange"/> of where it stands takes a
/// hit on every pass. It never crits, holds still while the battle is paused, and is destroyed at the end.
/// </summary>
public sealed class MasterStroke : AttackKind
{
    private const int PauseStepMs = 100;
    private const int PerTargetMs = 10;
    /// <summary>
    /// Measured in real time, so the pause loop keeps polling while the time scale is 0.
    /// </summary>
    private static readonly WaitForRealSeconds PauseStep = new(PauseStepMs / 1000f);
    private static readonly WaitForRealSeconds PerTarget = new(PerTargetMs / 1000f);

    public BasicsSkill? _basicsSkill;

    public float _time;

    public int attackCount;

    private readonly List<SceneObject> targets = new(32);

    public override BasicsSkill? GetBasicsSkill() => _basicsSkill;

    public override void Attack(Vector3 point, bool init)
    {
        _ = point;
        _ = init;
        if (_basicsSkill != null)
        {
            RunRoutine(Passes(_basicsSkill));
        }
    }

    protected override void Bind(BasicsSkill? skill)
    {
        _basicsSkill = skill;
        _time = 0;
        attackCount = 0;
    }

    private IEnumerator Passes(BasicsSkill skill)
    {
        GlobalData.IsHightWithinTheRange(skill.SkillRange, Owner.Position, targets);
        SetTrigger("Attack");
        // Cut to whole milliseconds: 0.2509 s becomes 250 ms, then 0.25 s.
        var interval = new WaitForRealSeconds((int)(skill.DamageInterval * 1000) / 1000f);
        for (var pass = 0; pass < skill.NumberOfInjuries; pass++)
        {
            for (var t = 0; t < targets.Count && GlobalData.PlayerData != null; t++)
            {
                while (GameTime.TimeScale == 0)
                {
                    yield return PauseStep;
                }

                var target = targets[t];
                var enemy = SkillHit.EnemyOf(target);
                // The list can be stale by now, since waits lie between the query and this hit; a
                // skipped target costs no wait and isn't counted.
                if (enemy == null || !target.ActiveInHierarchy)
                {
                    continue;
                }

                SkillHit.RunHitCallbacks(skill, Owner, target);
                SkillHit.RegisterKillCallbacks(skill, Owner, enemy);
                // Spreads a pass over time: 30 targets take at least 0.3 s, on top of the
                // interval.
                yield return PerTarget;
                SkillHit.Say("敌人收到大招伤害");
                if (SkillHit.Deal(enemy, skill.DamageValue, skill, false))
                {
                    skill.TriggerEffectToObject(target);
                }

                attackCount++;
            }

            // Queried even after the last pass, whose interval also runs out before the strike
            // ends.
            GlobalData.IsHightWithinTheRange(skill.SkillRange, Owner.Position, targets);
            yield return interval;
        }

        SetTrigger("Death");
        SceneObject.Destroy(Owner);
    }
}
