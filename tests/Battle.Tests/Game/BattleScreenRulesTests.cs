/*
 * Checks the rules and texts behind the battle screens by calling them directly with small tables
 * of values, without booting a host. Only the level-unlock test needs prepared data, which
 * Chapters builds from star counts.
 */
using Game.Battle;
using Game.Battle.UI;
using Game.Screens;

namespace Battle.Tests;

public sealed class BattleScreenRulesTests
{
    /// <summary>
    /// Takes one array of stars per chapter. Chapters count from 1 and level ids run on across
    /// them: {2, 0, 0} and {0} give levels 1 to 3 in chapter 1 and level 4 in chapter 2.
    /// </summary>
    private static Dictionary<int, List<Level>> Chapters(params int[][] stars)
    {
        var chapters = new Dictionary<int, List<Level>>();
        var id = 1;
        for (var c = 0; c < stars.Length; c++)
        {
            chapters[c + 1] = stars[c].Select(s => new Level { ID = id++, Chapter = c + 1, StarCount = s }).ToList();
        }

        return chapters;
    }

    /// <summary>
    /// The first level is open even without stars. With 2, 0, 0 the second opens and the third
    /// stays shut. A count of -100 on the last level still opens the next chapter.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 0, 0 }, new[] { 0 }, new[] { true, true, false }, false)]
    [InlineData(new[] { 0, 0, 0 }, new[] { 0 }, new[] { true, false, false }, false)]
    [InlineData(new[] { 3, 1, 1 }, new[] { 0 }, new[] { true, true, true }, true)]
    [InlineData(new[] { 1, 1, -100 }, new[] { 0 }, new[] { true, true, true }, true)]
    public void A_level_opens_when_the_one_before_it_has_stars_across_chapters_too(int[] one, int[] two, bool[] open, bool nextChapter)
    {
        var chapters = Chapters(one, two);
        for (var i = 0; i < one.Length; i++)
        {
            Assert.Equal(open[i], LevelCatalogue.IsUnlocked(chapters, 1, i));
        }

        Assert.Equal(nextChapter, LevelCatalogue.IsUnlocked(chapters, 2, 0));
    }

    /// <summary>
    /// -100 means no family, and an id without a name, such as 7, adds nothing. The slash appears
    /// only between two names.
    /// </summary>
    [Theory]
    [InlineData("2", "4", "投弹系/电磁系")]
    [InlineData("-100", "4", "电磁系")]
    [InlineData("1", "-100", "击发系")]
    [InlineData("-100", "-100", "")]
    [InlineData("7", "-100", "")]
    public void A_monster_shows_the_names_of_its_attack_families(string seven, string nine, string text) =>
        Assert.Equal(text, LevelUI.FamilyText(seven, nine));

    [Theory]
    [InlineData("1,3", "1到3个")]
    [InlineData("2", "2个")]
    public void A_drop_count_shows_its_range(string count, string text) => Assert.Equal(text, LevelUI.CountText(count));

    [Theory]
    [InlineData(300, 400, "75.0%")]
    [InlineData(100, 400, "25.0%")]
    [InlineData(0, 0, "0.0%")]
    [InlineData(1, 3, "33.3%")]
    public void A_skills_share_of_the_damage_has_one_decimal_and_no_division_by_zero(int total, long sum, string text) =>
        Assert.Equal(text, OverWinUI.Share(total, sum));

    /// <summary>
    /// Seconds are cut, not rounded, so 59.9 shows 59, and minutes run on past an hour instead of
    /// wrapping.
    /// </summary>
    [Theory]
    [InlineData(125f, "02:05")]
    [InlineData(0f, "00:00")]
    [InlineData(59.9f, "00:59")]
    [InlineData(3600f, "60:00")]
    public void The_battle_clock_shows_minutes_and_seconds(float seconds, string text) => Assert.Equal(text, BattleUI.ClockText(seconds));

    /// <summary>
    /// Each threshold met is worth one star: 70 health against 30, 60 and 90 meets two.
    /// </summary>
    [Theory]
    [InlineData(30, 60, 90, 95, 3)]
    [InlineData(30, 60, 90, 70, 2)]
    [InlineData(30, 60, 90, 40, 1)]
    [InlineData(30, 60, 90, 20, 0)]
    public void A_victory_earns_the_stars_of_the_thresholds_it_meets(int one, int two, int three, int hp, int stars) =>
        Assert.Equal(stars, new Level { HealthConditionOne = one, HealthConditionTwo = two, HealthConditionThree = three }.Earned(hp));
}
