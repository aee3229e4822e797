namespace Game.Skills.Behaviours;

/// <summary>
/// The plain damage boosts: at every level the skill gains the row's share of the damage it had
/// when the behaviour was made, so the levels add up rather than compound.
/// </summary>
[RowNeeds(nameof(AdvancedSkill.PercentageChange))]
public abstract class PercentDamageSkill : SkillBehaviour
{
    /// <summary>The bound skill's damage when the behaviour was made.</summary>
    public int attackNumber;

    protected override void Capture(BasicsSkill skill) => attackNumber = skill.DamageValue;

    protected override void Apply(AdvancedSkill row) => basicsSkill!.DamageValue += PercentOf(attackNumber, row.PercentageChange);
}
