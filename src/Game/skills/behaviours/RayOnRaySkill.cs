using Platform;

namespace Game.Skills.Behaviours;

/// <summary>
/// One more ray per release and more damage: the share is taken by its size, so a negative cell
/// still raises the damage; each cancel code of the row takes the change back once.
/// </summary>
[RowNeeds(nameof(AdvancedSkill.BallisticNumber))]
public sealed class RayOnRaySkill : SkillBehaviour
{
    public int attackRNumber;

    protected override void Capture(BasicsSkill skill) => attackRNumber = skill.DamageValue;

    protected override void Apply(AdvancedSkill row)
    {
        basicsSkill!.TrajectoryCount += row.BallisticNumber;
        ChangeDamage(row, PercentOf(attackRNumber, Math.Abs(row.PercentageChange)));
        Log.Info("额外多一道雷，伤害减少");
    }
}
