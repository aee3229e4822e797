/*
 * Checks the packaged workbooks against rules about the game's content, reading them in place and
 * writing nothing. Sheet loads a workbook's first sheet, and the tests join rows across sheets by
 * comparing cell texts. Columns are given as plain numbers from 1 and data starts at row 2, so
 * moving a column in a workbook means changing the numbers here.
 */
using DataCheck;
using Game.Framework;
using Platform.Spreadsheet;

namespace Data.Tests;

/// <summary>What the game's content promises beyond what the checker enforces on any data.</summary>
public class PackagedDataTests
{
    [Fact]
    public void Every_script_of_every_family_is_used_somewhere()
    {
        // Equality works both ways: a script that no row uses fails, and so does a name in the
        // sheet that the code does not list. Both sides are sorted ordinally because Assert.Equal
        // compares in order.
        Assert.Equal(Sorted(ScriptNames.AttackKinds.Names), Column("Skill.xlsx", 32).Distinct().Order(StringComparer.Ordinal));
        Assert.Equal(Sorted(ScriptNames.Behaviours.Names), Column("AdvancedSkill.xlsx", 60).Distinct().Order(StringComparer.Ordinal));
        Assert.Equal(Sorted(ScriptNames.Effects.Names), Column("Effect.xlsx", 17).Distinct().Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Levels_grow_from_three_to_ten_waves_and_every_fifth_ends_with_a_boss()
    {
        var levels = Sheet("LevelData.xlsx");
        var waves = Sheet("WavePick.xlsx");
        // GroupBy keeps sheet order inside a group, so the last entry of a level's list is its
        // last wave.
        var wavesOf = Enumerable.Range(2, waves.LastRow - 1).GroupBy(r => waves.GetText(r, 1)).ToDictionary(g => g.Key, g => g.ToList());
        Assert.True(levels.LastRow - 1 >= 30);
        for (var r = 2; r <= levels.LastRow; r++)
        {
            var id = levels.GetText(r, 1);
            // Throws if a level has no waves at all.
            var rows = wavesOf[id];
            Assert.InRange(rows.Count, 3, 10);
            var bossLevel = int.Parse(id, System.Globalization.CultureInfo.InvariantCulture) % 5 == 0;
            // Column 16 of the last wave must be filled exactly when the level number divides by
            // 5: filled for level 10, empty for level 7.
            Assert.Equal(bossLevel, waves.HasValue(rows[^1], 16));
            Assert.All(rows.SkipLast(1), w => Assert.False(waves.HasValue(w, 16)));
        }
    }

    [Fact]
    public void Chips_of_every_type_are_gems_and_every_assistant_has_a_chip()
    {
        var advanced = Sheet("AdvancedSkill.xlsx");
        var props = Sheet("Property.xlsx");
        var gems = Enumerable.Range(2, props.LastRow - 1).Where(r => props.GetText(r, 6) == DataIds.PropGemstoneText).Select(r => props.GetText(r, 1)).ToHashSet();
        // Keeps the rows whose column 8 is empty; the ID of each must be among the gemstone props.
        var chipTypes = Enumerable.Range(2, advanced.LastRow - 1)
            .Where(r => !advanced.HasValue(r, 8))
            .Select(r => (Id: advanced.GetText(r, 1), Type: advanced.GetText(r, 9)))
            .ToList();
        // Only the right side is sorted, so the three constants must be listed in ascending text
        // order.
        Assert.Equal(new[] { DataIds.ChipOnSkills, DataIds.ChipOnWall, DataIds.ChipOnEnemies }.Select(Decimal), chipTypes.Select(c => c.Type).Distinct().Order());
        Assert.All(chipTypes, c => Assert.Contains(c.Id, gems));

        var fighters = Sheet("PlayData.xlsx");
        var assistants = Enumerable.Range(2, fighters.LastRow - 1).Where(r => fighters.GetText(r, 9) == Decimal(DataIds.AssistantType)).ToList();
        Assert.True(assistants.Count >= 6);
        // Column 11 must take each value from 1 to 5 at least once and no other.
        Assert.Equal(new[] { "1", "2", "3", "4", "5" }, assistants.Select(r => fighters.GetText(r, 11)).Distinct().Order());
        Assert.Contains(assistants, r => fighters.GetText(r, 12) != "0");
        Assert.Contains(assistants, r => fighters.GetText(r, 12) == "0");
    }

    private static string Decimal(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] Sorted(IEnumerable<string> names) => names.Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void The_starting_wallet_pays_the_first_upgrade_of_the_heros_first_skill()
    {
        var wallet = Sheet("Diamond.xlsx");
        var hero = Sheet("PlayData.xlsx");
        var skill = hero.GetText(Enumerable.Range(2, hero.LastRow - 1).First(r => hero.GetText(r, 1) == "1"), 14);
        var skills = Sheet("Skill.xlsx");
        var grade = int.Parse(skills.GetText(Enumerable.Range(2, skills.LastRow - 1).First(r => skills.GetText(r, 1) == skill), 7), System.Globalization.CultureInfo.InvariantCulture);
        var upgrades = Sheet("SkillUpgrading.xlsx");
        // Finds the upgrade row for the next grade: a skill at grade 1 needs the row with "2" in
        // column 3.
        var first = Enumerable.Range(2, upgrades.LastRow - 1)
            .First(r => upgrades.GetText(r, 2) == skill && upgrades.GetText(r, 3) == (grade + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));

        // Pairs two comma lists by position: "3001,3002" with "4,2" gives 4 of 3001 and 2 of 3002.
        var props = wallet.GetText(2, 8).Split(',').Zip(wallet.GetText(2, 9).Split(',')).ToDictionary(p => p.First, p => int.Parse(p.Second, System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(int.Parse(wallet.GetText(2, 1), System.Globalization.CultureInfo.InvariantCulture) >= int.Parse(upgrades.GetText(first, 4), System.Globalization.CultureInfo.InvariantCulture));
        // A prop missing from the wallet counts as 0, so any positive cost then fails.
        Assert.True(props.GetValueOrDefault(upgrades.GetText(first, 5)) >= int.Parse(upgrades.GetText(first, 6), System.Globalization.CultureInfo.InvariantCulture));
    }

    private static IEnumerable<string> Column(string workbook, int column)
    {
        var sheet = Sheet(workbook);
        return Enumerable.Range(2, sheet.LastRow - 1).Select(r => sheet.GetText(r, column));
    }

    private static SheetTable Sheet(string workbook)
    {
        // Single requires exactly one file of this name in the folder tree.
        using var stream = File.OpenRead(Directory.GetFiles(DataFolder.Packaged, workbook, SearchOption.AllDirectories).Single());
        return Spreadsheets.Reader.ReadFirstSheet(stream);
    }
}
