/*
 * Builds the table of playable characters: the hero first, then one row per entry of Assistants in
 * list order. Build passes the hero's values as literals and the assistants' from the tuples, and
 * Add turns both into the same set of columns. Economy also walks Assistants to make the chip
 * props, so an entry added here yields a chip as well, while the hero, who is outside the list,
 * gets none.
 */
using Game.Battle;

namespace DataGen;

/// <summary>The hero (ID 1) and the assistants (IDs 2 to 9, `Type` 2), one chip prop each.</summary>
public static class Characters
{
    public const int Hero = Game.Framework.DataIds.HeroId;
    /// <summary>
    /// Chip IDs follow assistant IDs: Economy computes FirstChip + ID - 2, so assistant 2 has chip
    /// 4001 and assistant 9 has 4008. Keep the assistants' IDs consecutive from 2, with the two
    /// whose current star is 1 in front, because Economy starts its reward chips at FirstChip + 2.
    /// </summary>
    public const int FirstChip = 4001;

    // id, look, name, introduction, initial star, current star, five star skills, sex, ability
    public static readonly (int Id, string Look, string Name, string Text, int Initial, int Current, int[] Stars, string Sex, string Ability)[] Assistants =
    {
        (2, "Assistant01", "莉娜", "城墙上最准的火枪手，擅长烈焰弹。", 1, 1, new[] { 8, 11, 1, 6, Skills.Guard }, "女", "火力压制"),
        (3, "Assistant02", "阿岚", "身手敏捷的飞镖手，回旋镖从不落空。", 1, 1, new[] { 2, 12, 9, 6, Skills.Guard }, "男", "弹射"),
        (4, "Assistant03", "墨衡", "机关师，操控飞艇与机关兽作战。", 2, 0, new[] { 5, 7, 4, 3, Skills.Guard }, "男", "召唤"),
        (5, "Assistant04", "雷鸣", "雷法师，以雷霆光束贯穿敌阵。", 2, 0, new[] { 10, 3, 4, 1, Skills.Guard }, "男", "麻痹"),
        (6, "Assistant05", "霜语", "来自雪原的冰霜术士，让敌人寸步难行。", 3, 0, new[] { 9, 4, 2, 10, Skills.Guard }, "女", "减速"),
        (7, "Assistant06", "赤焰", "火山部族的战士，所到之处烈焰升腾。", 3, 0, new[] { 5, 8, 11, 7, Skills.Guard }, "男", "燃烧"),
        (8, "Assistant07", "青影", "神秘的暗器高手，飞镖见血封喉。", 4, 0, new[] { 12, 6, 7, 2, Skills.Guard }, "女", "流血"),
        (9, "Assistant08", "玄甲", "传说中的守城将军，攻守兼备。", 5, 0, new[] { 4, 10, 5, 3, Skills.Guard }, "男", "守护"),
    };

    public static Table Build()
    {
        var table = Table.Of<Player>();
        Add(table, Hero, "Hero", "守城者", "守护城墙的英雄，城墙的生命就是他的生命。", 1, 1, new[] { 1, 2, 3, 4, 5 }, "男", "全能", type: 1, hp: 1000);
        foreach (var a in Assistants)
        {
            Add(table, a.Id, a.Look, a.Name, a.Text, a.Initial, a.Current, a.Stars, a.Sex, a.Ability, type: 2, hp: 500);
        }

        return table;
    }

    /// <summary>
    /// Needs at least five entries in stars, since a shorter array throws on indexing and extra
    /// entries are dropped. One look name gives three paths, so "Hero" leads to the prefab, the
    /// texture and the "_shadow" texture.
    /// </summary>
    private static void Add(Table table, int id, string look, string name, string text, int initial, int current, int[] stars, string sex, string ability, int type, int hp) =>
        table.Add(new()
        {
            ["ID"] = id,
            ["Name"] = name,
            ["BriefIntroduction"] = text,
            ["RequiredExperience"] = 0,
            ["ExperienceIncrement"] = 0,
            ["DefensivePower"] = 0,
            ["HP"] = hp,
            ["FigurePath"] = "Prefab/Role/" + look,
            ["Type"] = type,
            ["PlayerTexture"] = "Testure/Role/" + look,
            ["InitialStar"] = initial,
            ["CurrentStar"] = current,
            ["BaseAttack"] = 0,
            ["StarSkillOne"] = stars[0],
            ["StarSkillTwo"] = stars[1],
            ["StarSkillThree"] = stars[2],
            ["StarSkillFour"] = stars[3],
            ["StarSkillFive"] = stars[4],
            ["BlackShadowTexture"] = "Testure/Role/" + look + "_shadow",
            ["Sex"] = sex,
            ["Ability"] = ability,
        });
}
