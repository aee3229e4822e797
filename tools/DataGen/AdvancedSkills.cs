/*
 * Holds the advanced-skill rows as code and turns them into a table. The static constructor fills
 * the shared row list through Up and Gem, which both end in Add; Gem also records the chip in
 * Gems. Build then lays each row over a set of zeros and gives it a picture, while RowsOf and
 * NameOf search the same list. Row order matters, because pictures are dealt out by position.
 */
using Game.Skills;

namespace DataGen;

/// <summary>
/// Advanced skills: level-up upgrades bound to a basic skill (IDs 2000 + skill × 10 + n), and the
/// chips that gemstones carry (IDs 5001 to 5016, the same IDs as their Property rows). Chips leave
/// `PreSkillLevel` empty, so no basic skill ever offers them at a level-up.
/// </summary>
public static class AdvancedSkills
{
    /// <summary>
    /// Has to match the ID of the first Gem call in the static constructor.
    /// </summary>
    public const int FirstGem = 5001;

    /// <summary>
    /// Shared by the fission rows 2014, 2111 and 5006, so they change template together.
    /// </summary>
    public const string ShardTemplate = "Prefab/Skill/FissionShard";

    /// <summary>
    /// Add appends here in call order, and Build keeps that order. A null value stands for an empty
    /// cell.
    /// </summary>
    private static readonly List<Dictionary<string, object?>> Rows = new();

    /// <summary>Gem chips: ID, name and description, for the Property rows of the same IDs.</summary>
    public static readonly List<(int Id, string Name, string Text, int Quality)> Gems = new();

