using System.Globalization;
using Game.Framework;
using Game.Framework.Factory;
using Game.Store;

namespace Game.Skills.UI;

/// <summary>
/// The skill screens' reads of "Skill.xlsx" and "SkillUpgrading.xlsx". A row that does not build is
/// reported with its workbook, sheet row and column, so the screen can tell the player what is wrong.
/// </summary>
internal static class SkillTables
{
    /// <summary>The ordinary skills (ID up to <see cref="DataIds.OrdinarySkillTop"/>) in sheet order.</summary>
    public static List<BasicsSkill> ReadOrdinarySkills()
    {
        var skills = new List<BasicsSkill>();
        var rows = ExcelUtility.GetExcelAllContent("Skill");
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var key = ScriptsFactory.CellOf<BasicsSkill>(row, nameof(BasicsSkill.ID));
            if (string.IsNullOrEmpty(key))
            {
                continue;
            }

            if (!int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                throw new FormatException("Skill.xlsx 第" + Decimal(i + 2) + "行第" + Decimal(ScriptsFactory.ColumnOf<BasicsSkill>(nameof(BasicsSkill.ID))) + "列（ID）的“" + key + "”不是整数");
            }

            if (id <= DataIds.OrdinarySkillTop)
            {
                skills.Add(Build(() => ClassFactory.Instance.CrateSkill(row), "Skill.xlsx", i + 2));
            }
        }

        return skills;
    }

    /// <summary>Skill <paramref name="id"/> as its row now stands.</summary>
    public static BasicsSkill ReadSkill(int id)
    {
        var rows = ExcelUtility.GetExcelAllContent("Skill");
        var key = Decimal(id);
        for (var i = 0; i < rows.Count; i++)
        {
            if (ScriptsFactory.CellOf<BasicsSkill>(rows[i], nameof(BasicsSkill.ID)) == key)
            {
                var row = rows[i];
                return Build(() => ClassFactory.Instance.CrateSkill(row), "Skill.xlsx", i + 2);
            }
        }

        throw new InvalidDataException("Skill.xlsx 里没有技能 " + key + " 的行");
    }

    /// <summary>Every upgrade row of skill <paramref name="skillId"/>, in sheet order.</summary>
    public static List<SkillUpgrading> ReadUpgrades(int skillId)
    {
        var upgrades = new List<SkillUpgrading>();
        var rows = ExcelUtility.GetExcelAllContent("SkillUpgrading");
        var key = Decimal(skillId);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (ScriptsFactory.CellOf<SkillUpgrading>(row, nameof(SkillUpgrading.BasicSkill)) == key)
            {
                upgrades.Add(Build(() => ClassFactory.Instance.CreateClass<SkillUpgrading>(row), "SkillUpgrading.xlsx", i + 2));
            }
        }

        return upgrades;
    }

    /// <summary>The first upgrade row of the skill that raises it to <paramref name="level"/>, or none.</summary>
    public static SkillUpgrading? FirstUpgradeTo(int skillId, int level)
    {
        foreach (var upgrade in ReadUpgrades(skillId))
        {
            if (upgrade.PostUpgradeLevel == level)
            {
                return upgrade;
            }
        }

        return null;
    }

    private static T Build<T>(Func<T> build, string workbook, int sheetRow)
    {
        try
        {
            return build();
        }
        catch (RecordFormatException e)
        {
            throw new FormatException(workbook + " 第" + Decimal(sheetRow) + "行第" + Decimal(e.Column) + "列（" + e.Property + "）的“" + e.Text + "”读不出来", e);
        }
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
