using Game.Framework;
using Platform;

namespace Game.Skills.Behaviours;

/// <summary>
/// A thunder blast where an enemy the skill hit dies: radius and damage both grow by the row's
/// values at every level.
/// </summary>
[RowNeeds(nameof(AdvancedSkill.ExplosionRange), nameof(AdvancedSkill.ExplosionInjury))]
public sealed class UnrelentingThunderstormSkill : SkillBehaviour
{
    public int attackRanger;

    public int attackNumber;

    protected override void Capture(BasicsSkill skill)
    {
        attackRanger = 0;
        attackNumber = 0;
    }

    protected override void Apply(AdvancedSkill row)
    {
        attackRanger += row.ExplosionRange;
        attackNumber += row.ExplosionInjury;
        ListenToKills();
    }

    protected override void OnKill(SceneObject instance, SceneObject enemy)
    {
        Game.Skills.SkillHit.Say("触发雷击爆炸");
        Explode(DataIds.BoomPoolId, TemplateUtility.Boom, enemy.Position, Midpoint(instance, enemy), attackRanger, attackNumber, "敌人受到爆炸伤害");
    }
}
