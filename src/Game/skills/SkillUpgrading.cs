/*
 * Holds one upgrade step as plain data; `SkillGrades.RaiseTo` has the class factory build one per
 * table row and passes them to the store in level order.
 */
namespace Game.Skills;

/// <summary>One row of "SkillUpgrading.xlsx": the price and the gains of raising a basic skill to <see cref="PostUpgradeLevel"/>.</summary>
public class SkillUpgrading
{
    public int ID { get; set; }

    public int BasicSkill { get; set; }

    /// <summary>
    /// Key of the lookup in `SkillGrades.RaiseTo`, where the first row of a level wins. Going from
    /// grade 2 to 5 needs 3, 4 and 5; without 4 it stops after one write.
    /// </summary>
    public int PostUpgradeLevel { get; set; }

    public int SpendGameCurrency { get; set; }

    public int CostItemTypes { get; set; }

    public int ConsumedNumber { get; set; }

    public int Damage { get; set; }

    public int PenetrationNumber { get; set; }

    public float Cooling { get; set; }

    public int DamageRange { get; set; }

    public int RangeDamageValue { get; set; }

    public int NumberOfInjuries { get; set; }

    public int DamageInterval { get; set; }

    public string EffectDescription { get; set; } = string.Empty;

    public int AdvancedSkillChangeEffect { get; set; }

    public int ChangeEffectEnumeration { get; set; }

    public int EffectiveEffect { get; set; }

    /// <summary>
    /// Empty, as a row has no state beyond its columns.
    /// </summary>
    public void Init()
    {
    }
}
