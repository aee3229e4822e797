using Platform;

namespace Game.Skills.Behaviours;

/// <summary>A flat damage bonus, as often as it is picked.</summary>
[RowNeeds(nameof(AdvancedSkill.DamageChange))]
public sealed class ATKToUpSkill : SelfRemovingSkill
{
    protected override void Change(AdvancedSkill row)
    {
        basicsSkill!.DamageValue += row.DamageChange;
        Log.Info("攻击力已提升");
    }
}
