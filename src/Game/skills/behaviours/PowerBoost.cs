namespace Game.Skills.Behaviours;

/// <summary>More damage: a share of the damage the skill had when the behaviour was made, at every level.</summary>
public sealed class PowerBoost : SkillBehaviour
{
    /// <summary>The bound skill's damage when the behaviour was made.</summary>
    public int attackNumber;

    protected override void Capture(BasicsSkill skill) => attackNumber = skill.DamageValue;

    protected override void Apply(AdvancedSkill row) => basicsSkill!.DamageValue += PercentOf(attackNumber, row.PercentageChange);
}
