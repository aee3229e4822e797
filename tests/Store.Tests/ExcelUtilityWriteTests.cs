using Game.Framework;
using Game.Framework.Factory;
using Game.Skills;
using Game.Store;
using Platform;

namespace Store.Tests;

public class ExcelUtilityWriteTests : IDisposable
{
    private readonly StoreFolder store = new();

    public void Dispose() => store.Dispose();

    private void Wallet(int stamina) =>
        store.Workbook("Diamond.xlsx",
            new object?[] { "Coin", "Diamond", "Ap", "Name", "VipTexture", "PlayerTexture", "MaxAp", "PropsID", "PropsCount" },
            new object?[] { 10, 5, stamina, "hero", "v", "p", 40, "-100", "-100" });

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
        await ExcelUtility.SetDiamondInExcel(5);
        Assert.Equal(new[] { "10", "5", "-2", "hero", "v", "p", "40", "-100", "-100" }, await ExcelUtility.GetDiamondDataInExcel());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    public async Task Appends_go_below_the_last_used_row(int rows, int written)
    {
        store.Workbook("SkillValidation.xlsx", Enumerable.Range(1, rows).Select(i => new object?[] { 100 + i }).ToArray());
        await ExcelUtility.SetSkillValidationExcelData("SkillValidation.xlsx", "777");
        var sheet = store.Read("SkillValidation.xlsx");
        Assert.Equal(written, sheet.LastRow);
        Assert.Equal("777", sheet.GetText(written, 1));
    }

    private void Levels() =>
        store.Workbook("LevelData.xlsx",
            Enumerable.Range(0, 4).Select(r => Enumerable.Range(1, 18).Select(c => r == 0 ? "h" + c : c == 1 ? (object?)r : c == 18 ? 0 : null).ToArray()).ToArray());

    [Fact]
    public async Task Stars_of_a_level_go_into_column_18_of_its_row()
    {
        Levels();
        using var log = Log.Capture();
        await ExcelUtility.SaveLevelStarDataByIdInExcel(2, 3);
        Assert.Equal(new[] { "0", "3", "0" }, Enumerable.Range(2, 3).Select(r => store.Read("LevelData.xlsx").GetText(r, ScriptsFactory.ColumnOf<Game.Battle.Level>(nameof(Game.Battle.Level.StarCount)))));
        Assert.Contains("LevelData保存成功:关卡2星数3", log.Lines);
    }

