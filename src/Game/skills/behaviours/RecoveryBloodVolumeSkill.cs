using Game.Battle;

namespace Game.Skills.Behaviours;

/// <summary>An enemy chip: when the enemy dies, the wall regains a flat amount or a share of its maximum.</summary>
public sealed class RecoveryBloodVolumeSkill : SkillBehaviour
{
    protected override bool LeavesPool => false;

    protected override bool NeedsSkill => false;

    protected override void Apply(AdvancedSkill row) => ai?.SetDeathFunction(() => Heal(row));

    private static void Heal(AdvancedSkill row)
    {
        var wall = Wall;
        if (wall == null)
        {
            return;
        }

        var amount = row.WallRestorationType switch
        {
            2 => row.WallRestorationValue,
            1 => (int)(row.WallRestorationValue / 100.0 * wall.MaxHP),
            _ => 0,
        };
        if (amount != 0)
        {
            wall.PlayerRevitalize(amount);
        }
    }
}
