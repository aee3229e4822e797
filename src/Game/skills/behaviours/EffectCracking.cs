using Game.Framework;
using Platform;

namespace Game.Skills.Behaviours;

/// <summary>
/// A chance to explode on every hit: the explosion centres halfway between the instance and the
/// enemy it hit. The chance starts at the row's first-level value and grows by its increment with
/// each further level. A roll is a whole number from 0 to 99, so a chance of 0 still explodes on 0.
/// </summary>
[RowNeeds(nameof(AdvancedSkill.ExplosionRange), nameof(AdvancedSkill.ExplosionInjury))]
public sealed class EffectCracking : SkillBehaviour
{
    /// <summary>The chance at the first level, in percent.</summary>
    public int initBlow;

    /// <summary>The chance added per further level.</summary>
    public int BlowUp;

    /// <summary>The current chance, in percent.</summary>
    public int blowUp;

    protected override void Capture(BasicsSkill skill)
    {
        initBlow = advancedSkill!.TriggerProbability;
        BlowUp = advancedSkill.ProbabilityIncrement;
    }

    protected override void Apply(AdvancedSkill row)
    {
        blowUp = skillCount == 1 ? initBlow : blowUp + BlowUp;
        ListenToHits();
    }

    protected override void OnHit(SceneObject instance, SceneObject enemy)
    {
        var row = advancedSkill;
        if (row == null || blowUp < GameRandom.Range(0, 100))
        {
            return;
        }

        Game.Skills.SkillHit.Say("触发爆炸");
        Explode(DataIds.BoomPoolId, TemplateUtility.Boom, enemy.Position, Midpoint(instance, enemy), row.ExplosionRange, row.ExplosionInjury, "敌人受到爆炸伤害");
    }
}
