using Platform;

namespace Game.Skills.Behaviours;

/// <summary>A share of the skill's damage at battle set-up, as often as it is picked.</summary>
[RowNeeds(nameof(AdvancedSkill.PercentageChange))]
public sealed class DamageIncreasedSkill : SelfRemovingSkill
{
    protected override void Change(AdvancedSkill row)
    {
        basicsSkill!.DamageValue += PercentOf(basicsSkill.AttNumber, row.PercentageChange);
        Log.Info("基础伤害已提升");
    }
}
