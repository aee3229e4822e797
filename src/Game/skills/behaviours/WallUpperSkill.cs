using System.Globalization;
using Game.Battle;
using Platform;

namespace Game.Skills.Behaviours;

/// <summary>A stronger wall: more health (a share or a flat amount, the maximum following) and more defence. Every pick applies it again.</summary>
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
            case 2:
                wall.HP += row.WallHealthChanges;
                wall.MaxHP = wall.HP;
                break;
            case 1:
                wall.HP += (int)(row.WallHealthChanges / 100.0 * wall.HP);
                wall.MaxHP = wall.HP;
                break;
        }

        switch (row.DamageRelief)
        {
            case 2:
                wall.DefensivePower += row.WallDamageRelief;
                Log.Info(wall.DefensivePower.ToString(CultureInfo.InvariantCulture));
                break;
            case 1:
                wall.DefensivePower += (int)(row.WallDamageRelief / 100.0 * wall.DefensivePower);
                break;
        }

        GlobalData.CityWall?.GetComponent<CityWallCollider>()?.UpdateHp();
    }
}
