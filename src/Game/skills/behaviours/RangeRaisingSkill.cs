namespace Game.Skills.Behaviours;

/// <summary>A wider reach: the row's share of the reach the skill had when the behaviour was made, at every level.</summary>
[RowNeeds(nameof(AdvancedSkill.SkillRangeVariable))]
public class RangeRaisingSkill : SkillBehaviour
{
    /// <summary>The bound skill's reach when the behaviour was made.</summary>
    public float attackRanger;

    /// <summary>The last increase.</summary>
    public float newNumber;

    protected override void Capture(BasicsSkill skill) => attackRanger = skill.SkillRange;

    protected override void Apply(AdvancedSkill row)
    {
        newNumber = attackRanger * row.SkillRangeVariable / 100f;
        basicsSkill!.SkillRange += newNumber;
    }
}
