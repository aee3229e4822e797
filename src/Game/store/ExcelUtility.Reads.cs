using System.Globalization;
using Game.Battle;
using Game.Framework;
using Game.Framework.Factory;
using Game.Meta;
using Game.Skills;
using Platform;
using Platform.Spreadsheet;

namespace Game.Store;

public static partial class ExcelUtility
{
    public static string?[] GetAIDataInExcel(int index) => FindRow("AI.xlsx", Decimal(index), lastMatch: false);

    public static string?[] GetSKillDataInExcel(int index) => FindRow("Skill.xlsx", Decimal(index), lastMatch: false);

    public static string?[] GetAdvancedSkill(int id) => FindRow("AdvancedSkill.xlsx", Decimal(id), lastMatch: false);

    public static string?[] GetPropertyDataInExcel(int id) => FindRow("Property.xlsx", Decimal(id), lastMatch: false);

    public static string?[] GetSignInInExcel(int id) => FindRow("SignIn.xlsx", Decimal(id), lastMatch: false);

    public static string?[] GetPlayDataInExcel(int id) => FindRow("PlayData.xlsx", Decimal(id), lastMatch: true);

    public static string?[] GetEffectsInExcel(int id) => FindRow("Effect.xlsx", Decimal(id), lastMatch: true);

    public static string?[] GetLevelDataByID(int id) => FindRow("LevelData.xlsx", Decimal(id), lastMatch: true);

    /// <param name="excelName">The table name without ".xlsx".</param>
    public static string?[] GetExcelContentById(int id, string excelName) => FindRow(excelName + ".xlsx", Decimal(id), lastMatch: true);

    /// <summary>The first assistant chip that unlocks the assistant <paramref name="id"/>, or null.</summary>
    public static string[]? GetPropDataByAssistantID(int id)
    {
        var sheet = ReadSheetWithRange("Property.xlsx");
        var key = Decimal(id);
        var type = Col<BasicsProperty>(nameof(BasicsProperty.Type));
        var unlocks = Col<BasicsProperty>(nameof(BasicsProperty.RewardID));
        var chip = Decimal(DataIds.PropAssistantChip);
        for (var r = 2; r <= sheet.LastRow; r++)
        {
            if (sheet.GetText(r, type) == chip && sheet.GetText(r, unlocks) == key)
            {
                return RowOf(sheet, r, "Property.xlsx");
            }
        }

        return null;
    }

    public static List<string[]> GetAllWavePickInExcel(int id)
    {
        var key = Decimal(id);
        var level = Col<WavePick>(nameof(WavePick.AdaptiveLevel));
        return FindRows("WavePick.xlsx", (s, r) => s.GetText(r, level) == key);
    }

    public static List<string[]> GetAllSkillUpgradingInExcel(int skillId)
    {
        var key = Decimal(skillId);
        var basic = Col<SkillUpgrading>(nameof(SkillUpgrading.BasicSkill));
        return FindRows("SkillUpgrading.xlsx", (s, r) => s.GetText(r, basic) == key);
    }

    /// <summary>The hero star upgrade starting at <paramref name="level"/> (its <c>BeforeLevel</c>), or an array of as many unset entries.</summary>
    public static string?[] GetRoleUpgradingInExcel(int level)
    {
        var key = Decimal(level);
        var before = Col<RoleUpgrading>(nameof(RoleUpgrading.BeforeLevel));
        var rows = FindRows("RoleUpgrading.xlsx", (s, r) => s.GetText(r, before) == key);
        return rows.Count > 0 ? rows[0] : new string?[ReadSheetWithRange("RoleUpgrading.xlsx").LastColumn];
    }

