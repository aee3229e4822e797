namespace Game.Skills.Behaviours;

/// <summary>More damage and a faster flight; the speed is 1.3 times the base at every level, it does not compound.</summary>
public sealed class HighSpeedImpactSkill : SkillBehaviour
{
    public const float SpeedFactor = 1.3f;

    public int attackNumber;

    public int flightSpeed;

    protected override void Capture(BasicsSkill skill)
    {
        attackNumber = skill.DamageValue;
        flightSpeed = skill.FlightSpeed;
    }

    protected override void Apply(AdvancedSkill row)
    {
        basicsSkill!.DamageValue += PercentOf(attackNumber, row.PercentageChange);
        basicsSkill.FlightSpeed = (int)(flightSpeed * (double)SpeedFactor);
    }
}
