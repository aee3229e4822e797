/*
 * Holds the stats of the ordinary monsters (101 to 112) and the bosses (201 to 204) in one private
 * list, which Build writes out as one table row per kind. ChapterPools refers to the ordinary
 * kinds by ID, and Levels picks from a pool by position to fill its waves, so both the order and
 * the length of five matter there. Any ID named in a pool or computed by Levels.BossOf has to
 * exist in Kinds. Bosses, Exp and Name are lookups over the same list.
 */
using Game.Battle;

namespace DataGen;

/// <summary>
/// The enemy kinds. Lane about 12 units wide, spawns about 40 units from the wall: speeds of 1.5 to
/// 4 units/s give an enemy 10 to 27 seconds under fire. Every defence stays below the smallest hit
/// the hero's skills and effects deal (a hit below the defence heals).
/// </summary>
public static class Monsters
{
    /// <summary>
    /// Written to the Type column for bosses; ordinary kinds get 1. The choice comes from the ID,
    /// so Kinds has no field for it.
    /// </summary>
    public const int BossType = 3;

    // id, name, look, description, family one, family two, attack, seconds per strike, speed, defence, hp, exp, size %
    private static readonly (int Id, string Name, string Look, string Text, int FamilyOne, int FamilyTwo, int Attack, double Period, double Speed, int Defence, int Hp, int Exp, int Zoom)[] Kinds =
    {
        (101, "绿色史莱姆", "Monster01", "黏糊糊的小史莱姆，行动缓慢，一碰就碎。", 1, 2, 8, 2.0, 1.5, 0, 60, 3, 100),
        (102, "骷髅兵", "Monster02", "从墓地爬出的骷髅士兵，手持锈剑。", 1, 5, 12, 1.8, 2.0, 1, 90, 4, 100),
        (103, "哥布林", "Monster03", "挥舞木棒的哥布林，成群结队地冲锋。", 2, 5, 14, 1.5, 2.5, 1, 80, 4, 100),
        (104, "蝙蝠", "Monster04", "飞得很快的蝙蝠，身体脆弱。", 4, 6, 6, 1.0, 4.0, 0, 40, 3, 90),
        (105, "石头魔像", "Monster05", "由岩石堆成的小魔像，缓慢却异常坚硬。", 1, 3, 25, 2.5, 1.5, 4, 260, 10, 110),
        (106, "火焰小鬼", "Monster06", "浑身燃烧的小鬼，动作灵活。", 2, 4, 16, 1.2, 3.0, 1, 70, 5, 100),
        (107, "冰霜狼", "Monster07", "雪原上的冰霜狼，奔跑迅猛。", 5, 1, 18, 1.2, 3.5, 2, 120, 6, 100),
        (108, "蘑菇怪", "Monster08", "慢吞吞的蘑菇怪，皮厚耐打。", 3, 2, 12, 2.0, 1.6, 2, 150, 6, 100),
        (109, "幽灵", "Monster09", "飘忽不定的幽灵，没有护甲。", 4, 6, 15, 1.5, 2.8, 0, 100, 6, 100),
        (110, "毒蜘蛛", "Monster10", "带毒的蜘蛛，攻击凶狠。", 2, 3, 20, 1.3, 3.2, 2, 110, 7, 100),
        (111, "铁甲兽", "Monster11", "披着厚重甲壳的甲虫，极难击穿。", 1, 4, 28, 2.2, 1.8, 5, 320, 12, 110),
        (112, "暗影刺客", "Monster12", "来去如风的暗影刺客，出手致命。", 5, 6, 35, 1.0, 4.0, 3, 160, 12, 100),
        (201, "巨型史莱姆王", "Boss01", "史莱姆之王，体型庞大，缓缓压向城墙。", 1, 3, 60, 2.5, 1.5, 3, 1500, 80, 100),
        (202, "骷髅将军", "Boss02", "统领亡灵大军的骷髅将军。", 1, 5, 80, 2.2, 1.8, 4, 2600, 120, 100),
        (203, "熔岩巨人", "Boss03", "从火山深处走出的熔岩巨人，力大无穷。", 2, 4, 110, 2.5, 1.5, 6, 4200, 180, 100),
        (204, "暗影龙", "Boss04", "盘踞暗影魔域的巨龙，速度与力量兼备。", 4, 6, 140, 2.0, 2.2, 8, 6500, 260, 100),
    };

