namespace Game.Skills;

/// <summary>One row of "Skill.xlsx": a basic skill. Properties in column order.</summary>
public class BasicsSkill
{
    public int ID { get; set; }

    public string Name { get; set; } = string.Empty;

    public string TexturePath { get; set; } = string.Empty;

    public string Description { get; set; } = string.Empty;

    public int Quality { get; set; }

    public int UnlockLevel { get; set; }

    public int FoundationGrade { get; set; }

    public int ReleaseType { get; set; }

    public float ReleaseDistance { get; set; }

    public int InjuryType { get; set; }

    public int DamageAtfloattribute { get; set; }

    public float DamageInterval { get; set; }

    public int NumberOfInjuries { get; set; }

    public int DamageValue { get; set; }

    public int FlightSpeed { get; set; }

    public float SkillCooldown { get; set; }

    public int PenetrationQuantity { get; set; }

    public int RangeType { get; set; }

    public float SkillRange { get; set; }

    public float RangeInjury { get; set; }

    public int CriticalHitChance { get; set; }

    public int CriticalHitDamage { get; set; }

    public int SkillCondition { get; set; }

    public int SkillEffectID { get; set; }

    public int EffectTrigger { get; set; }

    public int TriggerEffect { get; set; }

    public float EjectionDistance { get; set; }

    public int EjectionNumber { get; set; }

    public int Repel { get; set; }

    public int Attenuation { get; set; }

    public string SkillPath { get; set; } = string.Empty;

    public string ScriptName { get; set; } = string.Empty;

    /// <summary>Total damage this skill has dealt in the battle (the battle-end statistics).</summary>
    public int attNumber;

    public void Init()
    {
    }

    /// <summary>Adds a hit's net damage to the skill's tally.</summary>
    public void SetAttNumber(int number) => attNumber += number;

    public int GetAttNumber() => attNumber;
}
