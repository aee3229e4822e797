/*
 * Adds the row's EjectionNumber to NumberOfInjuries at binding and again at every level-up.
 */
namespace Game.Skills.Behaviours;

/// <summary>More hits per release.</summary>
[RowNeeds(nameof(AdvancedSkill.EjectionNumber))]
public sealed class DeathThroesSkill : SkillBehaviour
{
    protected override void Apply(AdvancedSkill row) => basicsSkill!.NumberOfInjuries += row.EjectionNumber;
}
