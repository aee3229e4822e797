/*
 * Checks what ExcelUtility's writes leave on disk: stamina changes, appended rows, level stars,
 * single cells, whole rows and skill upgrades. A test lays out a workbook through the StoreFolder,
 * often with Wallet, Levels or Table, awaits one or more writes, then reads the file back. Refused
 * or failed writes are checked through the exception, the log or the file's content before and
 * after. Callbacks handed to a save collect in store.Queued, where a test counts and runs them
 * itself. Table and Cell go through ScriptsFactory's column map, so the skill tests name
 * properties instead of column numbers.
 */
using Game.Framework;
using Game.Framework.Factory;
using Game.Skills;
using Game.Store;
using Platform;

namespace Store.Tests;

public class ExcelUtilityWriteTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case and disposes it afterwards, so
    /// no case sees workbooks or queued callbacks left by another.
    /// </summary>
    private readonly StoreFolder store = new();

    public void Dispose() => store.Dispose();

    /// <summary>
    /// Row 1 holds the headers and row 2 the one wallet record, with stamina in column 3 (Ap).
    /// Tests that address a wallet cell directly rely on this layout: row 2, column 1 is Coin.
    /// </summary>
    private void Wallet(int stamina) =>
        store.Workbook("Diamond.xlsx",
            new object?[] { "Coin", "Diamond", "Ap", "Name", "VipTexture", "PlayerTexture", "MaxAp", "PropsID", "PropsCount" },
            new object?[] { 10, 5, stamina, "hero", "v", "p", 40, "-100", "-100" });

    /// <summary>
    /// With isOn false a gain stops at 30: 25 + 10 is stored as 30, not 35. A value already above
    /// the cap is neither raised nor pulled down, so 34 + 5 stays 34. A negative gain is plain
    /// subtraction, 29 - 4 = 25. With isOn true the sum is stored as it is, 34 + 5 = 39.
    /// </summary>
    [Theory]
    [InlineData(25, "10", false, "30")]
    [InlineData(30, "10", false, "30")]
    [InlineData(34, "5", false, "34")]
    [InlineData(29, "-4", false, "25")]
    [InlineData(25, "10", true, "35")]
    [InlineData(34, "5", true, "39")]
    public async Task Stamina_gains_stop_at_30_unless_uncapped(int old, string gain, bool isOn, string stored)
    {
        Wallet(old);
        await ExcelUtility.SetDiamondInExcel(gain, isOn);
        Assert.Equal(stored, ExcelUtility.GetDiamondStaminaInExcel());
    }

    [Fact]
    public async Task Stamina_costs_have_no_lower_bound_and_leave_the_rest_of_the_wallet()
    {
        Wallet(3);
        // The int overload takes a cost rather than a gain: 3 - 5 is stored as -2, not clamped at
        // zero. Comparing the whole row shows that the other eight cells keep their values.
        await ExcelUtility.SetDiamondInExcel(5);
        Assert.Equal(new[] { "10", "5", "-2", "hero", "v", "p", "40", "-100", "-100" }, await ExcelUtility.GetDiamondDataInExcel());
    }

    /// <summary>
    /// The empty sheet is the edge case: with no used row the append lands in row 1, while three
    /// used rows send it to row 4.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    public async Task Appends_go_below_the_last_used_row(int rows, int written)
    {
        // Rows hold 101, 102 and so on in column 1, so they cannot be mistaken for the appended
        // 777.
        store.Workbook("SkillValidation.xlsx", Enumerable.Range(1, rows).Select(i => new object?[] { 100 + i }).ToArray());
        await ExcelUtility.SetSkillValidationExcelData("SkillValidation.xlsx", "777");
        var sheet = store.Read("SkillValidation.xlsx");
        Assert.Equal(written, sheet.LastRow);
        Assert.Equal("777", sheet.GetText(written, 1));
    }

    /// <summary>
    /// Builds a header row plus levels 1 to 3 over 18 columns. Column 1 holds the id and column 18
    /// the star count, starting at 0; the cells between are empty. Level n therefore sits in sheet
    /// row n + 1.
    /// </summary>
    private void Levels() =>
        store.Workbook("LevelData.xlsx",
            Enumerable.Range(0, 4).Select(r => Enumerable.Range(1, 18).Select(c => r == 0 ? "h" + c : c == 1 ? (object?)r : c == 18 ? 0 : null).ToArray()).ToArray());

    [Fact]
    public async Task Stars_of_a_level_go_into_column_18_of_its_row()
    {
        Levels();
        using var log = Log.Capture();
        await ExcelUtility.SaveLevelStarDataByIdInExcel(2, 3);
        // Reads the star column of sheet rows 2 to 4, which are levels 1 to 3. Only the middle one
        // may change. The column comes from the Level record's map, which ties that map to the
        // column the write used.
        Assert.Equal(new[] { "0", "3", "0" }, Enumerable.Range(2, 3).Select(r => store.Read("LevelData.xlsx").GetText(r, ScriptsFactory.ColumnOf<Game.Battle.Level>(nameof(Game.Battle.Level.StarCount)))));
        Assert.Contains("LevelData保存成功:关卡2星数3", log.Lines);
    }

    [Fact]
    public async Task Stars_for_a_missing_level_log_and_leave_the_file_untouched()
    {
        // Ids end at 3, so looking up level 9 finds no row.
        Levels();
        var path = ExcelUtility.GetPath("LevelData.xlsx")!;
        var before = File.ReadAllBytes(path);
        // Equal bytes alone would not reveal a file rewritten with identical content; the write
        // time does.
        var stamp = File.GetLastWriteTimeUtc(path);
        using var log = Log.Capture();
        await ExcelUtility.SaveLevelStarDataByIdInExcel(9, 3);
        Assert.Contains("关卡ID未找到", log.Lines);
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(path));
    }

    /// <summary>
    /// The save puts the callback on a queue and does not run it itself. The test invokes the
    /// queued entry by hand, and the final count of exactly 1 shows that it had not already run
    /// during the save.
    /// </summary>
    [Fact]
    public async Task A_cell_save_queues_its_callback_only_after_the_save()
    {
        Wallet(20);
        var ran = 0;
        await ExcelUtility.SaveDataInExcel("Diamond.xlsx", "15", 2, 1, () => ran++);
        Assert.Single(store.Queued);
        Assert.Equal("15", store.Read("Diamond.xlsx").GetText(2, 1));
        store.Queued[0]();
        Assert.Equal(1, ran);
    }

    /// <summary>
    /// The first two cases create no workbook before saving, so the save has nothing to open. The
    /// third puts plain text where the workbook belongs, so the file exists but cannot be parsed.
    /// In each case the awaited task must fail and the callback must stay off the queue.
    /// </summary>
    [Theory]
    [InlineData("Diamond.xlsx", false)]
    [InlineData("Missing.xlsx", false)]
    [InlineData("Diamond.xlsx", true)]
    public async Task A_failed_save_never_queues_its_callback_and_leaves_the_file(string name, bool corrupt)
    {
        if (corrupt)
        {
            var path = ExcelUtility.GetPath(name)!;
            // The file is written directly rather than through store.Workbook, so its folder has
            // to be created first.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "not a workbook");
        }

        var error = await Record.ExceptionAsync(() => ExcelUtility.SaveDataInExcel(name, "1", 2, 1, () => { }));
        Assert.NotNull(error);
        Assert.Empty(store.Queued);
        if (corrupt)
        {
            var folder = Path.GetDirectoryName(ExcelUtility.GetPath(name))!;
            Assert.Equal("not a workbook", File.ReadAllText(ExcelUtility.GetPath(name)!));
            // A save that fails while opening its input must not leave a temporary or backup file
            // beside the workbook.
            Assert.DoesNotContain(Directory.GetFiles(folder), f => f.EndsWith(".tmp", StringComparison.Ordinal) || f.EndsWith(".bak", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Rows are matched on their first cell. Two rows share ID 1 to show that the write stops at
    /// the first match, and ID 5 matches none. Both calls still log the completion line, so that
    /// line does not prove that a row was changed.
    /// </summary>
    [Fact]
    public async Task A_row_write_replaces_the_first_matching_row_and_a_miss_saves_nothing_new()
    {
        store.Workbook("Skill.xlsx", new object?[] { "ID", "A", "B" }, new object?[] { 1, "x", "y" }, new object?[] { 1, "x2", "y2" });
        using var log = Log.Capture();
        // The sheet uses three columns, so the fourth value is dropped rather than widening the
        // sheet; LastColumn is checked for this below.
        await ExcelUtility.SaveExcelData("Skill.xlsx", new string?[] { "1", "changed", "z", "beyond the used range" });
        await ExcelUtility.SaveExcelData("Skill.xlsx", new string?[] { "5", "nobody" });
        var sheet = store.Read("Skill.xlsx");
        Assert.Equal(new[] { "1", "changed", "z" }, sheet.GetRowTexts(2));
        Assert.Equal(new[] { "1", "x2", "y2" }, sheet.GetRowTexts(3));
        Assert.Equal(3, sheet.LastColumn);
        Assert.Equal(2, log.Count("写入完成"));
    }

    /// <summary>
    /// Eight writers each start twelve saves without waiting in between, 96 in total, and each save
    /// targets its own cell. If two saves loaded the same old workbook and both wrote it back, one
    /// cell would be lost, so finding all 96 shows that the saves of one workbook are serialized.
    /// </summary>
    [Fact]
    public async Task Overlapping_writes_of_different_cells_of_one_workbook_all_survive()
    {
        const int writers = 8, writes = 12;
        Wallet(0);
        var failures = 0;
        using var stop = new CancellationTokenSource();
        // Reads the wallet throughout the writes. Any exception, such as from a half-written or
        // locked file, is counted instead of ending the loop, and the count must be zero at the
        // end.
        var reader = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    _ = ExcelUtility.GetDiamondStaminaInExcel();
                }
                catch (Exception)
                {
                    Interlocked.Increment(ref failures);
                }
            }
        });
        var tasks = new List<Task>();
        await Task.WhenAll(Enumerable.Range(0, writers).Select(w => Task.Run(async () =>
        {
            var mine = new List<Task>();
            for (var i = 0; i < writes; i++)
            {
                // Writer w owns column w + 1 and write i goes to row i + 3, so cells never
                // collide. Starting at row 3 leaves the header and wallet rows as they are for the
                // reader.
                mine.Add(ExcelUtility.SaveDataInExcel("Diamond.xlsx", "w" + w + "-" + i, 3 + i, 1 + w, null));
            }

            await Task.WhenAll(mine);
        })));
        // The reader polls the flag and the token is not passed to Task.Run, so it finishes
        // normally and awaiting it does not throw a cancellation.
        stop.Cancel();
        await reader;
        var sheet = store.Read("Diamond.xlsx");
        for (var w = 0; w < writers; w++)
        {
            for (var i = 0; i < writes; i++)
            {
                Assert.Equal("w" + w + "-" + i, sheet.GetText(3 + i, 1 + w));
            }
        }

        Assert.Equal(0, failures);
        // the workbook, its backup and its lock file; no temporary file is left
        Assert.Equal(
            new[] { ".Diamond.xlsx.lock", "Diamond.xlsx", "Diamond.xlsx.bak" },
            Directory.GetFiles(Path.GetDirectoryName(ExcelUtility.GetPath("Diamond.xlsx"))!).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public async Task Writes_of_one_cell_land_in_the_order_they_were_started()
    {
        Wallet(0);
        // ToList forces the lazy Select, which starts the saves one after another from 1 to 30
        // before any is awaited. The last one started must win, so the cell ends at 30.
        var all = Enumerable.Range(1, 30).Select(i => ExcelUtility.SaveDataInExcel("Diamond.xlsx", i.ToString(System.Globalization.CultureInfo.InvariantCulture), 2, 1, null)).ToList();
        await Task.WhenAll(all);
        Assert.Equal("30", store.Read("Diamond.xlsx").GetText(2, 1));
    }

    /// <summary>
    /// The cell function receives 1-based column numbers, matching sheet columns rather than array
    /// indexes.
    /// </summary>
    private static object?[] Row(int columns, Func<int, object?> cell) => Enumerable.Range(1, columns).Select(cell).ToArray();

    // A data row of a record's table laid out by the record's own column map: the given fields hold
    // their values, every other cell its column number. The header row names each column.
    private static object?[][] Table<T>(params (string Field, object? Value)[][] rows)
    {
        var width = ScriptsFactory.GetFields(typeof(T)).Count;
        var sheet = new List<object?[]> { Row(width, c => "h" + c) };
        foreach (var cells in rows)
        {
            var row = Row(width, c => c);
            foreach (var (field, value) in cells)
            {
                // ColumnOf is 1-based, hence the - 1. A null value overrides the column-number
                // filler and leaves the cell empty.
                row[ScriptsFactory.ColumnOf<T>(field) - 1] = value;
            }

            sheet.Add(row);
        }

        return sheet.ToArray();
    }

    /// <summary>
    /// Turns a null cell into an empty string, so an empty cell compares as text.
    /// </summary>
    private static string Cell<T>(string?[] row, string field) => row[ScriptsFactory.ColumnOf<T>(field) - 1] ?? string.Empty;

    [Fact]
    public async Task A_skill_upgrade_adds_to_the_skill_marks_the_advanced_skill_and_unlocks_the_effect()
    {
        store.Workbook("Skill.xlsx", Table<BasicsSkill>(
        [
            (nameof(BasicsSkill.ID), 4), (nameof(BasicsSkill.Name), "火球"), (nameof(BasicsSkill.DamageInterval), 12), (nameof(BasicsSkill.NumberOfInjuries), 13),
            (nameof(BasicsSkill.DamageValue), 14), (nameof(BasicsSkill.SkillCooldown), 16), (nameof(BasicsSkill.PenetrationQuantity), 17),
            (nameof(BasicsSkill.SkillRange), 19), (nameof(BasicsSkill.RangeInjury), 20),
        ]));
        // Skill 70 starts with an empty SkillShift and is the one the upgrade names. Skill 71
        // already holds "1" and must keep it, which shows that only the matching row is marked.
        store.Workbook("AdvancedSkill.xlsx", Table<AdvancedSkill>(
            [(nameof(AdvancedSkill.ID), 70), (nameof(AdvancedSkill.SkillShift), null)],
            [(nameof(AdvancedSkill.ID), 71), (nameof(AdvancedSkill.SkillShift), "1")]));
        store.Workbook("SkillValidation.xlsx", new object?[] { 5 });
        var upgrade = new SkillUpgrading
        {
            BasicSkill = 4,
            PostUpgradeLevel = 2,
            Damage = 10,
            PenetrationNumber = 1,
            Cooling = 1.9f,
            DamageRange = 0,
            RangeDamageValue = 3,
            NumberOfInjuries = 2,
            DamageInterval = 1,
            AdvancedSkillChangeEffect = 70,
            ChangeEffectEnumeration = DataIds.ChangeEffectAddsShift,
            EffectiveEffect = 71,
        };
        using var log = Log.Capture();
        await ExcelUtility.SetSkillDataInExcel(upgrade);
        // Applying the same upgrade twice separates fields that accumulate from the grade, which
        // is set: damage goes 14, 24, 34, while FoundationGrade is 2 both times.
        await ExcelUtility.SetSkillDataInExcel(upgrade);

        var skill = store.Read("Skill.xlsx").GetRowTexts(2);
        Assert.Equal(("2", "火球"), (Cell<BasicsSkill>(skill, nameof(BasicsSkill.FoundationGrade)), Cell<BasicsSkill>(skill, nameof(BasicsSkill.Name))));
        // Cooldown is the subtle one. A whole-number cell stays whole, so each sum loses its
        // fraction: 16 + 1.9 = 17.9 is stored as 17, then 17 + 1.9 = 18.9 as 18. Adding first and
        // cutting once would give 19. SkillRange has a step of 0 and stays 19.
        Assert.Equal(
            new[] { "14", "17", "34", "18", "19", "19", "26" },
            new[]
            {
                nameof(BasicsSkill.DamageInterval), nameof(BasicsSkill.NumberOfInjuries), nameof(BasicsSkill.DamageValue), nameof(BasicsSkill.SkillCooldown),
                nameof(BasicsSkill.PenetrationQuantity), nameof(BasicsSkill.SkillRange), nameof(BasicsSkill.RangeInjury),
            }.Select(f => Cell<BasicsSkill>(skill, f)));
        // Each upgrade appends another entry to the shift list, so two runs give "1,1". The
        // unlocked effect 71 is likewise appended twice, without removing duplicates.
        Assert.Equal("1,1", Cell<AdvancedSkill>(store.Read("AdvancedSkill.xlsx").GetRowTexts(2), nameof(AdvancedSkill.SkillShift)));
        Assert.Equal("1", Cell<AdvancedSkill>(store.Read("AdvancedSkill.xlsx").GetRowTexts(3), nameof(AdvancedSkill.SkillShift)));
        Assert.Equal(new[] { "5", "71", "71" }, ExcelUtility.GetSkillValidationInExcel());
        // Take(3) looks at the first upgrade alone and fixes its order: skill row, advanced skill,
        // then unlocked effect.
        Assert.Equal(new[] { "Skill写入完毕", "AdvancedSkill写入完毕", "SkillValidation写入完毕" }, log.Lines.Where(l => l.EndsWith("写入完毕", StringComparison.Ordinal)).Take(3));
    }

    // field of Skill.xlsx, its text, the step, and the text after the upgrade (null: refused)
    [Theory]
    [InlineData(nameof(BasicsSkill.SkillCooldown), "2", -0.5f, "1")]
    [InlineData(nameof(BasicsSkill.SkillCooldown), "1.5", 1f, "2.5")]
    [InlineData(nameof(BasicsSkill.SkillCooldown), "1.5", -0.25f, "1.25")]
    [InlineData(nameof(BasicsSkill.SkillCooldown), "1", -1f, "0.0166667")]
    [InlineData(nameof(BasicsSkill.SkillCooldown), "0.5", -3f, "0.0166667")]
    [InlineData(nameof(BasicsSkill.DamageInterval), "0.2", 1f, "1.2")]
    [InlineData(nameof(BasicsSkill.SkillRange), "6.5", 1f, "7.5")]
    [InlineData(nameof(BasicsSkill.DamageValue), "30", -5f, "25")]
    [InlineData(nameof(BasicsSkill.DamageValue), "30", -100f, "30")]
    [InlineData(nameof(BasicsSkill.SkillCooldown), "", 1f, null)]
    [InlineData(nameof(BasicsSkill.SkillCooldown), "fast", -1f, null)]
    [InlineData(nameof(BasicsSkill.DamageValue), "30.5", 2f, null)]
    public async Task A_skill_upgrade_adds_cuts_and_real_values_as_the_cell_holds_them(string field, string cell, float step, string? after)
    {
        // The text in the cell decides the arithmetic. "2" - 0.5 = 1.5 is cut to "1" because the
        // cell held a whole number, while "1.5" - 0.25 keeps its fraction as "1.25". A cooldown
        // that would reach zero or less becomes 0.0166667. Damage that would turn negative, 30 -
        // 100, leaves the old 30. Empty or non-numeric text is refused, and so is a fraction in
        // the whole-number DamageValue.
        store.Workbook("Skill.xlsx", Table<BasicsSkill>([(nameof(BasicsSkill.ID), 4), (field, cell.Length == 0 ? null : cell)]));
        // With -100 in both effect fields the upgrade concerns the skill row alone, so the other
        // two workbooks are not set up.
        var upgrade = new SkillUpgrading { BasicSkill = 4, PostUpgradeLevel = 2, AdvancedSkillChangeEffect = -100, EffectiveEffect = -100 };
        switch (field)
        {
            case nameof(BasicsSkill.DamageInterval): upgrade.DamageInterval = (int)step; break;
            case nameof(BasicsSkill.DamageValue): upgrade.Damage = (int)step; break;
            case nameof(BasicsSkill.SkillCooldown): upgrade.Cooling = step; break;
            case nameof(BasicsSkill.SkillRange): upgrade.DamageRange = (int)step; break;
        }

        var before = File.ReadAllBytes(ExcelUtility.GetPath("Skill.xlsx")!);
        if (after == null)
        {
            var e = await Assert.ThrowsAsync<FormatException>(() => ExcelUtility.SetSkillDataInExcel(upgrade));
            // The error has to name the sheet row and the 1-based column of the bad cell, so that
            // the faulty data can be found.
            Assert.Contains("第2行第" + ScriptsFactory.ColumnOf<BasicsSkill>(field).ToString(System.Globalization.CultureInfo.InvariantCulture) + "列", e.Message, StringComparison.Ordinal);
            Assert.Equal(before, File.ReadAllBytes(ExcelUtility.GetPath("Skill.xlsx")!));
            return;
        }

        await ExcelUtility.SetSkillDataInExcel(upgrade);
        var row = store.Read("Skill.xlsx").GetRowTexts(2);
        Assert.Equal(after, Cell<BasicsSkill>(row, field));
        Assert.Equal("2", Cell<BasicsSkill>(row, nameof(BasicsSkill.FoundationGrade)));
        if (field == nameof(BasicsSkill.SkillCooldown))
        {
            // The minimum is stored as rounded decimal text, so it is parsed back to make sure
            // that rounding did not take it below the limit.
            Assert.True(float.Parse(after, System.Globalization.CultureInfo.InvariantCulture) >= GlobalConstData.MinSkillCooldown);
        }
    }

    /// <summary>
    /// An upgrade touches several workbooks, so the advanced skill must be looked up before the
    /// first write. Otherwise a failure on id 99 would leave Skill.xlsx already upgraded.
    /// </summary>
    [Fact]
    public async Task A_skill_upgrade_for_a_missing_advanced_skill_is_refused_before_the_skill_row_is_written()
    {
        store.Workbook("Skill.xlsx", Table<BasicsSkill>([(nameof(BasicsSkill.ID), 4)]));
        store.Workbook("AdvancedSkill.xlsx", Table<AdvancedSkill>([(nameof(AdvancedSkill.ID), 70)]));
        var before = File.ReadAllBytes(ExcelUtility.GetPath("Skill.xlsx")!);
        var upgrade = new SkillUpgrading { BasicSkill = 4, PostUpgradeLevel = 2, Damage = 3, AdvancedSkillChangeEffect = 99, ChangeEffectEnumeration = DataIds.ChangeEffectAddsShift };
        await Assert.ThrowsAsync<InvalidDataException>(() => ExcelUtility.SetSkillDataInExcel(upgrade));
        Assert.Equal(before, File.ReadAllBytes(ExcelUtility.GetPath("Skill.xlsx")!));
    }
}
