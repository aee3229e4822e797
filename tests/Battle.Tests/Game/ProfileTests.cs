/*
 * Tests PlayerProfile.Seed, which turns a JSON profile into saved workbooks in a folder and
 * returns null on success or an error text. The tests write a profile into a temporary folder and
 * seed it from the packaged workbooks; those that inspect the saves then point ExcelDataUtility at
 * that folder to read them back through the game's own readers. That pointer is static and
 * outlives a test, so Dispose clears it before deleting the folder. The failing cases also check
 * that a rejected profile leaves the folder ready for another try.
 */
using Game.Battle;
using Game.Framework;
using Game.Framework.Factory;
using Game.Meta;
using Game.Skills;
using Game.Store;

namespace Battle.Tests;

public sealed class ProfileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share a folder and each one
    /// starts without saves.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("profile-").FullName;
    private readonly string packaged = Path.Combine(AppContext.BaseDirectory, "ExcelFiles");

    public void Dispose()
    {
        // Cleared before the delete so that later reads in the process are not sent to a folder
        // that is gone.
        ExcelDataUtility.UseWritableFolder(null);
        Directory.Delete(dir, true);
    }

    [Fact]
    public async Task A_profile_upgrades_skills_through_the_upgrade_rows_and_writes_the_team()
    {
        var profile = Write("""{ "skills": { "1": 3 }, "team": [3, 2] }""");
        Assert.Null(await PlayerProfile.Seed(profile, dir, packaged));

        ExcelDataUtility.UseWritableFolder(() => dir);
        var upgraded = Game.Framework.Factory.ClassFactory.Instance.CreateClass<BasicsSkill>(ExcelUtility.GetSKillDataInExcel(1));
        // The same row is now read from the packaged data for comparison. The parent is passed
        // because packaged already ends in ExcelFiles.
        ExcelDataUtility.UseWritableFolder(() => Path.GetDirectoryName(packaged)!);
        var original = Game.Framework.Factory.ClassFactory.Instance.CreateClass<BasicsSkill>(ExcelUtility.GetSKillDataInExcel(1));

        // two steps of SkillUpgrading.xlsx for skill 1, each adding its Damage
        var steps = ExcelUtility.GetAllSkillUpgradingInExcel(1).Select(r => Game.Framework.Factory.ClassFactory.Instance.CreateClass<SkillUpgrading>(r)).Where(u => u.PostUpgradeLevel <= 3).ToList();
        // Pins the number of upgrade rows that lead up to level 3; the damage check after it asks
        // only for growth, not for an exact sum.
        Assert.Equal(2, steps.Count);
        Assert.True(upgraded.DamageValue > original.DamageValue, "skill 1's damage did not grow: " + original.DamageValue + " -> " + upgraded.DamageValue);
        ExcelDataUtility.UseWritableFolder(() => dir);
        // The saved team maps each assistant's ID to its zero-based place, so [3, 2] stores 3 at 0
        // and 2 at 1.
        Assert.Equal("""{"3":0,"2":1}""", ExcelUtility.GetBattleAssistantInExcel());
    }

    [Theory]
    [InlineData("""{ "team": [] }""", "{}")]
    [InlineData("""{ "team": [3, 2] }""", """{"3":0,"2":1}""")]
    [InlineData("""{ "skills": {} }""", """{"2":0,"3":1}""")]
    public async Task A_profile_sets_the_team_over_the_starting_one_and_no_team_entry_keeps_it(string json, string saved)
    {
        // An empty team is a choice and saves {}, while a profile without a team entry keeps the
        // starting 2 and 3.
        Assert.Null(await PlayerProfile.Seed(Write(json), dir, packaged));
        ExcelDataUtility.UseWritableFolder(() => dir);
        Assert.Equal(saved, ExcelUtility.GetBattleAssistantInExcel());
        ExcelDataUtility.UseWritableFolder(null);
    }

    [Fact]
    public async Task Owned_gems_and_the_selected_equipments_slots_reach_the_workbooks_and_the_battle()
    {
        const int WallPlus200 = 5013;
        const int AllSkillsTenPercent = 5004;
        // 5013 is owned twice but embedded once, 5001 is owned but not embedded, and the null
        // leaves slot 2 empty, so owning and embedding can be told apart below.
        var profile = Write("""
            { "team": [2, 3],
              "gems": [5013, 5004, 5013, 5001],
              "equipment": { "selected": 2, "slots": [5013, null, 5004] } }
            """);
        Assert.Null(await PlayerProfile.Seed(profile, dir, packaged));

        ExcelDataUtility.UseWritableFolder(() => dir);
        Assert.Equal(["5013", "5004", "5013", "5001"], ExcelUtility.GetPlayGemstoneInExcel());
        Assert.Equal("2", ExcelUtility.GetGlobalDataInExcel()[0]);
        var record = SavedProgress.FromJson<EquipmentMatchingGem>(ExcelUtility.GetEquipmentMatchingGemInExcel()!);
        // Equipment numbers start at 1 and the record's list at 0, so selected 2 is index 1. Slots
        // that are null or not given read as -1 here.
        Assert.Equal([WallPlus200, -1, AllSkillsTenPercent, -1, -1, -1, -1, -1], record.EquipmentMatching[1].buffs.Take(8).Select(c => c?.ID ?? -1));
        Assert.All(record.EquipmentMatching[0].buffs, c => Assert.Null(c));

        // a reward counts a gem as a prop as well; the profile owns them the same way
        var wallet = ClassFactory.Instance.CreateClass<GameCurrency>(ExcelUtility.ReadWalletRowNow());
        Assert.Equal((2, 1, 1), (wallet.GetPropCount(WallPlus200), wallet.GetPropCount(AllSkillsTenPercent), wallet.GetPropCount(5001)));
        // The override is dropped before the battle host starts, which is given the seeded folder
        // through dataDir instead.
        ExcelDataUtility.UseWritableFolder(null);

        using var b = new BattleHost(dataDir: dir);
        var hp = ClassFactory.Instance.CreateClass<Player>(ExcelUtility.GetPlayDataInExcel(DataIds.HeroId)).HP;
        BattleStart.EnterBattle(1, false, BattleStart.ReadSavedTeam());
        b.Host.Step();

        var hero = GlobalData.PlayerData!;
        // Only the embedded copy of 5013 counts: the spare one would make it 400 more.
        Assert.Equal(hp + 200, hero.MaxHP);
        Assert.Equal(hero.MaxHP, hero.HP);
        Assert.NotEmpty(GlobalData.GlobalSkill);
        // Each skill must deal its base plus a tenth, for example 50 becomes 55. The ID stands on
        // both sides so that a failure names the skill.
        Assert.All(GlobalData.GlobalSkill, s => Assert.Equal((s.ID, s.AttNumber + (s.AttNumber / 10)), (s.ID, s.DamageValue)));
        Assert.Equal([2, 3], BattleStart.ReadSavedTeam());
    }

    /// <summary>
    /// Entry and slot numbers in the messages start at 1. The unclosed JSON case expects an empty
    /// text, which any message contains, so it checks only the prefix, the single line and the
    /// cleanup. Where 5099 is both listed and embedded, the gems entry must be the one reported.
    /// </summary>
    [Theory]
    [InlineData("""{ "skills": { "1": 99 } }""", "no upgrade to grade")]
    [InlineData("""{ "skills": { "77": 2 } }""", "skill 77 is not in Skill.xlsx")]
    [InlineData("""{ "skills": [1, 2] """, "")]
    [InlineData("""{ "team": [2, 42] }""", "\"team\" entry 2: 42 is not an assistant in PlayData.xlsx")]
    [InlineData("""{ "team": [2, 2] }""", "\"team\" entry 2: assistant 2 is in the team already")]
    [InlineData("""{ "gems": [5001, 5099] }""", "\"gems\" entry 2: 5099 is not in Property.xlsx")]
    [InlineData("""{ "gems": [3001] }""", "\"gems\" entry 1: 3001 is not a gem")]
    [InlineData("""{ "gems": ["5001"] }""", "\"gems\" entry 1: \"5001\" is not a gem ID")]
    [InlineData("""{ "gems": [5001], "equipment": { "slots": [5001, 5002] } }""", "\"equipment\" slot 2: gem 5002 is not owned")]
    [InlineData("""{ "gems": [5001, 5001], "equipment": { "slots": [5001, null, 5001] } }""", "\"equipment\" slot 3: gem 5001 is embedded twice (in slot 1 already)")]
    [InlineData("""{ "gems": [5001], "equipment": { "slots": [null, null, null, null, null, null, null, null, 5001] } }""", "\"equipment\" slot 9: the equipment has 8 slots")]
    [InlineData("""{ "gems": [5099], "equipment": { "slots": [5099] } }""", "\"gems\" entry 1: 5099")]
    [InlineData("""{ "equipment": { "selected": 4 } }""", "\"equipment\" \"selected\": 4 is not an equipment (1 to 3)")]
    [InlineData("""{ "equipment": { "slot": [5001] } }""", "\"equipment\" holds \"selected\" and \"slots\", not \"slot\"")]
    [InlineData("""{ "wallet": { "props": { "3001": -5 } } }""", "\"wallet\" \"props\" \"3001\": -5 is not a count")]
    public async Task A_bad_entry_is_named_and_leaves_the_folder_fresh(string text, string message)
    {
        var profile = Write(text);
        var error = await PlayerProfile.Seed(profile, dir, packaged);
        Assert.NotNull(error);
        Assert.StartsWith("profile " + profile + ": ", error);
        Assert.Contains(message, error);
        Assert.DoesNotContain('\n', error);

        // nothing half-applied stays behind: once mended, the same folder is seeded
        Assert.Equal([Path.GetFileName(profile)], Directory.GetFileSystemEntries(dir).Select(Path.GetFileName));
        // Overwrites the same file, so the second attempt differs from the first only in the
        // profile's content.
        File.WriteAllText(profile, """{ "gems": [5001], "equipment": { "slots": [5001] } }""");
        Assert.Null(await PlayerProfile.Seed(profile, dir, packaged));
    }

    [Fact]
    public async Task A_profile_never_seeds_a_folder_that_has_saves()
    {
        var profile = Write("""{ "wallet": { "coins": 100 } }""");
        Assert.Null(await PlayerProfile.Seed(profile, dir, packaged));
        // The first call left saves behind, so the same valid profile is now refused instead of
        // overwriting them.
        var again = await PlayerProfile.Seed(profile, dir, packaged);
        Assert.Contains("has saves already", again);
    }

    private string Write(string text)
    {
        // The profile lies inside the folder being seeded, so its presence must not count as a
        // save, and the cleanup check expects it to be the only entry left.
        var path = Path.Combine(dir, Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, text);
        return path;
    }
}
