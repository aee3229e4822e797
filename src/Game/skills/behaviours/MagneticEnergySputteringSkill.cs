/*
 * Raises the bound skill's damage at each level and answers its hits with an area explosion whose
 * damage comes from the row, not from that raised value.
 */
using Game.Framework;
using Platform;

namespace Game.Skills.Behaviours;

/// <summary>More damage, and a splash explosion (the airship's own blast) on every hit.</summary>
[RowNeeds(nameof(AdvancedSkill.ExplosionRange), nameof(AdvancedSkill.ExplosionInjury))]
public sealed class MagneticEnergySputteringSkill : PercentDamageSkill
{
    protected override void Apply(AdvancedSkill row)
    {
        base.Apply(row);
        // Replaces the same handler, so level three still gives one explosion per hit.
        ListenToHits();
    }

    protected override void OnHit(SceneObject instance, SceneObject enemy)
    {
        if (advancedSkill is { } row)
        {
            Explode(DataIds.AirBoomPoolId, TemplateUtility.AirBoom, enemy.Position, Midpoint(instance, enemy), row.ExplosionRange, row.ExplosionInjury, "敌人受到爆炸伤害");
        }
    }
}
