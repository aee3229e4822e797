/*
 * Tests the data checker by damaging workbooks and reading the problems it lists. Apart from one
 * run over the packaged workbooks, which must report nothing, a test copies them into a temporary
 * DataFolder, spoils a cell, a row or a file there, and passes the copy to Checker.Run. FindRow
 * and Column turn a row key and a field name into sheet coordinates before the change is written.
 * Since the packaged data is expected to give no problems, what a run on a copy reports should
 * come from the damage, and several tests rely on this by demanding exactly one problem.
 */
using DataCheck;
using Game.Battle;
using Game.Meta;
using Game.Skills;

namespace Data.Tests;

public class CheckerTests
{
    /// <summary>
    /// Column looks up the record type here and takes the column number from the order of its
    /// fields. A workbook without an entry makes that lookup throw, so tests on such workbooks,
    /// Sign.xlsx for example, give raw row and column numbers instead.
    /// </summary>
    private static readonly Dictionary<string, Type> Records = new()
    {
        ["AI.xlsx"] = typeof(AI),
        ["Skill.xlsx"] = typeof(BasicsSkill),
        ["AdvancedSkill.xlsx"] = typeof(AdvancedSkill),
        ["SkillUpgrading.xlsx"] = typeof(SkillUpgrading),
        ["Effect.xlsx"] = typeof(BasicsEffect),
        ["PlayData.xlsx"] = typeof(Player),
        ["LevelData.xlsx"] = typeof(Level),
        ["WavePick.xlsx"] = typeof(WavePick),
        ["Rewards.xlsx"] = typeof(BasicRewards),
        ["Property.xlsx"] = typeof(BasicsProperty),
        ["SignIn.xlsx"] = typeof(SignInDay),
        ["Diamond.xlsx"] = typeof(GameCurrency),
    };

    [Fact]
    public void The_packaged_workbooks_have_no_problems()
    {
        var checker = Checker.Run(DataFolder.Packaged);

        Assert.True(checker.Problems.Count == 0, string.Join("\n", checker.Problems));
        // Pins how many workbooks were counted, so an empty problem list cannot pass merely
        // because few were found. Adding or removing a workbook means changing this number.
        Assert.Equal(24, checker.Workbooks);
    }

