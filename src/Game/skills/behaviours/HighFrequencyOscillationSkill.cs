/*
 * Each application adds the row's NumberOfRefraction to ReflectBackCount, so two applications of 2
 * give 4 more.
 */
namespace Game.Skills.Behaviours;

/// <summary>The beam reflects more often.</summary>
[RowNeeds(nameof(AdvancedSkill.NumberOfRefraction))]
public sealed class HighFrequencyOscillationSkill : SkillBehaviour
{
    protected override void Apply(AdvancedSkill row) => basicsSkill!.ReflectBackCount += row.NumberOfRefraction;
}
