/*
 * Pins how the store's read methods behave on small workbooks that each test writes into a
 * temporary store folder. A test usually lays down sheets with store.Workbook, calls one or more
 * ExcelUtility reads and compares the rows, which come back as text with null for an empty cell.
 * The cases that matter most are the odd ones: duplicate keys, misses, header-only or blank
 * sheets, missing files and text in number columns. Reads differ in how they answer these, so a
 * change to shared reading code has to keep each answer apart.
 */
using Game.Battle;
using Game.Framework;
using Game.Framework.Factory;
using Game.Store;
using Platform;

namespace Store.Tests;

public class ExcelUtilityReadTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own
    /// folder, and Dispose ends it afterwards.
    /// </summary>
    private readonly StoreFolder store = new();

    public void Dispose() => store.Dispose();

    [Theory]
    [InlineData("Global.xlsx", "ExcelFiles/Globals/Global.xlsx")]
    [InlineData("Diamond.xlsx", "ExcelFiles/GoldCoin/Diamond.xlsx")]
    [InlineData("WavePick.xlsx", "ExcelFiles/Levels/WavePick.xlsx")]
    [InlineData("Global", null)]
    [InlineData("global.xlsx", null)]
    [InlineData("GLOBAL.XLSX", null)]
    [InlineData("Globals/Global.xlsx", null)]
    [InlineData("Nothing.xlsx", null)]
    public void Names_resolve_to_the_writable_copy_exactly_and_case_sensitively(string name, string? relative)
    {
        // No workbook has been written here, so a path is returned even for a file that does not
        // exist yet. A null expectation covers names with no extension, another case or a folder
        // prefix.
        var expected = relative == null ? null : Path.Combine(store.Root, relative);
        Assert.Equal(expected, ExcelUtility.GetPath(name));
    }

    [Fact]
    public void The_catalogue_lists_24_workbooks_in_six_folders_in_copy_order()
    {
        Assert.Equal(new[] { "Globals", "EquipmentLocker", "Play", "Effects", "Levels", "GoldCoin" }, ExcelDataUtility.DataNames);
        Assert.Equal(24, ExcelDataUtility.Datas.Sum(d => d.Length));
        // The two arrays run in parallel: each path in Datas[i] must lie in the folder named by
        // DataNames[i].
        for (var i = 0; i < ExcelDataUtility.DataNames.Length; i++)
        {
            Assert.All(ExcelDataUtility.Datas[i], p => Assert.Equal(ExcelDataUtility.DataNames[i], Path.GetFileName(Path.GetDirectoryName(p))));
        }

        Assert.Equal("Global.xlsx", Path.GetFileName(ExcelDataUtility.Datas[0][0]));
        Assert.Equal("Property.xlsx", Path.GetFileName(ExcelDataUtility.Datas[5][3]));
    }

    /// <summary>
    /// Key 7 occurs twice with another key between, so the name that comes back tells whether a
    /// read stopped at the first match or went on to the last.
    /// </summary>
    private static readonly object?[][] TwoOfOneKey =
    {
        new object?[] { "ID", "Name", "Value" },
        new object?[] { 7, "early", 1 },
        new object?[] { 8, "other", 2 },
        new object?[] { 7, "late", 3 },
    };

    /// <summary>
    /// The first five readers keep the first match, the last four the last one. The generic reader
    /// also takes a table name, without its extension, and is wrapped to fit the same delegate.
    /// </summary>
    public static TheoryData<string, Func<int, string?[]>, string> KeyReads => new()
    {
        { "AI.xlsx", ExcelUtility.GetAIDataInExcel, "early" },
        { "Skill.xlsx", ExcelUtility.GetSKillDataInExcel, "early" },
        { "AdvancedSkill.xlsx", ExcelUtility.GetAdvancedSkill, "early" },
        { "Property.xlsx", ExcelUtility.GetPropertyDataInExcel, "early" },
        { "SignIn.xlsx", ExcelUtility.GetSignInInExcel, "early" },
        { "PlayData.xlsx", ExcelUtility.GetPlayDataInExcel, "late" },
        { "Effect.xlsx", ExcelUtility.GetEffectsInExcel, "late" },
        { "LevelData.xlsx", ExcelUtility.GetLevelDataByID, "late" },
        { "Rewards.xlsx", id => ExcelUtility.GetExcelContentById(id, "Rewards"), "late" },
    };

    [Theory]
    [MemberData(nameof(KeyReads))]
    public void Key_reads_take_the_first_or_the_last_match_and_leave_a_miss_all_unset(string workbook, Func<int, string?[]> read, string winner)
    {
        store.Workbook(workbook, TwoOfOneKey);
        Assert.Equal(new[] { "7", winner, winner == "early" ? "1" : "3" }, read(7));
        // A miss is neither null nor empty: it is an array as wide as the sheet, here 3, with each
        // cell null. Callers therefore have to ask IsFound and not test for null or length.
        var miss = read(99);
        Assert.Equal(3, miss.Length);
        Assert.All(miss, Assert.Null);

        // the one answer every caller asks
        Assert.True(ExcelUtility.IsFound(read(7)));
        Assert.False(ExcelUtility.IsFound(miss));
    }

    [Fact]
    public void A_header_only_sheet_gives_unset_rows_empty_lists_and_no_gems()
    {
        // Eleven columns wide, which is why the row read below must return eleven nulls.
        var header = new object?[] { "ID", "A", "B", "C", "D", "E", "F", "G", "H", "I", "J" };
        foreach (var name in new[] { "AI.xlsx", "WavePick.xlsx", "Skill.xlsx", "PlayData.xlsx", "LevelData.xlsx", "AdvancedSkill.xlsx", "PlayGemstone.xlsx", "Property.xlsx" })
        {
            store.Workbook(name, header);
        }

        Assert.Equal(new string?[11], ExcelUtility.GetAIDataInExcel(1));
        Assert.Empty(ExcelUtility.GetAllWavePickInExcel(1));
        Assert.Empty(ExcelUtility.GetAllSkillInExcel());
        Assert.Empty(ExcelUtility.GetAllAssistantDataInExcel());
        Assert.Empty(ExcelUtility.GetAllLevelDatas());
        Assert.Empty(ExcelUtility.GetAdvancedSkillInExcel(1, 5));
        Assert.Empty(ExcelUtility.GetExcelAllContent("AI"));
        Assert.Empty(ExcelUtility.GetPlayGemstoneInExcel());
        Assert.Null(ExcelUtility.GetPropDataByAssistantID(1));
    }

    [Fact]
    public void A_sheet_without_a_used_range_fails_row_reads_but_not_the_validation_list()
    {
        // No rows at all, not even a header. The row read throws and names the workbook, while the
        // validation list answers null.
        store.Workbook("AI.xlsx");
        store.Workbook("SkillValidation.xlsx");
        Assert.Contains("\"AI.xlsx\"", Assert.Throws<WorkbookException>(() => ExcelUtility.GetAIDataInExcel(1)).Message, StringComparison.Ordinal);
        Assert.Null(ExcelUtility.GetSkillValidationInExcel());
    }

    [Fact]
    public void A_missing_or_uncatalogued_workbook_fails_the_read()
    {
        // Two different failures: AI.xlsx is in the catalogue but nothing has been written to
        // disk, whereas NoSuchTable is not a catalogued name.
        Assert.Throws<DirectoryNotFoundException>(() => ExcelUtility.GetAIDataInExcel(1));
        Assert.Throws<ArgumentException>(() => ExcelUtility.GetExcelAllContent("NoSuchTable"));
    }

    [Fact]
    public void Multi_row_reads_filter_in_sheet_order()
    {
        store.Workbook("WavePick.xlsx",
            new object?[] { "AdaptiveLevel", "Wave" },
            new object?[] { 1, "a" },
            new object?[] { 2, "b" },
            new object?[] { 1, "c" });
        store.Workbook("Skill.xlsx",
            new object?[] { "ID" },
            new object?[] { 1000 },
            new object?[] { 1001 },
            new object?[] { 3 });
        // Besides two plain rows for skill 5, there is one with no required level, one with no ID
        // and one that belongs to skill 6. The last three must be left out at either level asked
        // for.
        store.Workbook("AdvancedSkill.xlsx",
            new object?[] { "ID", null, null, null, null, null, null, "PreSkillLevel", null, "AdaptiveSkill" },
            new object?[] { 1, null, null, null, null, null, null, 2, null, 5 },
            new object?[] { 2, null, null, null, null, null, null, 4, null, 5 },
            new object?[] { 3, null, null, null, null, null, null, null, null, 5 },
            new object?[] { null, null, null, null, null, null, null, 1, null, 5 },
            new object?[] { 5, null, null, null, null, null, null, 1, null, 6 });
        store.Workbook("LevelData.xlsx",
            new object?[] { "ID", null, null, null, null, "Chapter" },
            new object?[] { 1, null, null, null, null, 2 },
            new object?[] { 2, null, null, null, null, 1 },
            new object?[] { 3, null, null, null, null, 2 });

        Assert.Equal(new[] { "a", "c" }, ExcelUtility.GetAllWavePickInExcel(1).Select(r => r[1]));
        // The limit lies between 1000 and 1001: the first is kept, the second dropped, and 3 stays
        // behind 1000 because nothing is sorted.
        Assert.Equal(new[] { "1000", "3" }, ExcelUtility.GetAllSkillInExcel().Select(r => r[0]));
        // Level 3 covers the row that requires 2 but not the one that requires 4; at level 4 both
        // are returned, so the bound is inclusive.
        Assert.Equal(new[] { "1" }, ExcelUtility.GetAdvancedSkillInExcel(5, 3).Select(r => r[0]));
        Assert.Equal(new[] { "1", "2" }, ExcelUtility.GetAdvancedSkillInExcel(5, 4).Select(r => r[0]));
        var chapters = ExcelUtility.GetAllLevelDatas();
        // Chapters come in the order the sheet first mentions them, 2 before 1, not in numeric
        // order.
        Assert.Equal(new[] { 2, 1 }, chapters.Keys);
        Assert.Equal(new[] { "1", "3" }, chapters[2].Select(r => r[0]));
    }

    [Fact]
    public void Integer_key_columns_that_hold_text_fail_the_read_with_a_format_error()
    {
        store.Workbook("LevelData.xlsx",
            new object?[] { "ID", null, null, null, null, "Chapter" },
            new object?[] { 1, null, null, null, null, "two" });
        // The bad cell stops the whole read; the row is not skipped.
        Assert.Throws<FormatException>(() => ExcelUtility.GetAllLevelDatas());
    }

    [Fact]
    public void Assistant_props_and_props_by_kind()
    {
        store.Workbook("Property.xlsx",
            new object?[] { "ID", null, null, null, null, "Type", null, "RewardID" },
            new object?[] { 3001, null, null, null, null, 2, null, 40 },
            new object?[] { 3002, null, null, null, null, 1, null, 40 },
            new object?[] { 3003, null, null, null, null, 1, null, 40 },
            new object?[] { 3004, null, null, null, null, 3, null, null });
        // Three rows carry reward 40. The first has type 2 and is passed over, and 3002 comes
        // before 3003 among those of type 1.
        Assert.Equal("3002", ExcelUtility.GetPropDataByAssistantID(40)![0]);
        Assert.Null(ExcelUtility.GetPropDataByAssistantID(41));
        // The matches are packed at the front and the rest is null: five slots, as many as the
        // sheet has rows with its header, for three matches.
        Assert.Equal(new[] { "3001", "3002", "3003", null, null }, ExcelUtility.GetIdInPropertyExcel(new List<int> { 1, 2 }));
    }

    [Fact]
    public void Endless_pools_hold_each_group_monster_once_and_every_boss()
    {
        var header = Enumerable.Range(1, 16).Select(c => (object?)("c" + c)).ToArray();
        // Places the values by field name, so the rows follow the column order of WavePick. At
        // turns the 1-based column into an array index.
        object?[] Wave(int level, int a, int b, int c, int? boss)
        {
            var row = new object?[16];
            row[At(nameof(WavePick.AdaptiveLevel))] = level;
            row[At(nameof(WavePick.StageMonstersOne))] = a;
            row[At(nameof(WavePick.StageMonstersTwo))] = b;
            row[At(nameof(WavePick.StageMonstersThree))] = c;
            row[At(nameof(WavePick.Boss))] = boss;
            return row;

            static int At(string field) => ScriptsFactory.ColumnOf<WavePick>(field) - 1;
        }

        // Only the rows of level 999 count, so 7 and 91 from level 1 must not appear. Repeated
        // monsters collapse to 5, 6, 8 and 9, while boss 90 is listed once for each row that has
        // it and the empty boss cell adds nothing.
        store.Workbook("WavePick.xlsx", header, Wave(999, 5, 6, 5, 90), Wave(1, 7, 7, 7, 91), Wave(999, 5, 8, 6, null), Wave(999, 9, 9, 9, 90));
        ExcelUtility.GetEndLessDataInExcel(out var noBoss, out var boss);
        Assert.Equal(new[] { "5", "6", "8", "9" }, noBoss);
        Assert.Equal(new[] { "90", "90" }, boss);
    }

    [Fact]
    public void Single_cell_and_list_reads()
    {
        // The global sheet has two leading rows to skip, after which its cells are laid out row by
        // row, an empty one as "". The gem list has one header row; the validation list has none
        // and is read from its first row.
        store.Workbook("Global.xlsx", new object?[] { "title" }, new object?[] { "note" }, new object?[] { 2, "x" }, new object?[] { null, "y" });
        store.Workbook("PlayGemstone.xlsx", new object?[] { "Gem" }, new object?[] { 501 }, new object?[] { 502 });
        store.Workbook("SkillValidation.xlsx", new object?[] { 11 }, new object?[] { 12 });
        store.Workbook("EquipmentMatchingGem.xlsx", new object?[] { "{\"a\":1}" });
        Assert.Equal(new[] { "2", "x", "", "y" }, ExcelUtility.GetGlobalDataInExcel());
        Assert.Equal(new[] { "501", "502" }, ExcelUtility.GetPlayGemstoneInExcel());
        Assert.Equal(new[] { "11", "12" }, ExcelUtility.GetSkillValidationInExcel());
        Assert.Equal("{\"a\":1}", ExcelUtility.GetEquipmentMatchingGemInExcel());
        store.Workbook("EquipmentMatchingGem.xlsx");
        Assert.Null(ExcelUtility.GetEquipmentMatchingGemInExcel());
    }

    [Fact]
    public async Task The_wallet_row_is_the_last_data_row_and_a_missing_wallet_is_logged_after_the_wait()
    {
        store.Workbook("Diamond.xlsx", new object?[] { "Coin", "Diamond", "Ap" }, new object?[] { 10, 3, 25 });
        Assert.Equal(new[] { "10", "3", "25" }, await ExcelUtility.GetDiamondDataInExcel());

        File.Delete(ExcelUtility.GetPath("Diamond.xlsx")!);
        // The wait is a static setting shared by the process, so the old value is put back in the
        // finally block even when an assertion fails.
        var wait = ExcelUtility.MissingWalletWaitMs;
        ExcelUtility.MissingWalletWaitMs = 300;
        try
        {
            using var log = Log.Capture();
            Assert.Null(await ExcelUtility.GetDiamondDataInExcel());
            Assert.Contains(log.Lines, l => l.StartsWith("文件未找到：", StringComparison.Ordinal));
        }
        finally
        {
            ExcelUtility.MissingWalletWaitMs = wait;
        }
    }

    [Fact]
    public async Task A_wallet_that_appears_during_the_wait_is_read()
    {
        var path = ExcelUtility.GetPath("Diamond.xlsx")!;
        var pending = ExcelUtility.GetDiamondDataInExcel();
        await Task.Delay(250);
        // Still pending after 250 ms, which shows that the read waits for the file and does not
        // give up at once. This relies on the wait's default being longer than that.
        Assert.False(pending.IsCompleted);
        store.Workbook("Diamond.xlsx", new object?[] { "Coin" }, new object?[] { 4 });
        // The timeout turns a read that never notices the file into a failure instead of a hang.
        Assert.Equal(new[] { "4" }, await pending.WaitAsync(TimeSpan.FromSeconds(5)));
        Assert.True(File.Exists(path));
    }

    [Fact]
    public async Task A_corrupt_wallet_is_logged_as_an_unknown_error()
    {
        var path = ExcelUtility.GetPath("Diamond.xlsx")!;
        // The folder is made by hand because the file is written directly, as plain text that
        // cannot be opened as a workbook.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "broken");
        using var log = Log.Capture();
        // Unlike the row reads, which throw, the wallet read logs the failure and returns null.
        Assert.Null(await ExcelUtility.GetDiamondDataInExcel());
        Assert.Contains(log.Lines, l => l.StartsWith("发生未知错误：", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(2, "12")]
    [InlineData(1, "11")]
    [InlineData(7, null)]
    public void A_hero_star_upgrade_is_found_by_its_level_before(int level, string? id)
    {
        // Rows 12 and 13 both hold 2 in the third column, yet level 2 must give 12. Level 7 has no
        // row, and the result is still nine cells wide with a null ID.
        store.Workbook("RoleUpgrading.xlsx", Enumerable.Range(1, 9).Select(c => (object?)("h" + c)).ToArray(),
            new object?[] { 11, 1, 1, 2, 100, 1, 1000, 3001, 10 },
            new object?[] { 12, 1, 2, 3, 400, 1, 3000, 3002, 20 },
            new object?[] { 13, 1, 2, 4, 900, 1, 8000, 3003, 30 });

        var row = ExcelUtility.GetRoleUpgradingInExcel(level);

        Assert.Equal(9, row.Length);
        Assert.Equal(id, row[0]);
    }
}
