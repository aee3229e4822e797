namespace Game.Skills.Behaviours;

/// <summary>More damage and a faster flight, both shares of the skill's values when the behaviour was made.</summary>
[RowNeeds(nameof(AdvancedSkill.PercentageChange), nameof(AdvancedSkill.FlightSpeed))]
public sealed class ItStinks : PercentDamageSkill
{
    public int flightSpeed;

    protected override void Capture(BasicsSkill skill)
    {
        base.Capture(skill);
        flightSpeed = skill.FlightSpeed;
    }

    protected override void Apply(AdvancedSkill row)
    {
        base.Apply(row);
        basicsSkill!.FlightSpeed += PercentOf(flightSpeed, row.FlightSpeed);
    }
}