    // Each row breaks one cell of a copy of the packaged data. Key: the row's column-1 text, "#n"
    // for sheet row n, "@Field" for the first row whose Field is filled. When the fault shows in
    // another workbook (a cell the upgrade table relies on), the last two columns name where.
    public static TheoryData<string, string, string, string, string, string?, string?> BrokenCells => new()
    {
        { "AI.xlsx", "101", "HP", "很多", "is not an integer", null, null },
        { "Skill.xlsx", "3", "SkillRange", "宽", "is not a number", null, null },
        { "Skill.xlsx", "2", "ID", "1", "the same key as row 2", null, null },
        { "AI.xlsx", "#1", "HP", "Health", "the title should be HP", null, null },
        { "WavePick.xlsx", "#2", "StageMonstersOne", "999", "has no row in AI.xlsx", null, null },
        { "WavePick.xlsx", "#2", "StageMonstersThree", "0", "every wave names three monsters", null, null },
        { "WavePick.xlsx", "@Boss", "Boss", "250", "has no row in AI.xlsx", null, null },
        { "WavePick.xlsx", "#2", "AdaptiveLevel", "77", "names no level", null, null },
        { "WavePick.xlsx", "#2", "NumberCount", "0", "at least one lot", null, null },
        { "LevelData.xlsx", "1", "CompanionMonster", "101,300", "monster 300 has no row", null, null },
        { "LevelData.xlsx", "5", "MatchingBOSS", "299", "monster 299 has no row", null, null },
        { "LevelData.xlsx", "1", "DropData", "99999", "names no row of Rewards.xlsx", null, null },
        { "LevelData.xlsx", "21", "Chapter", "7", "chapter 7 follows chapter 5", null, null },
        { "LevelData.xlsx", "1", "HealthConditionTwo", "5", "must ascend", null, null },
        { "PlayData.xlsx", "1", "StarSkillOne", "77", "has no row in Skill.xlsx", null, null },
        { "PlayData.xlsx", "1", "StarSkillOne", "1001", "ordinary skill", null, null },
        { "Skill.xlsx", "8", "SkillEffectID", "1999", "releases this skill on kills", null, null },
        { "Skill.xlsx", "2", "TriggerEffect", "399", "has no row in Effect.xlsx", null, null },
        { "Skill.xlsx", "1", "ReleaseType", "3", "release type 1 or 4 or 5", null, null },
        { "Skill.xlsx", "1", "ScriptName", "LaserAttack", "attack kind", null, null },
        { "Skill.xlsx", "3", "RangeType", "2", "anchor it at the caster", null, null },
        { "AdvancedSkill.xlsx", "2011", "ScriptsName", "SuperSkill", "advanced-skill behaviour", null, null },
        { "AdvancedSkill.xlsx", "2023", "TriggerEffect", "399", "has no row in Effect.xlsx", null, null },
        { "AdvancedSkill.xlsx", "2015", "ExplosionInjury", "0", "EffectCracking needs this column", null, null },
        { "AdvancedSkill.xlsx", "2014", "DerivedEntity", "", "ThunderousSkill needs this column", null, null },
        { "AdvancedSkill.xlsx", "2024", "PercentChange", "", "Stink needs this column", null, null },
        { "AdvancedSkill.xlsx", "5012", "WallRestorationValue", "0", "WallRevitalizeSkill needs this column", null, null },
        { "AdvancedSkill.xlsx", "2016", "ScriptsName", "ATKToUp", "names no advanced-skill behaviour class", null, null },
        { "AdvancedSkill.xlsx", "2011", "AdaptiveSkill", "77", "must name the basic skill", null, null },
        { "AdvancedSkill.xlsx", "2061", "SkillShift", "1,x", "not an integer code", null, null },
        { "Effect.xlsx", "301", "ScriptName", "FreezeEffect", "status effect", null, null },
        { "AI.xlsx", "101", "ScriptName", "Walker", "enemy behaviour", null, null },
        { "AI.xlsx", "101", "DefensivePower", "50", "smallest hit", null, null },
        { "SkillUpgrading.xlsx", "102", "BasicSkill", "77", "has no row in Skill.xlsx", null, null },
        { "SkillUpgrading.xlsx", "102", "CostItemTypes", "9999", "has no row in Property.xlsx", null, null },
        { "SkillUpgrading.xlsx", "104", "EffectiveEffect", "9999", "has no row in AdvancedSkill.xlsx", null, null },
        { "SkillUpgrading.xlsx", "104", "EffectiveEffect", "2021", "unlocking it does nothing", null, null },
        { "SkillUpgrading.xlsx", "603", "AdvancedSkillChangeEffect", "9999", "has no row in AdvancedSkill.xlsx", null, null },
        { "SkillUpgrading.xlsx", "102", "EffectiveEffect", "0", "leave the cell empty", null, null },
        { "Skill.xlsx", "4", "SkillRange", "", "which is empty", "SkillUpgrading.xlsx", "DamageRange" },
        { "Rewards.xlsx", "10001", "ItemOne", "3001,9999", "prop 9999 has no row", null, null },
        { "Rewards.xlsx", "10001", "ItemOneCount", "2,x", "is not a count", null, null },
        { "Rewards.xlsx", "12301", "ID", "12399", "the endless mode pays this reward", "Rewards.xlsx", "ID" },
        { "Rewards.xlsx", "12405", "ID", "12499", "a redeem code pays this reward", "Rewards.xlsx", "ID" },
        { "SignIn.xlsx", "1", "RewardID", "99999", "has no row in Rewards.xlsx", null, null },
        { "Property.xlsx", "5001", "ID", "5999", "gemstone", null, null },
        { "Property.xlsx", "4001", "RewardID", "77", "no assistant 77", null, null },
        { "Property.xlsx", "4008", "RewardID", "8", "can never be unlocked", "PlayData.xlsx", "ID" },
        { "WavePick.xlsx", "#2", "NumberCount", "2147483647", "is outside 0 to 100, the range the game can run", null, null },
        { "WavePick.xlsx", "#2", "StageIntervalOne", "-5", "is outside 0 to 3,600", null, null },
        { "AI.xlsx", "101", "Speed", "1E+308", "is outside 0 to 100", null, null },
        { "AI.xlsx", "101", "HP", "2147483647", "is outside 1 to 1,000,000,000", null, null },
        { "Skill.xlsx", "1", "PenetrationQuantity", "2147483647", "is outside 0 to 1,000", null, null },
        { "Skill.xlsx", "1", "ReleaseDistance", "Infinity", "is outside 0 to 1,000", null, null },
        { "Effect.xlsx", "301", "Frequency", "0", "would tick on every frame", null, null },
        { "Effect.xlsx", "302", "Frequency", "NaN", "is outside 0 to 3,600", null, null },
        { "Rewards.xlsx", "10001", "ItemOneCount", "1,2147483647", "each count is a whole number from 1 to 10,000", null, null },
        { "Rewards.xlsx", "10001", "ItemTwoCount", "0,3", "each count is a whole number from 1 to 10,000", null, null },
        { "Diamond.xlsx", "#2", "PropsID", "3001,3002,3003", "the wallet lists 3 props and 1 counts", "Diamond.xlsx", "PropsCount" },
    };