    /// <summary>Ordinary kinds by chapter theme, weakest first.</summary>
    public static readonly int[][] ChapterPools =
    {
        new[] { 101, 104, 103, 108, 102 }, // meadow
        new[] { 102, 104, 109, 110, 105 }, // graveyard
        new[] { 103, 106, 110, 105, 111 }, // volcano
        new[] { 102, 109, 107, 105, 111 }, // ice field
        new[] { 109, 106, 107, 112, 111 }, // shadow realm
    };

    /// <summary>
    /// Evaluated afresh on each enumeration, in list order: 201, 202, 203, 204.
    /// </summary>
    public static IEnumerable<int> Bosses => Kinds.Where(k => k.Id > 200).Select(k => k.Id);

    /// <summary>
    /// Single throws when the ID is unknown and also when two kinds share it, so IDs in Kinds must
    /// stay unique.
    /// </summary>
    public static int Exp(int id) => Kinds.Single(k => k.Id == id).Exp;

    /// <summary>
    /// Throws for an unknown or repeated ID, just as Exp does.
    /// </summary>
    public static string Name(int id) => Kinds.Single(k => k.Id == id).Name;

    public static Table Build()
    {
        var table = Table.Of<AI>();
        foreach (var k in Kinds)
        {
            // The ID range alone decides what is a boss: an ordinary kind numbered above 200 would
            // be written as one and would also show up in Bosses.
            var boss = k.Id > 200;
            // Only the columns filled from k differ between kinds; the rest are constants shared
            // by the whole table, so varying one of them means adding a field to Kinds.
            // AttackFrequency receives the seconds per strike, so a larger number means slower
            // attacks: kind 101 deals 8 every 2 seconds, kind 112 deals 35 every second. Look
            // names both the texture and the prefab, so the two assets must share a name.
            table.Add(new()
            {
                ["ID"] = k.Id,
                ["Name"] = k.Name,
                ["Type"] = boss ? BossType : 1,
                ["Description"] = k.Text,
                ["TexturePath"] = "Testure/AI/" + k.Look,
                ["AIPath"] = "Prefab/AI/" + k.Look,
                ["BekeAttributeOne"] = k.FamilyOne,
                ["DegreeOfRestraintOne"] = 0,
                ["BekeAttributeTwo"] = k.FamilyTwo,
                ["DegreeOfRestraintTwo"] = 0,
                ["Attack"] = k.Attack,
                ["AttackFrequency"] = k.Period,
                ["AttackDistance"] = 1,
                ["Speed"] = k.Speed,
                ["MovingMode"] = 1,
                ["DefensivePower"] = k.Defence,
                ["HP"] = k.Hp,
                ["EvasionRate"] = 0,
                ["ShieldLayers"] = 0,
                ["ShieldEffect"] = 0,
                ["EXP"] = k.Exp,
                ["CritResistance"] = 0,
                ["ImmunityAttackOne"] = 0,
                ["ImmunityAttackTwo"] = 0,
                ["ImmunityAttackThree"] = 0,
                ["Invulnerability"] = 0,
                ["PeculiarityOne"] = 0,
                ["PeculiarityTwo"] = 0,
                ["PeculiarityThree"] = 0,
                ["Peculiarityfour"] = 0,
                ["Peculiarityfive"] = 0,
                ["ReduceOrAbateOne"] = 0,
                ["ReduceOrAbateTwo"] = 0,
                ["ReduceOrAbateThree"] = 0,
                ["DamageRelief"] = 0,
                ["DamageReliefScale"] = 0,
                ["HitTrigger"] = 0,
                ["LowBlood"] = 0,
                ["LowBloodTrigger"] = 0,
                ["DurationOfEffect"] = 0,
                ["DeathTrigger"] = 0,
                ["SummonMonsters"] = 0,
                ["AiCount"] = 0,
                ["ZoomRatio"] = k.Zoom,
                ["ScriptName"] = "AiBasics",
            });
        }

        return table;
    }
}
