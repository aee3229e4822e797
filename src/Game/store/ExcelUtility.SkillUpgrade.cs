using System.Globalization;
using Game.Framework;
using Game.Framework.Factory;
using Game.Skills;
using Platform;
using Platform.Spreadsheet;

namespace Game.Store;

public static partial class ExcelUtility
{
    // What an upgrade step adds to, in the order the cells are worked out: the skill's field,
    // whether the column holds real numbers, and the step's value.
    private static (string Field, bool Real, float Add)[] UpgradeSteps(SkillUpgrading u) =>
    [
        (nameof(BasicsSkill.DamageValue), false, u.Damage),
        (nameof(BasicsSkill.PenetrationQuantity), false, u.PenetrationNumber),
        (nameof(BasicsSkill.SkillCooldown), true, u.Cooling),
        (nameof(BasicsSkill.SkillRange), true, u.DamageRange),
        (nameof(BasicsSkill.RangeInjury), true, u.RangeDamageValue),
        (nameof(BasicsSkill.NumberOfInjuries), false, u.NumberOfInjuries),
        (nameof(BasicsSkill.DamageInterval), true, u.DamageInterval),
    ];

    private static int SkillColumn(string field) => ScriptsFactory.ColumnOf<BasicsSkill>(field);

    /// <summary>
    /// Works an upgrade out without writing anything: reads the skill's row (and the advanced skill's,
    /// when the upgrade marks one) and returns the cells to change. Throws, naming workbook, row and
    /// column, when a cell the upgrade adds to is empty or not a number, so a caller can refuse the
    /// upgrade before it spends anything.
    /// </summary>
    /// <exception cref="FormatException">A cell the upgrade adds to is empty or holds no number of its kind.</exception>
    /// <exception cref="InvalidDataException">The skill or the advanced skill has no row.</exception>
    public static SkillUpgradeRows GetSkillUpgradeRows(SkillUpgrading skillUpgrading)
    {
        ArgumentNullException.ThrowIfNull(skillUpgrading);
        var u = skillUpgrading;
        var sheet = ReadSheetWithRange("Skill.xlsx");
        var row = FirstDataRow(sheet, Decimal(u.BasicSkill))
            ?? throw new InvalidDataException("Skill.xlsx 里没有技能 " + Decimal(u.BasicSkill) + " 的行");
        var widest = UpgradeSteps(u).Max(s => SkillColumn(s.Field));
        if (sheet.LastColumn < widest)
        {
            throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"Skill.xlsx 第{row}行只有{sheet.LastColumn}列，升级要写到第{widest}列"));
        }

        var cells = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (field, real, add) in UpgradeSteps(u))
        {
            // 0 changes nothing and -100 is an empty cell of the upgrade row; a cut is applied like a gain
            if (add == 0 || add == DataIds.EmptyCell)
            {
                continue;
            }

            var column = SkillColumn(field);
            cells[field] = AddToCell(sheet.GetText(row, column), row, column, field, real, add);
        }

        cells[nameof(BasicsSkill.FoundationGrade)] = Decimal(u.PostUpgradeLevel);

        string? shift = null;
        if (u.AdvancedSkillChangeEffect > 0 && u.ChangeEffectEnumeration == DataIds.ChangeEffectAddsShift)
        {
            var advanced = GetAdvancedSkill(u.AdvancedSkillChangeEffect);
            if (!IsFound(advanced))
            {
                throw new InvalidDataException("AdvancedSkill.xlsx 里没有进阶技能 " + Decimal(u.AdvancedSkillChangeEffect) + " 的行");
            }

            var shiftColumn = ScriptsFactory.ColumnOf<AdvancedSkill>(nameof(AdvancedSkill.SkillShift));
            shift = SavedProgress.AppendSkillShift(advanced.Length >= shiftColumn ? advanced[shiftColumn - 1] : null);
        }

        return new SkillUpgradeRows(u.BasicSkill, cells, u.AdvancedSkillChangeEffect, shift, u.EffectiveEffect);
    }

    /// <summary>Applies a bought skill upgrade: the skill's row, then the advanced skill's mark, then the unlocked effect.</summary>
    public static Task SetSkillDataInExcel(SkillUpgrading skillUpgrading) => SetSkillDataInExcel(GetSkillUpgradeRows(skillUpgrading));

    /// <summary>
    /// Writes an upgrade worked out by <see cref="GetSkillUpgradeRows"/> with nothing spent (a profile,
    /// the grade tool): its workbooks as one unit, so a kill never leaves half an upgrade.
    /// </summary>
    public static async Task SetSkillDataInExcel(SkillUpgradeRows rows)
    {
        await SaveAsOne(SkillUpgradeParts(rows));
        LogSkillUpgrade(rows);
    }

    private static void LogSkillUpgrade(SkillUpgradeRows rows)
    {
        Log.Info("Skill写入完毕");
        if (rows.SkillShift != null)
        {
            Log.Info("AdvancedSkill写入完毕");
        }

        if (rows.UnlockedSkillId > 0)
        {
            Log.Info("SkillValidation写入完毕");
        }
    }

    // An integer cell stays an integer (a real cooldown step is truncated toward zero after the
    // add); a real cell of a real column is added to as a real number. The cooldown never goes
    // below one frame step.
    private static string AddToCell(string text, int row, int column, string field, bool real, float add)
    {
        var where = string.Create(CultureInfo.InvariantCulture, $"Skill.xlsx 第{row}行第{column}列（{field}）");
        if (text.Length == 0)
        {
            throw new FormatException(where + "是空的，升级无法加到这一格");
        }

        var cooldown = field == nameof(BasicsSkill.SkillCooldown);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole))
        {
            var sum = cooldown ? (long)Math.Truncate(whole + (double)add) : whole + (long)add;
            if (cooldown && sum < GlobalConstData.MinSkillCooldown)
            {
                return RealText((decimal)GlobalConstData.MinSkillCooldown);
            }

            return sum.ToString(CultureInfo.InvariantCulture);
        }

        if (real && decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            var sum = value + (decimal)add;
            if (cooldown)
            {
                sum = Math.Max(sum, (decimal)GlobalConstData.MinSkillCooldown);
            }

            return RealText(sum);
        }

        throw new FormatException(where + "的“" + text + "”不是" + (real ? "数字" : "整数") + "，升级无法加到这一格");
    }

    private static string RealText(decimal value) => value.ToString("0.#######", CultureInfo.InvariantCulture);

    private static int? FirstDataRow(SheetTable sheet, string key)
    {
        for (var r = 2; r <= sheet.LastRow; r++)
        {
            if (sheet.GetText(r, KeyColumn) == key)
            {
                return r;
            }
        }

        return null;
    }
}
