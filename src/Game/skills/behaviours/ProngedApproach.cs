/*
 * Adds the row's BallisticNumber to TrajectoryCount on each application, so levels add up
 * linearly.
 */
namespace Game.Skills.Behaviours;

/// <summary>More targets per release.</summary>
[RowNeeds(nameof(AdvancedSkill.BallisticNumber))]
public sealed class ProngedApproach : SkillBehaviour
{
    protected override void Apply(AdvancedSkill row) => basicsSkill!.TrajectoryCount += row.BallisticNumber;
}