    /// <summary>
    /// The Up arguments after the ID are skill, required level, times, script, name, text, quality
    /// and values. Row 2011 is 2000 + 1 × 10 + 1. An eleventh row for skill 1 would get 2021, which
    /// already belongs to skill 2. Numbers are boxed as they are written, so 20.0 is a double and
    /// 20 an int.
    /// </summary>
    static AdvancedSkills()
    {
        // 穿甲弹
        Up(2011, 1, 1, 3, "PowerBoost", "强力弹头", "穿甲弹伤害提升20%。", 2, new() { ["PercentageChange"] = 20.0 });
        // BallisticNumber is an addition, not a total: 1 means one more target, as the text says.
        Up(2012, 1, 1, 2, "ProngedApproach", "双管齐射", "穿甲弹同时多攻击1个目标。", 3, new() { ["BallisticNumber"] = 1 });
        Up(2013, 1, 2, 2, "HighSpeedImpactSkill", "高速冲击", "穿甲弹伤害提升10%，弹速提升30%。", 2, new() { ["PercentageChange"] = 10.0 });
        Up(2014, 1, 2, 3, "ThunderousSkill", "裂变弹头", "穿甲弹命中后向附近分裂出2枚碎片。", 3, new() { ["NumberOfDivisions"] = 2, ["SplittingDistance"] = 6.0, ["FissionInjury"] = 15, ["DerivedEntity"] = ShardTemplate });
        // By its text the chance starts at 20 and grows by 10 a level, so the three times allowed
        // here give 20, 30 and 40%.
        Up(2015, 1, 3, 3, "EffectCracking", "爆裂弹头", "穿甲弹命中时有20%几率爆炸，每级再加10%。", 3, new() { ["TriggerProbability"] = 20, ["ProbabilityIncrement"] = 10, ["ExplosionRange"] = 3, ["ExplosionInjury"] = 25 });
        // DamageChange is in flat points, unlike PercentageChange.
        Up(2016, 1, 1, 1, "ATKToUpSkill", "火力强化", "穿甲弹伤害增加5点，可反复选择。", 1, new() { ["DamageChange"] = 5 });
        // WallHealthType 1 goes with a percentage, here 10%; row 5013 uses type 2 for flat points.
        // The defence points in the text come from WallDamageRelief.
        Up(2017, 1, 1, 1, "WallUpperSkill", "守城壁垒", "城墙生命上限提升10%，防御增加1点。", 2, new() { ["WallHealthType"] = 1, ["WallHealthChanges"] = 10, ["DamageRelief"] = 2, ["WallDamageRelief"] = 1 });
        // WallRestorationType follows the same split: 1 is a percentage of health, 2 is points, as
        // in row 5012.
        Up(2018, 1, 2, 1, "WallRevitalizeSkill", "城墙修复", "第2到第10波开始时，城墙恢复5%生命。", 2, new() { ["StartOfWave"] = 2, ["EndOfWave"] = 10, ["WallRestorationType"] = 1, ["WallRestorationValue"] = 5 });

        // 回旋镖
        Up(2021, 2, 1, 3, "FlashOfMagneticSkill", "磁暴回旋", "回旋镖伤害提升10%，多弹射1次。", 2, new() { ["PercentageChange"] = 10.0, ["EjectionNumber"] = 1 });
        Up(2022, 2, 1, 2, "ItStinks", "疾风回旋", "回旋镖伤害提升10%，飞行速度提升20%。", 2, new() { ["PercentageChange"] = 10.0, ["FlightSpeed"] = 20 });
        // The effect is named through a constant of Skills, so this row follows if that ID
        // changes.
        Up(2023, 2, 2, 1, "ABloodFeudSkill", "血仇", "回旋镖伤害提升10%，命中使敌人流血。", 3, new() { ["PercentageChange"] = 10.0, ["TriggerEffect"] = Skills.Bleed });
        // The key is PercentChange, not PercentageChange, and a positive 10 means a cooldown 10%
        // shorter.
        Up(2024, 2, 2, 3, "Stink", "急速回旋", "回旋镖冷却时间缩短10%。", 2, new() { ["PercentChange"] = 10 });
        Up(2025, 2, 3, 2, "UnrelentingThunderstormSkill", "雷暴", "回旋镖击杀敌人时引发雷击爆炸。", 4, new() { ["ExplosionRange"] = 3, ["ExplosionInjury"] = 30 });

        // 三叉光束
        Up(2031, 3, 1, 2, "RayOnRaySkill", "雷上加雷", "三叉光束多照射1个目标，伤害提升10%。", 3, new() { ["BallisticNumber"] = 1, ["PercentageChange"] = 10.0 });
        Up(2032, 3, 1, 3, "EndlessSkill", "持续照射", "三叉光束多照射1次。", 2, new() { ["NumberOfAttacks"] = 1 });
        Up(2033, 3, 2, 2, "HighFrequencyOscillationSkill", "高频振荡", "三叉光束遇到反射物时折射1次。", 3, new() { ["NumberOfRefraction"] = 1 });
        // For this skill the range variable widens the gap between the side beams; in rows 2041
        // and 2053 it enlarges the area hit.
        Up(2034, 3, 2, 2, "TweeterSkill", "广域光束", "三叉光束两侧光束间距增加25%。", 2, new() { ["SkillRangeVariable"] = 25 });
        Up(2035, 3, 3, 3, "HighTensionSkill", "高压电流", "三叉光束伤害提升20%。", 3, new() { ["PercentageChange"] = 20.0 });

        // 震地冲击
        Up(2041, 4, 1, 3, "RangeRaisingSkill", "冲击扩散", "震地冲击范围扩大20%。", 2, new() { ["SkillRangeVariable"] = 20 });
        Up(2042, 4, 1, 3, "OvercastSkill", "沉重一击", "震地冲击伤害提升20%。", 2, new() { ["PercentageChange"] = 20.0 });
        Up(2043, 4, 3, 1, "MagneticEnergySkill", "磁能震荡", "震地冲击每次命中都引发爆炸。", 4, new() { ["ExplosionRange"] = 3, ["ExplosionInjury"] = 30 });
        // The script does not fix the effect: row 2073 uses the same one with paralysis, so text
        // and TriggerEffect must be changed together.
        Up(2044, 4, 2, 1, "LanguishSkill", "迟滞冲击", "震地冲击伤害提升10%，并使敌人迟缓。", 3, new() { ["PercentageChange"] = 10.0, ["TriggerEffect"] = Skills.Slow });

        // 游荡飞艇
        Up(2051, 5, 1, 3, "EndlessSkill", "持久巡航", "飞艇多轰炸2轮。", 2, new() { ["NumberOfAttacks"] = 2 });
        // NumberOfAttacks means bombing rounds for this skill, while row 2032 uses it for one more
        // beam hit.
        Up(2052, 5, 2, 2, "MagneticEnergySputteringSkill", "溅射轰炸", "飞艇伤害提升10%，每次命中溅射爆炸。", 4, new() { ["PercentageChange"] = 10.0, ["ExplosionRange"] = 3, ["ExplosionInjury"] = 20 });
        Up(2053, 5, 1, 2, "RangeRaisingSkill", "广域轰炸", "飞艇轰炸范围扩大25%。", 2, new() { ["SkillRangeVariable"] = 25 });
        Up(2054, 5, 1, 1, "DamageIncreasedSkill", "弹药强化", "飞艇基础伤害提升15%，可反复选择。", 1, new() { ["PercentageChange"] = 15.0 });

        // 追踪飞镖
        Up(2061, 6, 1, 2, "SameTaste", "连环飞镖", "每个目标多射1支飞镖，单支伤害降低15%。", 3, new() { ["NumberOfAttacks"] = 1, ["PercentageChange"] = -15.0 });
        Up(2062, 6, 1, 3, "ViolentThunderFallSkill", "致命一击", "追踪飞镖暴击率提升10%。", 2, new() { ["CriticalHit"] = 10 });
        Up(2063, 6, 2, 2, "MisfortunesNeverSkill", "祸不单行", "追踪飞镖多锁定1个目标，伤害降低10%。", 3, new() { ["BallisticNumber"] = 1, ["PercentageChange"] = -10.0 });
        Up(2064, 6, 2, 3, "RhabdopusManiacusSkill", "狂暴飞镖", "追踪飞镖伤害提升20%。", 2, new() { ["PercentageChange"] = 20.0 });

        // 噬咬兽 (a creature gives up 3 s after it bites first, at 0.3 s a bite: about ten bites at most)
        Up(2071, 7, 1, 3, "DeathThroesSkill", "疯狂撕咬", "噬咬兽多撕咬1次。", 2, new() { ["EjectionNumber"] = 1 });
        // Range and damage are absolute values here, as in the other explosion rows except 2082.
        Up(2072, 7, 2, 2, "BombMouseSkill", "爆炸老鼠", "噬咬兽扑中敌人时引发小范围爆炸。", 4, new() { ["ExplosionRange"] = 3, ["ExplosionInjury"] = 25 });
        Up(2073, 7, 2, 1, "LanguishSkill", "麻痹之牙", "噬咬兽伤害提升10%，撕咬使敌人麻痹。", 3, new() { ["PercentageChange"] = 10.0, ["TriggerEffect"] = Skills.Paralysis });
        Up(2074, 7, 1, 3, "PowerBoost", "利齿", "噬咬兽伤害提升20%。", 2, new() { ["PercentageChange"] = 20.0 });

        // 烈焰弹
        Up(2081, 8, 1, 3, "EffectCracking", "爆燃", "烈焰弹命中时有20%几率爆炸，每级再加10%。", 3, new() { ["TriggerProbability"] = 20, ["ProbabilityIncrement"] = 10, ["ExplosionRange"] = 3, ["ExplosionInjury"] = 30 });
        // Here the two explosion values are percentages added to the skill's other explosion
        // upgrades: by the text, the 30 damage of row 2081 becomes 36.
        Up(2082, 8, 2, 1, "DamageBoostSkill", "烈焰强化", "烈焰弹的其他爆炸强化范围和伤害各提升20%。", 3, new() { ["ExplosionRange"] = 20, ["ExplosionInjury"] = 20 });
        Up(2083, 8, 2, 2, "UnrelentingThunderstormSkill", "雷火", "烈焰弹击杀敌人时引发雷击爆炸。", 4, new() { ["ExplosionRange"] = 3, ["ExplosionInjury"] = 25 });
        Up(2084, 8, 1, 2, "HighSpeedImpactSkill", "高速火弹", "烈焰弹伤害提升10%，弹速提升30%。", 2, new() { ["PercentageChange"] = 10.0 });

        // 寒霜回旋
        Up(2091, 9, 1, 3, "FlashOfMagneticSkill", "寒霜磁暴", "寒霜回旋伤害提升10%，多弹射1次。", 2, new() { ["PercentageChange"] = 10.0, ["EjectionNumber"] = 1 });
        Up(2092, 9, 1, 2, "ItStinks", "极速冰刃", "寒霜回旋伤害提升10%，飞行速度提升20%。", 2, new() { ["PercentageChange"] = 10.0, ["FlightSpeed"] = 20 });
        Up(2093, 9, 2, 3, "Stink", "冰封冷却", "寒霜回旋冷却时间缩短10%。", 2, new() { ["PercentChange"] = 10 });
        Up(2094, 9, 2, 1, "ATKToUpSkill", "寒霜强化", "寒霜回旋伤害增加4点，可反复选择。", 1, new() { ["DamageChange"] = 4 });

        // 雷霆光束
        Up(2101, 10, 1, 2, "HighFrequencyOscillationSkill", "雷霆折射", "雷霆光束遇到反射物时折射1次。", 3, new() { ["NumberOfRefraction"] = 1 });
        Up(2102, 10, 2, 2, "RayOnRaySkill", "连锁雷光", "雷霆光束多照射1个目标，伤害提升10%。", 3, new() { ["BallisticNumber"] = 1, ["PercentageChange"] = 10.0 });
        Up(2103, 10, 1, 3, "ViolentThunderFallSkill", "雷霆万钧", "雷霆光束暴击率提升10%。", 2, new() { ["CriticalHit"] = 10 });
        Up(2104, 10, 2, 3, "EndlessSkill", "持续雷暴", "雷霆光束多照射1次。", 2, new() { ["NumberOfAttacks"] = 1 });

        // 分裂弹
        Up(2111, 11, 1, 3, "ThunderousSkill", "裂变", "分裂弹命中后向附近分裂出2枚碎片。", 3, new() { ["NumberOfDivisions"] = 2, ["SplittingDistance"] = 6.0, ["FissionInjury"] = 18, ["DerivedEntity"] = ShardTemplate });
        Up(2112, 11, 1, 2, "ProngedApproach", "多重射击", "分裂弹同时多攻击1个目标。", 3, new() { ["BallisticNumber"] = 1 });
        // The same script as row 2061, but with BallisticNumber set, so the extra shot goes to
        // another target instead of the same one.
        Up(2113, 11, 2, 2, "SameTaste", "连发", "分裂弹多锁定1个目标，伤害降低15%。", 3, new() { ["BallisticNumber"] = 1, ["PercentageChange"] = -15.0 });
        Up(2114, 11, 2, 3, "PowerBoost", "强力分裂", "分裂弹伤害提升20%。", 2, new() { ["PercentageChange"] = 20.0 });

        // 毒刺飞镖
        Up(2121, 12, 1, 1, "LanguishSkill", "迟缓毒素", "毒刺飞镖伤害提升10%，并使敌人迟缓。", 3, new() { ["PercentageChange"] = 10.0, ["TriggerEffect"] = Skills.Slow });
        Up(2122, 12, 1, 3, "FlashOfMagneticSkill", "毒刺弹射", "毒刺飞镖伤害提升10%，多弹射1次。", 2, new() { ["PercentageChange"] = 10.0, ["EjectionNumber"] = 1 });
        Up(2123, 12, 2, 3, "OvercastSkill", "淬毒", "毒刺飞镖伤害提升20%。", 2, new() { ["PercentageChange"] = 20.0 });

        // chips of type 1 (basic skills; AdaptiveSkill 0 = every skill the hero can still take)
        Gem(5001, 1, 0, "ATKToUpSkill", "攻击宝石", "所有可获得的技能伤害增加5点。", 2, new() { ["DamageChange"] = 5 });
        Gem(5002, 1, 0, "ViolentThunderFallSkill", "暴击宝石", "所有可获得的技能暴击率提升5%。", 2, new() { ["CriticalHit"] = 5 });
        // As in row 2024, a positive value shortens the cooldown.
        Gem(5003, 1, 0, "Stink", "迅捷宝石", "所有可获得的技能冷却时间缩短8%。", 3, new() { ["PercentChange"] = 8 });
        Gem(5004, 1, 0, "PowerBoost", "强攻宝石", "所有可获得的技能伤害提升10%。", 3, new() { ["PercentageChange"] = 10.0 });
        // Bound to skill 8 only. A chip has one level, so the increment is 0 and the chance stays
        // at 15%.
        Gem(5005, 1, 8, "EffectCracking", "烈焰宝石", "烈焰弹命中时有15%几率爆炸。", 3, new() { ["TriggerProbability"] = 15, ["ProbabilityIncrement"] = 0, ["ExplosionRange"] = 3, ["ExplosionInjury"] = 25 });
        Gem(5006, 1, 11, "ThunderousSkill", "裂变宝石", "分裂弹命中后分裂出2枚碎片。", 3, new() { ["NumberOfDivisions"] = 2, ["SplittingDistance"] = 5.0, ["FissionInjury"] = 15, ["DerivedEntity"] = ShardTemplate });
        Gem(5007, 1, 5, "EndlessSkill", "巡航宝石", "游荡飞艇多轰炸1轮。", 3, new() { ["NumberOfAttacks"] = 1 });
        Gem(5008, 1, 3, "HighFrequencyOscillationSkill", "折射宝石", "三叉光束遇到反射物时折射1次。", 3, new() { ["NumberOfRefraction"] = 1 });
        Gem(5009, 1, 4, "RangeRaisingSkill", "震荡宝石", "震地冲击范围扩大20%。", 2, new() { ["SkillRangeVariable"] = 20 });
        // The script can also raise damage, as in row 2021; 0.0 keeps this chip to the extra
        // bounce its text promises.
        Gem(5010, 1, 2, "FlashOfMagneticSkill", "弹射宝石", "回旋镖多弹射1次。", 2, new() { ["PercentageChange"] = 0.0, ["EjectionNumber"] = 1 });

        // chips of type 2 (the wall)
        Gem(5011, 2, 0, "WallUpperSkill", "坚城宝石", "城墙生命上限提升15%，防御增加1点。", 3, new() { ["WallHealthType"] = 1, ["WallHealthChanges"] = 15, ["DamageRelief"] = 2, ["WallDamageRelief"] = 1 });
        // Type 2 makes the 30 flat points, and the wave range starts at 1 where row 2018 starts at
        // 2.
        Gem(5012, 2, 0, "WallRevitalizeSkill", "回春宝石", "每波开始时城墙恢复30点生命。", 3, new() { ["StartOfWave"] = 1, ["EndOfWave"] = 10, ["WallRestorationType"] = 2, ["WallRestorationValue"] = 30 });
        // With type 2 the 200 is points of wall health, not a percentage.
        Gem(5013, 2, 0, "WallUpperSkill", "铁壁宝石", "城墙生命增加200点，防御增加2点。", 4, new() { ["WallHealthType"] = 2, ["WallHealthChanges"] = 200, ["DamageRelief"] = 2, ["WallDamageRelief"] = 2 });

        // chips of type 3 (every enemy that spawns)
        Gem(5014, 3, 0, "AiHpInAttarkSkill", "破甲宝石", "生命高于80%的敌人受到的伤害提升30%。", 3, new() { ["MonsterHealth"] = 80, ["PercentageChange"] = 30.0 });
        Gem(5015, 3, 0, "RecoveryBloodVolumeSkill", "汲血宝石", "每击杀一名敌人，城墙恢复3点生命。", 3, new() { ["WallRestorationType"] = 2, ["WallRestorationValue"] = 3 });
        // Differs from 5015 in the restoration type: 1 here is 1% of wall health, while 5015
        // restores 3 points.
        Gem(5016, 3, 0, "RecoveryBloodVolumeSkill", "生命宝石", "每击杀一名敌人，城墙恢复1%生命。", 4, new() { ["WallRestorationType"] = 1, ["WallRestorationValue"] = 1 });
    }

