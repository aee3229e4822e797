namespace Game.Skills.Behaviours;

/// <summary>More damage and a faster flight; the speed is 1.3 times the base at every level, it does not compound.</summary>
public sealed class HighSpeedImpactSkill : PercentDamageSkill
{
    // a double, so 30 × 1.3 truncates to 39 and not to 38 through float rounding
    public const double SpeedFactor = 1.3;

    public int flightSpeed;

    protected override void Capture(BasicsSkill skill)
    {
        base.Capture(skill);
        flightSpeed = skill.FlightSpeed;
    }

    protected override void Apply(AdvancedSkill row)
    {
        base.Apply(row);
        basicsSkill!.FlightSpeed = (int)(flightSpeed * SpeedFactor);
    }
}
