namespace Game.Skills.Behaviours;

/// <summary>More hits (ticks, passes, bites) per release.</summary>
[RowNeeds(nameof(AdvancedSkill.NumberOfAttacks))]
public sealed class EndlessSkill : SkillBehaviour
{
    protected override void Apply(AdvancedSkill row) => basicsSkill!.NumberOfInjuries += row.NumberOfAttacks;
}
