using Game.Framework;
using Platform;

namespace Game.Skills.Behaviours;

/// <summary>An explosion on every hit, halfway between the instance and the enemy it hit.</summary>
[RowNeeds(nameof(AdvancedSkill.ExplosionRange), nameof(AdvancedSkill.ExplosionInjury))]
public sealed class MagneticEnergySkill : SkillBehaviour
{
    protected override void Apply(AdvancedSkill row) => ListenToHits();

    protected override void OnHit(SceneObject instance, SceneObject enemy)
    {
        if (advancedSkill is { } row)
        {
            Explode(DataIds.BoomPoolId, TemplateUtility.Boom, enemy.Position, Midpoint(instance, enemy), row.ExplosionRange, row.ExplosionInjury, "敌人受到爆炸伤害");
        }
    }
}
