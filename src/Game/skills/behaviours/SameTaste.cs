using System.Globalization;
using Platform;

namespace Game.Skills.Behaviours;

/// <summary>
/// More shots per target and more targets, and a damage change that each cancel code of the row
/// takes back once. It counts its picks in <see cref="UpCount"/>, which goes up with every
/// application exactly as the shared count does.
/// </summary>
public sealed class SameTaste : SkillBehaviour
{
    public int attackNumber;

    /// <summary>Applications so far; the row leaves the offers once it reaches the pick count.</summary>
    public int UpCount;

    protected override int TimesTaken => UpCount;

    protected override void Capture(BasicsSkill skill)
    {
        attackNumber = skill.DamageValue;
        UpCount = 0;
    }

    protected override void Apply(AdvancedSkill row)
    {
        UpCount++;
        var skill = basicsSkill!;
        if (row.NumberOfAttacks > 0)
        {
            skill.AttackCount += row.NumberOfAttacks;
        }

        if (row.BallisticNumber > 0)
        {
            skill.TrajectoryCount += row.BallisticNumber;
        }

        var n = PercentOf(attackNumber, row.PercentageChange);
        Log.Info(n.ToString(CultureInfo.InvariantCulture));
        ChangeDamage(row, n);
    }
}
