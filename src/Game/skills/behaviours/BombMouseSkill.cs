using Game.Framework;
using Platform;

namespace Game.Skills.Behaviours;

/// <summary>The creature explodes where it strikes: around the instance itself, not halfway to the enemy.</summary>
[RowNeeds(nameof(AdvancedSkill.ExplosionRange), nameof(AdvancedSkill.ExplosionInjury))]
public sealed class BombMouseSkill : SkillBehaviour
{
    protected override void Apply(AdvancedSkill row) => ListenToHits();

    protected override void OnHit(SceneObject instance, SceneObject enemy)
    {
        if (advancedSkill is { } row)
        {
            Explode(DataIds.BoomPoolId, TemplateUtility.Boom, enemy.Position, instance.Position, row.ExplosionRange, row.ExplosionInjury, "敌人收到爆炸老鼠的伤害");
        }
    }
}
