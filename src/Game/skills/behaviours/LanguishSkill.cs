namespace Game.Skills.Behaviours;

/// <summary>More damage, and the row's status effect on every hit.</summary>
[RowNeeds(nameof(AdvancedSkill.TriggerEffect))]
public sealed class LanguishSkill : StatusOnHitSkill
{
}
