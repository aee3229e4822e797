/*
 * Adds the row's CriticalHit to the bound skill's critical chance, so repeated applications stack.
 */
namespace Game.Skills.Behaviours;

/// <summary>A higher critical chance.</summary>
[RowNeeds(nameof(AdvancedSkill.CriticalHit))]
public sealed class ViolentThunderFallSkill : SkillBehaviour
{
    protected override void Apply(AdvancedSkill row) => basicsSkill!.CriticalHitChance += row.CriticalHit;
}