    // a row taken out of a table the game looks rows up in by ID: reported with the ID and its column
    [Theory]
    [InlineData("LevelData.xlsx", "1", "no row holds level 1")]
    [InlineData("SignIn.xlsx", "1", "day 1 of week 1 has no sign-in reward")]
    [InlineData("SignIn.xlsx", "10", "day 3 of week 2 has no sign-in reward")]
    public void A_row_taken_out_is_reported_with_its_key(string workbook, string key, string says)
    {
        using var data = new DataFolder();
        // The row number is looked up while the row still exists. After the deletion the rows
        // below have moved up, so that number belongs to another row or to none.
        data.DeleteRow(workbook, data.RowOf(workbook, key));

        var problems = Checker.Run(data.Folder).Problems;

        // The problem is recognised by column 1 and the missing ID rather than by a row. Sign-in
        // ID 10 must be worded as day 3 of week 2, as 10 = 7 + 3.
        Assert.Contains(problems, p => p.Workbook == workbook && p.Column == 1 && p.Text == key && p.Message.Contains(says, StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(BrokenCells))]
    public void A_broken_cell_is_reported_with_its_place(string workbook, string key, string field, string text, string says, string? reportedIn, string? reportedField)
    {
        using var data = new DataFolder();
        // Must come before Set: some cases overwrite the ID itself, and a search for the old key
        // would then fail. Skill 2 renamed to 1, for instance, can no longer be found as "2".
        var row = FindRow(data, workbook, key);
        var column = Column(workbook, field);
        data.Set(workbook, row, column, text);

        var problems = Checker.Run(data.Folder).Problems;

        // One broken cell may cause several problems, so those with the expected wording are
        // picked first; if there are none, the failure message lists all that were reported.
        var hit = problems.Where(p => p.Message.Contains(says, StringComparison.Ordinal)).ToList();
        Assert.True(hit.Count > 0, "expected \"" + says + "\" among:\n" + string.Join("\n", problems));
        if (reportedIn == null)
        {
            // The fault belongs to the changed cell, so one and the same problem must carry its
            // workbook, row, column, field name and the very text written.
            Assert.Contains(hit, p => p.Workbook == workbook && p.Row == row && p.Column == column && p.Field == field && p.Text == text);
        }
        else
        {
            // Row and text are left out here because the report lies elsewhere. Emptying
            // SkillRange of skill 4, for example, must be reported under DamageRange in
            // SkillUpgrading.xlsx, on whichever row relies on it.
            Assert.Contains(hit, p => p.Workbook == reportedIn && p.Field == reportedField);
        }
    }

    [Fact]
    public void An_endless_list_of_nine_waves_is_too_short()
    {
        using var data = new DataFolder();
        // Moves the first wave of list 999 to level 1 by rewriting its key in column 1, which
        // leaves nine in the list. Assert.Single also requires that level 1 accepts the extra wave
        // without a problem.
        data.Set("WavePick.xlsx", data.RowOf("WavePick.xlsx", "999"), 1, "1");

        var problem = Assert.Single(Checker.Run(data.Folder).Problems);

        Assert.Equal("WavePick.xlsx", problem.Workbook);
        Assert.Contains("has 9 waves", problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_workbook_is_one_problem_and_the_rest_is_still_checked()
    {
        using var data = new DataFolder();
        File.Delete(data.FileOf("Time.xlsx"));
        File.Delete(data.FileOf("Effect.xlsx"));
        // A bad cell in a workbook that is still present shows that the run goes on after two
        // files are found missing. The assertions use Contains, since rows that refer to the
        // deleted workbooks may add problems of their own.
        data.Set("AI.xlsx", data.RowOf("AI.xlsx", "102"), Column("AI.xlsx", "HP"), "x");

        var problems = Checker.Run(data.Folder).Problems;

        Assert.Contains(problems, p => p.Workbook == "Time.xlsx" && p.Message.Contains("missing", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Workbook == "Effect.xlsx" && p.Message.Contains("missing", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Workbook == "AI.xlsx" && p.Field == "HP");
    }

    [Theory]
    [InlineData("EndLessData.xlsx", 1, 1)]
    [InlineData("EndLessData.xlsx", 1, 2)]
    [InlineData("Sign.xlsx", 1, 1)]
    [InlineData("BattleAssistant.xlsx", 1, 1)]
    public void A_saved_json_cell_that_does_not_parse_is_reported(string workbook, int row, int column)
    {
        using var data = new DataFolder();
        // The JSON breaks off inside the word true and its brace is not closed. Assert.Single
        // means the parse failure must be reported once, with no follow-up problem from the unread
        // value.
        data.Set(workbook, row, column, "{\"1\":tru");

        var problem = Assert.Single(Checker.Run(data.Folder).Problems);

        Assert.Equal((workbook, row, column), (problem.Workbook, problem.Row, problem.Column));
    }

    [Theory]
    [InlineData("Global.xlsx", 3, 1, "4")]
    [InlineData("PlayGemstone.xlsx", 2, 1, "9999")]
    [InlineData("SkillValidation.xlsx", 1, 1, "宝石")]
    public void A_saved_value_the_game_cannot_use_is_reported(string workbook, int row, int column, string text)
    {
        using var data = new DataFolder();
        data.Set(workbook, row, column, text);

        // These texts are readable as cells but unusable as values. The report must be the sole
        // one and must quote the text as written.
        var problem = Assert.Single(Checker.Run(data.Folder).Problems);

        Assert.Equal((workbook, row, column, text), (problem.Workbook, problem.Row, problem.Column, problem.Text));
    }

    [Fact]
    public void A_picture_path_with_no_picture_beside_the_data_is_reported()
    {
        using var data = new DataFolder();
        // Puts Resources beside the copied ExcelFiles folder so that picture paths can be
        // resolved. Other tests expect exactly one problem without this link, so a copy with no
        // pictures beside it must not be reported for that.
        data.LinkPictures();
        var row = data.RowOf("AI.xlsx", "105");
        data.Set("AI.xlsx", row, Column("AI.xlsx", "TexturePath"), "Testure/AI/Monster5");

        // A single problem also means that the picture paths left unchanged must still resolve
        // through the link.
        var problem = Assert.Single(Checker.Run(data.Folder).Problems);

        Assert.Equal(("AI.xlsx", row, "TexturePath", "Testure/AI/Monster5"), (problem.Workbook, problem.Row, problem.Field, problem.Text));
    }

    [Fact]
    public void Every_bad_cell_of_one_row_is_reported_not_just_the_first()
    {
        using var data = new DataFolder();
        var row = data.RowOf("AI.xlsx", "103");
        data.Set("AI.xlsx", row, Column("AI.xlsx", "Attack"), "a");
        data.Set("AI.xlsx", row, Column("AI.xlsx", "Speed"), "b");

        var problems = Checker.Run(data.Folder).Problems;

        // The comparison is ordered and exact: this row must give two problems, Attack before
        // Speed, with nothing repeated or added.
        Assert.Equal(new[] { "Attack", "Speed" }, problems.Where(p => p.Workbook == "AI.xlsx" && p.Row == row).Select(p => p.Field).ToArray());
    }

    /// <summary>
    /// Resolves the three key forms used by BrokenCells. Only "#n" can reach the title row, as "#1"
    /// does, because the other two forms search from row 2. A plain key goes to RowOf, which
    /// returns the first match and throws if there is none.
    /// </summary>
    private static int FindRow(DataFolder data, string workbook, string key)
    {
        if (key.StartsWith('#'))
        {
            return int.Parse(key[1..], System.Globalization.CultureInfo.InvariantCulture);
        }

        if (key.StartsWith('@'))
        {
            var sheet = data.Read(workbook);
            var column = Column(workbook, key[1..]);
            // The second argument of Range is a count: with LastRow 10 it yields nine numbers, 2
            // to 10. First throws when the column is empty in all of them.
            return Enumerable.Range(2, sheet.LastRow - 1).First(r => sheet.HasValue(r, column));
        }

        return data.RowOf(workbook, key);
    }

    /// <summary>
    /// Sheet columns count from 1 and the field list from 0, so the field at index 0 is column 1.
    /// This holds as long as GetFields lists the fields in sheet order. Single throws on a misspelt
    /// field name, so a bad case fails here instead of changing the wrong cell.
    /// </summary>
    private static int Column(string workbook, string field) =>
        Game.Framework.Factory.ScriptsFactory.GetFields(Records[workbook]).Select((p, i) => (p.Name, i)).Single(p => p.Name == field).i + 1;
}
