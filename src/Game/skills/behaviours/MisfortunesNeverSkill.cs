namespace Game.Skills.Behaviours;

/// <summary>More targets per release, and a damage change that each cancel code of the row takes back once.</summary>
[RowNeeds(nameof(AdvancedSkill.BallisticNumber))]
public sealed class MisfortunesNeverSkill : SkillBehaviour
{
    public int attackNumber;

    protected override void Capture(BasicsSkill skill) => attackNumber = skill.DamageValue;

    protected override void Apply(AdvancedSkill row)
    {
        basicsSkill!.TrajectoryCount += row.BallisticNumber;
        ChangeDamage(row, PercentOf(attackNumber, row.PercentageChange));
    }
}