    [Fact]
    public async Task Stars_for_a_missing_level_log_and_leave_the_file_untouched()
    {
        Levels();
        var path = ExcelUtility.GetPath("LevelData.xlsx")!;
        var before = File.ReadAllBytes(path);
        var stamp = File.GetLastWriteTimeUtc(path);
        using var log = Log.Capture();
        await ExcelUtility.SaveLevelStarDataByIdInExcel(9, 3);
        Assert.Contains("关卡ID未找到", log.Lines);
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(path));
    }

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

    [Theory]
    [InlineData("Diamond.xlsx", false)]
    [InlineData("Missing.xlsx", false)]
    [InlineData("Diamond.xlsx", true)]
    public async Task A_failed_save_never_queues_its_callback_and_leaves_the_file(string name, bool corrupt)
    {
        if (corrupt)
        {
            var path = ExcelUtility.GetPath(name)!;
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
            Assert.DoesNotContain(Directory.GetFiles(folder), f => f.EndsWith(".tmp", StringComparison.Ordinal) || f.EndsWith(".bak", StringComparison.Ordinal));
        }
    }

    [Fact]
    public async Task A_row_write_replaces_the_first_matching_row_and_a_miss_saves_nothing_new()
    {
        store.Workbook("Skill.xlsx", new object?[] { "ID", "A", "B" }, new object?[] { 1, "x", "y" }, new object?[] { 1, "x2", "y2" });
        using var log = Log.Capture();
        await ExcelUtility.SaveExcelData("Skill.xlsx", new string?[] { "1", "changed", "z", "beyond the used range" });
        await ExcelUtility.SaveExcelData("Skill.xlsx", new string?[] { "5", "nobody" });
        var sheet = store.Read("Skill.xlsx");
        Assert.Equal(new[] { "1", "changed", "z" }, sheet.GetRowTexts(2));
        Assert.Equal(new[] { "1", "x2", "y2" }, sheet.GetRowTexts(3));
        Assert.Equal(3, sheet.LastColumn);
        Assert.Equal(2, log.Count("写入完成"));
    }

    [Fact]
    public async Task Overlapping_writes_of_different_cells_of_one_workbook_all_survive()
    {
        const int writers = 8, writes = 12;
        Wallet(0);
        var failures = 0;
        using var stop = new CancellationTokenSource();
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
                mine.Add(ExcelUtility.SaveDataInExcel("Diamond.xlsx", "w" + w + "-" + i, 3 + i, 1 + w, null));
            }

            await Task.WhenAll(mine);
        })));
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
        var all = Enumerable.Range(1, 30).Select(i => ExcelUtility.SaveDataInExcel("Diamond.xlsx", i.ToString(System.Globalization.CultureInfo.InvariantCulture), 2, 1, null)).ToList();
        await Task.WhenAll(all);
        Assert.Equal("30", store.Read("Diamond.xlsx").GetText(2, 1));
    }

    private static object?[] Row(int columns, Func<int, object?> cell) => Enumerable.Range(1, columns).Select(cell).ToArray();

    [Fact]
    public async Task A_skill_upgrade_adds_to_the_skill_marks_the_advanced_skill_and_unlocks_the_effect()
    {
        store.Workbook("Skill.xlsx", Row(32, c => "h" + c), Row(32, c => c == 1 ? 4 : c == 2 ? "火球" : c));
        store.Workbook("AdvancedSkill.xlsx", Row(60, c => "h" + c), Row(60, c => c == 1 ? 70 : c == 59 ? null : c), Row(60, c => c == 1 ? 71 : c == 59 ? "1" : c));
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
        await ExcelUtility.SetSkillDataInExcel(upgrade);

        var skill = store.Read("Skill.xlsx").GetRowTexts(2);
        Assert.Equal(("2", "火球"), (skill[6], skill[1]));
        Assert.Equal(new[] { "14", "17", "34", "18", "19", "19", "26" }, new[] { 12, 13, 14, 16, 17, 19, 20 }.Select(c => skill[c - 1]));
        Assert.Equal("1,1", store.Read("AdvancedSkill.xlsx").GetText(2, ScriptsFactory.ColumnOf<AdvancedSkill>(nameof(AdvancedSkill.SkillShift))));
        Assert.Equal("1", store.Read("AdvancedSkill.xlsx").GetText(3, 59));
        Assert.Equal(new[] { "5", "71", "71" }, ExcelUtility.GetSkillValidationInExcel());
        Assert.Equal(new[] { "Skill写入完毕", "AdvancedSkill写入完毕", "SkillValidation写入完毕" }, log.Lines.Where(l => l.EndsWith("写入完毕", StringComparison.Ordinal)).Take(3));
    }

    // column of Skill.xlsx, its text, the step, and the text after the upgrade (null: refused)
    [Theory]
    [InlineData(16, "2", -0.5f, "1")]
    [InlineData(16, "1.5", 1f, "2.5")]
    [InlineData(16, "1.5", -0.25f, "1.25")]
    [InlineData(16, "1", -1f, "0.0166667")]
    [InlineData(16, "0.5", -3f, "0.0166667")]
    [InlineData(12, "0.2", 1f, "1.2")]
    [InlineData(19, "6.5", 1f, "7.5")]
    [InlineData(14, "30", -5f, "25")]
    [InlineData(14, "30", -100f, "30")]
    [InlineData(16, "", 1f, null)]
    [InlineData(16, "fast", -1f, null)]
    [InlineData(14, "30.5", 2f, null)]
    public async Task A_skill_upgrade_adds_cuts_and_real_values_as_the_cell_holds_them(int column, string cell, float step, string? after)
    {
        store.Workbook("Skill.xlsx", Row(32, c => "h" + c), Row(32, c => c == 1 ? 4 : c == column ? (cell.Length == 0 ? null : cell) : c));
        var upgrade = new SkillUpgrading { BasicSkill = 4, PostUpgradeLevel = 2, AdvancedSkillChangeEffect = -100, EffectiveEffect = -100 };
        switch (column)
        {
            case 12: upgrade.DamageInterval = (int)step; break;
            case 14: upgrade.Damage = (int)step; break;
            case 16: upgrade.Cooling = step; break;
            case 19: upgrade.DamageRange = (int)step; break;
        }

        var before = File.ReadAllBytes(ExcelUtility.GetPath("Skill.xlsx")!);
        if (after == null)
        {
            var e = await Assert.ThrowsAsync<FormatException>(() => ExcelUtility.SetSkillDataInExcel(upgrade));
            Assert.Contains("第2行第" + column.ToString(System.Globalization.CultureInfo.InvariantCulture) + "列", e.Message, StringComparison.Ordinal);
            Assert.Equal(before, File.ReadAllBytes(ExcelUtility.GetPath("Skill.xlsx")!));
            return;
        }

        await ExcelUtility.SetSkillDataInExcel(upgrade);
        var row = store.Read("Skill.xlsx").GetRowTexts(2);
        Assert.Equal(after, row[column - 1]);
        Assert.Equal("2", row[6]);
        if (column == 16)
        {
            Assert.True(float.Parse(after, System.Globalization.CultureInfo.InvariantCulture) >= GlobalConstData.MinSkillCooldown);
        }
    }

    [Fact]
    public async Task A_skill_upgrade_for_a_missing_advanced_skill_is_refused_before_the_skill_row_is_written()
    {
        store.Workbook("Skill.xlsx", Row(32, c => "h" + c), Row(32, c => c == 1 ? 4 : c));
        store.Workbook("AdvancedSkill.xlsx", Row(60, c => "h" + c), Row(60, c => c == 1 ? 70 : c));
        var before = File.ReadAllBytes(ExcelUtility.GetPath("Skill.xlsx")!);
        var upgrade = new SkillUpgrading { BasicSkill = 4, PostUpgradeLevel = 2, Damage = 3, AdvancedSkillChangeEffect = 99, ChangeEffectEnumeration = DataIds.ChangeEffectAddsShift };
        await Assert.ThrowsAsync<InvalidDataException>(() => ExcelUtility.SetSkillDataInExcel(upgrade));
        Assert.Equal(before, File.ReadAllBytes(ExcelUtility.GetPath("Skill.xlsx")!));
    }
}