    /// <summary>The advanced skills of basic skill <paramref name="id"/> whose required skill level is at most <paramref name="level"/>.</summary>
    public static List<string[]> GetAdvancedSkillInExcel(int id, int level)
    {
        var key = Decimal(id);
        var idColumn = Col<AdvancedSkill>(nameof(AdvancedSkill.ID));
        var skill = Col<AdvancedSkill>(nameof(AdvancedSkill.AdaptiveSkill));
        var needed = Col<AdvancedSkill>(nameof(AdvancedSkill.PreSkillLevel));
        return FindRows("AdvancedSkill.xlsx", (s, r) =>
            s.HasValue(r, idColumn) && s.GetText(r, skill) == key && s.HasValue(r, needed) && ParseInt(s, r, needed, "AdvancedSkill.xlsx") <= level);
    }

    /// <summary>The skills the hero can hold: IDs up to 1000.</summary>
    public static List<string[]> GetAllSkillInExcel()
    {
        var id = Col<BasicsSkill>(nameof(BasicsSkill.ID));
        return FindRows("Skill.xlsx", (s, r) => ParseInt(s, r, id, "Skill.xlsx") <= DataIds.OrdinarySkillTop);
    }

    public static List<string[]> GetAllAssistantDataInExcel()
    {
        var type = Col<Player>(nameof(Player.Type));
        var assistant = Decimal(DataIds.AssistantType);
        return FindRows("PlayData.xlsx", (s, r) => s.GetText(r, type) == assistant);
    }

    /// <param name="excelName">The table name without ".xlsx".</param>
    public static List<string[]> GetExcelAllContent(string excelName) => FindRows(excelName + ".xlsx", static (_, _) => true);

