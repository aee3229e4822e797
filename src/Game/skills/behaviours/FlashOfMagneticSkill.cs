namespace Game.Skills.Behaviours;

/// <summary>More damage and more hits per throw.</summary>
[RowNeeds(nameof(AdvancedSkill.EjectionNumber))]
public sealed class FlashOfMagneticSkill : PercentDamageSkill
{
    protected override void Apply(AdvancedSkill row)
    {
        base.Apply(row);
        basicsSkill!.NumberOfInjuries += row.EjectionNumber;
    }
}
