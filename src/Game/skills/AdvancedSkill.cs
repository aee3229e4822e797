using System.Globalization;
using Game.Battle;
using Game.Framework;

namespace Game.Skills;

/// <summary>
/// One row of "AdvancedSkill.xlsx": an advanced skill (a level-up upgrade of a basic skill, or a
/// chip carried by a gemstone). The public settable properties are the table's columns, in column
/// order; anything else the battle keeps on the record must not be one.
/// </summary>
public class AdvancedSkill : ISkillUp
{
    public int ID { get; set; }

    public string Name { get; set; } = string.Empty;

    public string Description { get; set; } = string.Empty;

    public string TexturePath { get; set; } = string.Empty;

    public int Quality { get; set; }

    public int PreFoundationSkills { get; set; }

    public int PreAdvancedSkills { get; set; }

    public int PreSkillLevel { get; set; }

    public int Type { get; set; }

    public int AdaptiveSkill { get; set; }

    public int NewSkill { get; set; }

    public int SkillLevel { get; set; }

    public string ChangeSkillEntity { get; set; } = string.Empty;

    public int FlightSpeed { get; set; }

    public int AdaptationElement { get; set; }

    public float UpgradableTimes { get; set; }

    public int NumberOfAttacks { get; set; }

    public int BallisticNumber { get; set; }

    public float PercentageChange { get; set; }

    public int DamageChange { get; set; }

    public int PercentChange { get; set; }

    public int CriticalHit { get; set; }

    public float HitDamageChanged { get; set; }

    public int AdaptiveWaveFrequency { get; set; }

    public int TriggerType { get; set; }

    public int TriggerProbability { get; set; }

    public int ProbabilityIncrement { get; set; }

    public int TriggerEffect { get; set; }

    public int TriggerSkill { get; set; }

    public int ExplosionRange { get; set; }

    public int ExplosionInjury { get; set; }

    public string DerivedEntity { get; set; } = string.Empty;

    public int NumberOfDivisions { get; set; }

    public float SplittingDistance { get; set; }

    public int FissionInjury { get; set; }

    public int EjectionNumber { get; set; }

    public int SkillRangeVariable { get; set; }

    public int MonsterCarryingEffect { get; set; }

    public int EffectDurationType { get; set; }

    public int DurationOfEffect { get; set; }

    public int DebuffDuration { get; set; }

    public int NumberOfRefraction { get; set; }

    public int MonsterHealth { get; set; }

    public int BelowHealth { get; set; }

    public int StartOfWave { get; set; }

    public int EndOfWave { get; set; }

    public int NumberOfCount { get; set; }

    public int WallHealthType { get; set; }

    public int WallHealthChanges { get; set; }

    public int DamageRelief { get; set; }

    public int WallDamageRelief { get; set; }

    public int WallHealthThreshold { get; set; }

    public int WallTriggerEffect { get; set; }

    public int WallRestorationCondition { get; set; }

    public int MonsterCount { get; set; }

    public int WallRestorationType { get; set; }

    public int WallRestorationValue { get; set; }

    public int IgnoreMonsterImmunity { get; set; }

    public string SkillShift { get; set; } = string.Empty;

    public string ScriptsName { get; set; } = string.Empty;

    /// <summary>The basic skill this row belongs to; none for a chip. Never saved with a chip: it links back to the skill.</summary>
    [Newtonsoft.Json.JsonIgnore]
    public BasicsSkill? basicsSkill;

    /// <summary>The codes of <see cref="SkillShift"/>, in order; code 1 cancels the row's damage change.</summary>
    public List<int> SkillChange { get; } = new();

    /// <summary>Parses <see cref="SkillShift"/> and makes an unset pick count mean one pick.</summary>
    /// <exception cref="FormatException">A piece of <see cref="SkillShift"/> is not an integer.</exception>
    public void Init()
    {
        SkillChange.Clear();

        // An empty cell arrives as "-100" and so yields the single code -100, which changes nothing.
        var shift = string.IsNullOrEmpty(SkillShift) ? DataIds.EmptyCellText : SkillShift;
        foreach (var piece in shift.Split(','))
        {
            SkillChange.Add(int.Parse(piece.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture));
        }

        if (UpgradableTimes < 0)
        {
            UpgradableTimes = 1;
        }
    }

    public void SetBaseParentSkill(BasicsSkill? parent) => basicsSkill = parent;

    /// <summary>Takes the offer: the behaviour goes onto the hero, bound to the parent basic skill.</summary>
    public void SetData() => GlobalData.SetAdvanSkillsInPlayer(this, basicsSkill);

    public int GetID() => ID;

    public string GetText() => Description;

    public string GetName() => Name;

    public string GetTexture() => TexturePath;

    public string GetTextPath() => TexturePath;
}