    /// <summary>The highest level ID of "LevelData.xlsx" (0 for none); a cell that is not a whole number is passed over, the data checker names it.</summary>
    public static int GetLastLevelID()
    {
        var sheet = ReadSheetWithRange("LevelData.xlsx");
        var column = Col<Level>(nameof(Level.ID));
        var last = 0;
        for (var r = 2; r <= sheet.LastRow; r++)
        {
            if (int.TryParse(sheet.GetText(r, column), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id > last)
            {
                last = id;
            }
        }

        return last;
    }

    /// <summary>The levels grouped by chapter (column 6): chapters in order of first appearance, levels in sheet order.</summary>
    public static Dictionary<int, List<string[]>> GetAllLevelDatas()
    {
        var sheet = ReadSheetWithRange("LevelData.xlsx");
        var chapters = new Dictionary<int, List<string[]>>();
        var column = Col<Level>(nameof(Level.Chapter));
        for (var r = 2; r <= sheet.LastRow; r++)
        {
            var chapter = ParseInt(sheet, r, column, "LevelData.xlsx");
            if (!chapters.TryGetValue(chapter, out var rows))
            {
                rows = new List<string[]>();
                chapters.Add(chapter, rows);
            }

            rows.Add(RowOf(sheet, r, "LevelData.xlsx"));
        }

        return chapters;
    }

    /// <summary>
    /// The wallet row of "Diamond.xlsx", or null when it could not be read (the reason is logged).
    /// A missing file is waited for at most five seconds, a locked one as long as it stays locked.
    /// </summary>
    public static async Task<string?[]?> GetDiamondDataInExcel()
    {
        const string name = "Diamond.xlsx";
        var path = GetPath(name);
        try
        {
            var waited = 0;
            while (path == null || !File.Exists(path))
            {
                if (waited >= MissingWalletWaitMs)
                {
                    throw new FileNotFoundException("\"" + (path ?? name) + "\" did not appear within " + Decimal(MissingWalletWaitMs) + " ms", path ?? name);
                }

                await Wait(100);
                waited += 100;
            }
        }
        catch (FileNotFoundException e)
        {
            Log.Error("文件未找到：" + e.Message);
            return null;
        }

        // a failure of the lock test itself is not the file's fault: it passes to the caller
        while (IsFileLocked(path))
        {
            await Wait(100);
        }

        try
        {
            var sheet = ReadSheet(name);
            var row = new string?[sheet.LastColumn];
            for (var r = 2; r <= sheet.LastRow; r++)
            {
                row = RowOf(sheet, r, name);
            }

            return row;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            Log.Error("文件未找到：" + e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error("没有权限打开文件：" + e.Message);
        }
        catch (Exception e)
        {
            Log.Error("发生未知错误：" + e.Message);
        }

        return null;
    }

    /// <summary>How long <see cref="GetDiamondDataInExcel"/> waits for a missing wallet.</summary>
    internal static int MissingWalletWaitMs { get; set; } = 5000;

    public static string GetDiamondStaminaInExcel() => ReadSheet("Diamond.xlsx").GetText(2, Col<GameCurrency>(nameof(GameCurrency.Ap)));

    public static string GetBattleAssistantInExcel() => ReadSheet("BattleAssistant.xlsx").GetText(1, UnitColumn("BattleAssistant.xlsx", TeamColumn));

    public static string GetEndLessInExcel() => ReadSheet("EndLessData.xlsx").GetText(1, UnitColumn("EndLessData.xlsx", EndlessRewardsColumn));

    public static string GetExchangeInExcel() => ReadSheet("EndLessData.xlsx").GetText(1, UnitColumn("EndLessData.xlsx", RedeemCodesColumn));

    public static string GetSignInExcel() => ReadSheet("Sign.xlsx").GetText(1, UnitColumn("Sign.xlsx", SignMarksColumn));

    /// <summary>The one cell of "EquipmentMatchingGem.xlsx" (the last cell of its used range), or null when the sheet is empty.</summary>
    public static string? GetEquipmentMatchingGemInExcel()
    {
        var sheet = ReadSheet("EquipmentMatchingGem.xlsx");
        string? text = null;
        for (var r = 1; r <= sheet.LastRow; r++)
        {
            for (var c = 1; c <= sheet.LastColumn; c++)
            {
                text = sheet.GetText(r, c);
            }
        }

        return text;
    }

    /// <summary>Every cell from row 3 on, row by row over all used columns.</summary>
    public static string[] GetGlobalDataInExcel()
    {
        var sheet = ReadSheetWithRange("Global.xlsx");
        var cells = new List<string>();
        for (var r = 3; r <= sheet.LastRow; r++)
        {
            for (var c = 1; c <= sheet.LastColumn; c++)
            {
                cells.Add(sheet.GetText(r, c));
            }
        }

        return cells.ToArray();
    }

    /// <summary>The owned gem IDs: column 1 from row 2 down.</summary>
    public static string[] GetPlayGemstoneInExcel()
    {
        var sheet = ReadSheetWithRange("PlayGemstone.xlsx");
        var gems = new string[sheet.LastRow - 1];
        for (var r = 2; r <= sheet.LastRow; r++)
        {
            gems[r - 2] = sheet.GetText(r, UnitColumn("PlayGemstone.xlsx", ListIdColumn));
        }

        return gems;
    }

    /// <summary>The unlocked effect IDs: column 1 from row 1 down; null when the sheet is empty.</summary>
    public static string[]? GetSkillValidationInExcel()
    {
        var sheet = ReadSheet("SkillValidation.xlsx");
        if (!sheet.HasUsedRange)
        {
            return null;
        }

        var ids = new string[sheet.LastRow];
        for (var r = 1; r <= sheet.LastRow; r++)
        {
            ids[r - 1] = sheet.GetText(r, UnitColumn("SkillValidation.xlsx", ListIdColumn));
        }

        return ids;
    }

    /// <summary>
    /// The IDs of the props whose kind (column 6) is in <paramref name="id"/>, once per matching
    /// member, in sheet order; the array is as long as the sheet's last used row and the rest stays unset.
    /// </summary>
    public static string?[] GetIdInPropertyExcel(List<int> id)
    {
        ArgumentNullException.ThrowIfNull(id);
        var sheet = ReadSheetWithRange("Property.xlsx");
        var result = new string?[sheet.LastRow];
        var next = 0;
        var idColumn = Col<BasicsProperty>(nameof(BasicsProperty.ID));
        var type = Col<BasicsProperty>(nameof(BasicsProperty.Type));
        for (var r = 2; r <= sheet.LastRow; r++)
        {
            var kind = ParseInt(sheet, r, type, "Property.xlsx");
            foreach (var wanted in id)
            {
                if (wanted == kind)
                {
                    result[next++] = sheet.GetText(r, idColumn);
                }
            }
        }

        return result;
    }

    /// <summary>
    /// The endless mode's monster pools from the waves of level 999: every group monster once,
    /// and every boss as often as it appears.
    /// </summary>
    public static void GetEndLessDataInExcel(out List<string> noBoss, out List<string> boss)
    {
        var sheet = ReadSheetWithRange("WavePick.xlsx");
        noBoss = new List<string>();
        boss = new List<string>();
        var level = Col<WavePick>(nameof(WavePick.AdaptiveLevel));
        var bossColumn = Col<WavePick>(nameof(WavePick.Boss));
        int[] groups =
        [
            Col<WavePick>(nameof(WavePick.StageMonstersOne)),
            Col<WavePick>(nameof(WavePick.StageMonstersTwo)),
            Col<WavePick>(nameof(WavePick.StageMonstersThree)),
        ];
        for (var r = 2; r <= sheet.LastRow; r++)
        {
            if (ParseInt(sheet, r, level, "WavePick.xlsx") != DataIds.EndlessLevel)
            {
                continue;
            }

            foreach (var column in groups)
            {
                var monster = sheet.GetText(r, column);
                if (!noBoss.Contains(monster))
                {
                    noBoss.Add(monster);
                }
            }

            var bossId = sheet.GetText(r, bossColumn);
            if (bossId.Length > 0)
            {
                boss.Add(bossId);
            }
        }
    }

    /// <summary>
    /// The props of the given rewards: for each reward row, each of its three prop columns adds a
    /// count to one prop (a random one and a random count when the cell lists several).
    /// </summary>
    public static Dictionary<string, int> GetPropertyDataInRewards(List<int> rewardsIDArray)
    {
        ArgumentNullException.ThrowIfNull(rewardsIDArray);
        var sheet = ReadSheetWithRange("Rewards.xlsx");
        var keys = rewardsIDArray.Select(Decimal).ToHashSet(StringComparer.Ordinal);
        var props = new Dictionary<string, int>(StringComparer.Ordinal);
        var idColumn = Col<BasicRewards>(nameof(BasicRewards.ID));
        (int Item, int Count)[] items =
        [
            (Col<BasicRewards>(nameof(BasicRewards.ItemOne)), Col<BasicRewards>(nameof(BasicRewards.ItemOneCount))),
            (Col<BasicRewards>(nameof(BasicRewards.ItemTwo)), Col<BasicRewards>(nameof(BasicRewards.ItemTwoCount))),
            (Col<BasicRewards>(nameof(BasicRewards.ItemThree)), Col<BasicRewards>(nameof(BasicRewards.ItemThreeCount))),
        ];
        for (var r = 2; r <= sheet.LastRow; r++)
        {
            if (!keys.Contains(sheet.GetText(r, idColumn)))
            {
                continue;
            }

            foreach (var (item, count) in items)
            {
                SetDic(props, sheet.GetText(r, item), sheet.GetText(r, count));
            }
        }

        return props;
    }

    private static void SetDic(Dictionary<string, int> props, string idText, string countText)
    {
        if (idText.Length == 0)
        {
            return;
        }

        var ids = idText.Split(',');
        var prop = ids.Length > 1 ? ids[GameRandom.Range(0, ids.Length)] : ids[0];
        if (countText.Length == 0)
        {
            return;
        }

        var counts = countText.Split(',');
        var count = ids.Length > 1
            ? GameRandom.Range(ParseCount(counts[0]), ParseCount(counts[^1]) + 1)
            : ParseCount(counts[0]);
        props[prop] = props.TryGetValue(prop, out var had) ? had + count : count;
    }

    /// <summary>The column of a table field, from the record type that describes the table.</summary>
    private static int Col<T>(string property) => ScriptsFactory.ColumnOf<T>(property);

    private static int ParseCount(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static Task Wait(int milliseconds) =>
        Engine.Current != null && MainThread.IsMainThread ? Engine.WaitTime(milliseconds) : Task.Delay(milliseconds);
}
