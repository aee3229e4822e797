using Game.Battle;
using Game.Framework;

namespace Game.Skills.Behaviours;

/// <summary>An enemy chip: when the enemy dies, the wall regains a flat amount or a share of its maximum.</summary>
[RowNeeds(nameof(AdvancedSkill.WallRestorationType), nameof(AdvancedSkill.WallRestorationValue))]
public sealed class RecoveryBloodVolumeSkill : SkillBehaviour
{
    // one death function for the life of the script, so a spawn makes none
    private Action? heal;

    protected override bool LeavesPool => false;

    protected override bool NeedsSkill => false;

    protected override void Apply(AdvancedSkill row) => ai?.SetDeathFunction(heal ??= Heal);

    private void Heal()
    {
        var wall = Wall;
        var row = advancedSkill;
        if (wall == null || row == null)
        {
            return;
        }

        var amount = row.WallRestorationType switch
        {
            DataIds.AmountFlat => row.WallRestorationValue,
            DataIds.AmountPercent => (int)(row.WallRestorationValue / 100.0 * wall.MaxHP),
            _ => 0,
        };
        if (amount != 0)
        {
            wall.PlayerRevitalize(amount);
        }
    }
}
