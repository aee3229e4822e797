using Game.Meta;
using Game.Skills;
using Game.Store;

namespace Battle.Tests;

public sealed class ProfileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("profile-").FullName;
    private readonly string packaged = Path.Combine(AppContext.BaseDirectory, "ExcelFiles");

    public void Dispose()
    {
        ExcelDataUtility.UseWritableFolder(null);
        Directory.Delete(dir, true);
    }

    [Fact]
    public async Task A_profile_upgrades_skills_through_the_upgrade_rows_and_writes_the_team()
    {
        var profile = Write("""{ "skills": { "1": 3 }, "team": [3, 2] }""");
        Assert.Null(await PlayerProfile.Seed(profile, dir, packaged));

        ExcelDataUtility.UseWritableFolder(() => dir);
        var upgraded = Game.Framework.ClassFactory.Instance.CreateClass<BasicsSkill>(ExcelUtility.GetSKillDataInExcel(1));
        ExcelDataUtility.UseWritableFolder(() => Path.GetDirectoryName(packaged)!);
        var original = Game.Framework.ClassFactory.Instance.CreateClass<BasicsSkill>(ExcelUtility.GetSKillDataInExcel(1));

        // two steps of SkillUpgrading.xlsx for skill 1, each adding its Damage
        var steps = ExcelUtility.GetAllSkillUpgradingInExcel(1).Select(r => Game.Framework.ClassFactory.Instance.CreateClass<SkillUpgrading>(r)).Where(u => u.PostUpgradeLevel <= 3).ToList();
        Assert.Equal(2, steps.Count);
        Assert.True(upgraded.DamageValue > original.DamageValue, "skill 1's damage did not grow: " + original.DamageValue + " -> " + upgraded.DamageValue);
        ExcelDataUtility.UseWritableFolder(() => dir);
        Assert.Equal("""{"3":0,"2":1}""", ExcelUtility.GetBattleAssistantInExcel());
    }

    [Theory]
    [InlineData("""{ "skills": { "1": 99 } }""", "no upgrade to grade")]
    [InlineData("""{ "skills": { "77": 2 } }""", "skill 77 is not in Skill.xlsx")]
    [InlineData("""{ "skills": [1, 2] """, "profile")]
    public async Task A_bad_profile_is_named(string text, string message)
    {
        var error = await PlayerProfile.Seed(Write(text), dir, packaged);
        Assert.NotNull(error);
        Assert.Contains(message, error);
    }

    [Fact]
    public async Task A_profile_never_seeds_a_folder_that_has_saves()
    {
        var profile = Write("""{ "wallet": { "coins": 100 } }""");
        Assert.Null(await PlayerProfile.Seed(profile, dir, packaged));
        var again = await PlayerProfile.Seed(profile, dir, packaged);
        Assert.Contains("has saves already", again);
    }

    private string Write(string text)
    {
        var path = Path.Combine(dir, Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, text);
        return path;
    }
}
