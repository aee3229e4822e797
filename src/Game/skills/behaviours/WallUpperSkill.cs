using System.Globalization;
using Game.Battle;
using Game.Framework;
using Platform;

namespace Game.Skills.Behaviours;

/// <summary>A stronger wall: more health (a share or a flat amount; the maximum rises by as much) and more defence. Every pick applies it again.</summary>
[RowNeeds(nameof(AdvancedSkill.WallHealthType))]
public sealed class WallUpperSkill : SkillBehaviour
{
    protected override bool LeavesPool => false;

    protected override bool NeedsSkill => false;

    protected override void Apply(AdvancedSkill row)
    {
        var wall = Wall;
        if (wall == null)
        {
            return;
        }

        Log.Info("城墙血量上限提升，伤害减免");
        switch (row.WallHealthType)
        {
            case DataIds.AmountFlat:
                Raise(wall, row.WallHealthChanges);
                break;
            case DataIds.AmountPercent:
                Raise(wall, (int)(row.WallHealthChanges / 100.0 * wall.HP));
                break;
        }

        switch (row.DamageRelief)
        {
            case DataIds.AmountFlat:
                wall.DefensivePower += row.WallDamageRelief;
                Log.Info(wall.DefensivePower.ToString(CultureInfo.InvariantCulture));
                break;
            case DataIds.AmountPercent:
                wall.DefensivePower += (int)(row.WallDamageRelief / 100.0 * wall.DefensivePower);
                break;
        }

        GlobalData.CityWall?.GetComponent<CityWallCollider>()?.UpdateHp();
    }

    // health and maximum rise by the same amount: on a damaged wall, setting the maximum to the new
    // health would lower it
    private static void Raise(Player wall, int amount)
    {
        wall.HP += amount;
        wall.MaxHP += amount;
    }
}