    /// <summary>Level-up rows of a basic skill that a permanent upgrade may unlock or change, by skill.</summary>
    public static IEnumerable<int> RowsOf(int skill) =>
        Rows.Where(r => (int)r["AdaptiveSkill"]! == skill && r["PreSkillLevel"] != null).Select(r => (int)r["ID"]!);

    /// <summary>
    /// Single throws when the ID is unknown and also when two rows share it.
    /// </summary>
    public static string NameOf(int id) => (string)Rows.Single(r => (int)r["ID"]! == id)["Name"]!;

    /// <summary>
    /// Layers three sources for each row: zeros for the number fields, then the row's own values,
    /// then the picture. The order lets a row override the zeros.
    /// </summary>
    public static Table Build()
    {
        var table = Table.Of<AdvancedSkill>();
        var numbers = Game.Framework.ScriptsFactory.GetFields(typeof(AdvancedSkill));
        var icon = 0;
        foreach (var values in Rows)
        {
            // A fresh dictionary leaves the shared rows unchanged, so a second call gives the same
            // table.
            var row = new Dictionary<string, object?>();

            // every number the row does not set is 0, so a designer sees a full table
            foreach (var p in numbers)
            {
                // Text fields get no default and are present only if the row sets them.
                if (p.PropertyType != typeof(string))
                {
                    // Without the cast to object, the conditional would turn the int 0 into a
                    // double, and int columns would receive 0.0.
                    row[p.Name] = p.PropertyType == typeof(int) ? 0 : (object)0.0;
                }
            }

            foreach (var (name, value) in values)
            {
                // A null also replaces the zero, which is how a chip's PreSkillLevel ends up empty
                // instead of 0.
                row[name] = value;
            }

            // Forty pictures are used in rotation: the first row gets Buff01, the 40th Buff40 and
            // the 41st, row 2093, Buff01 again. Inserting a row shifts the picture of those after
            // it.
            row["TexturePath"] = "Testure/Buff/Buff" + ((icon++ % 40) + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
            table.Add(row);
        }

        return table;
    }

    /// <summary>
    /// Type is fixed at 1 and the level is a plain int, so a level-up row cannot leave
    /// PreSkillLevel empty by accident.
    /// </summary>
    private static void Up(int id, int skill, int level, int times, string script, string name, string text, int quality, Dictionary<string, object?> values) =>
        Add(id, 1, skill, level, times, script, name, text, quality, values);

    /// <summary>
    /// Passes a null level, which keeps the chip out of RowsOf, and one upgrade time. The entry in
    /// Gems repeats the same ID, name, text and quality, so the Property rows cannot drift from
    /// this one.
    /// </summary>
    private static void Gem(int id, int type, int skill, string script, string name, string text, int quality, Dictionary<string, object?> values)
    {
        Add(id, type, skill, null, 1, script, name, text, quality, values);
        Gems.Add((id, name, text, quality));
    }

    private static void Add(int id, int type, int skill, int? level, int times, string script, string name, string text, int quality, Dictionary<string, object?> values)
    {
        // Copies the caller's values first, then sets the common fields, which win if both name
        // the same key. The skill goes into both PreFoundationSkills and AdaptiveSkill; RowsOf
        // filters on the latter. A null level is boxed as null, and times is stored as a double.
        var row = new Dictionary<string, object?>(values)
        {
            ["ID"] = id,
            ["Name"] = name,
            ["Description"] = text,
            ["Quality"] = quality,
            ["PreFoundationSkills"] = skill,
            ["PreAdvancedSkills"] = 0,
            ["PreSkillLevel"] = level,
            ["Type"] = type,
            ["AdaptiveSkill"] = skill,
            ["UpgradableTimes"] = (double)times,
            ["ScriptsName"] = script,
        };
        // Nothing here rejects a repeated ID; it would surface when NameOf looks that ID up.
        Rows.Add(row);
    }
}
