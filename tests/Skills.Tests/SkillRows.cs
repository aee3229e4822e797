using System.Globalization;
using Game.Framework;
using Game.Framework.Factory;
using Game.Skills;

namespace Skills.Tests;

/// <summary>
/// The skill rows of the attack kinds, one builder per kind. A builder writes the kind's own cells
/// (release type, template, script) over a plain row, then the cells a test names by their column,
/// and makes the skill from the row through the record factory, as the game makes it from
/// "Skill.xlsx". Cells nobody names are as a designer's fresh row has them: 0 in a number column,
/// empty (so "-100") in a text column.
/// </summary>
public static class SkillRows
{
    private static readonly IReadOnlyList<System.Reflection.PropertyInfo> Columns = ScriptsFactory.GetFields(typeof(BasicsSkill));

    public static BasicsSkill Bullet(params (string Column, object Value)[] cells) => Make(Kind(DataIds.ReleaseThrown, "Prefab/Skill/Bullet", "BallisticAttack"), cells);

    public static BasicsSkill AreaStrike(params (string Column, object Value)[] cells) => Make(Kind(DataIds.ReleaseAtTarget, "Prefab/Skill/ShockRing", "MasterStroke"), cells);

    public static BasicsSkill Beam(params (string Column, object Value)[] cells) => Make(Kind(DataIds.ReleaseHeld, "Prefab/Skill/Ray", "ContinuousAttack"), cells);

    public static BasicsSkill Boomerang(params (string Column, object Value)[] cells) => Make(Kind(DataIds.ReleaseThrownSilent, "Prefab/Skill/Boomerang", "BoomerangAttack"), cells);

    public static BasicsSkill Dart(params (string Column, object Value)[] cells) => Make(Kind(DataIds.ReleaseChaserSilent, "Prefab/Skill/Dart", "PromptBulletAttack"), cells);

    public static BasicsSkill Creature(params (string Column, object Value)[] cells) => Make(Kind(DataIds.ReleaseChaserSilent, "Prefab/Skill/Creature", "RunAwayAttack"), cells);

    public static BasicsSkill Airship(params (string Column, object Value)[] cells) => Make(Kind(DataIds.ReleaseAtRandomPoint, "Prefab/Skill/Airship", "PersistentWanderingAttack"), cells);

    private static string?[] Kind(int releaseType, string template, string script)
    {
        var row = new string?[Columns.Count];
        for (var i = 0; i < row.Length; i++)
        {
            row[i] = Columns[i].PropertyType == typeof(string) ? null : "0";
        }

        // a skill that fires from anywhere on the lane at once, with one plain hit and no critical
        Set(row, "ID", 1);
        Set(row, "Name", "穿甲弹");
        Set(row, "ReleaseType", releaseType);
        Set(row, "ReleaseDistance", 100);
        Set(row, "NumberOfInjuries", 1);
        Set(row, "DamageValue", 30);
        Set(row, "FlightSpeed", 30);
        Set(row, "SkillCooldown", 1);
        Set(row, "RangeType", DataIds.RangeAtCaster);
        Set(row, "CriticalHitChance", -1);
        Set(row, "SkillPath", template);
        Set(row, "ScriptName", script);
        return row;
    }

    private static BasicsSkill Make(string?[] row, (string Column, object Value)[] cells)
    {
        foreach (var (column, value) in cells)
        {
            Set(row, column, value);
        }

        // the battle state only: the table's advanced skills and effects are not this fixture's
        return ScriptsFactory.InitializeObject<BasicsSkill>(row, nameof(BasicsSkill.InitBattleState));
    }

    private static void Set(string?[] row, string column, object value) =>
        row[ScriptsFactory.ColumnOf<BasicsSkill>(column) - 1] = Convert.ToString(value, CultureInfo.InvariantCulture);
}
