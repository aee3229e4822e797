/*
 * Turns hand-written game data into two sheet tables, one for skills and one for the status
 * effects they apply. Build copies each Kind row of All into a BasicsSkill table, while
 * BuildEffects fills a BasicsEffect table through the private Add. Rows refer to each other only
 * by number: a skill's Effect names a status effect row and its ReleaseOnKill names another skill,
 * so an ID and whatever points at it must change together. Each call starts a fresh Table and the
 * builders share no changing state, so they can run in either order.
 */
using Game.Skills;

namespace DataGen;

/// <summary>
/// Basic skills (IDs up to 1000 the hero can hold; above 1000 special skills fired only by ID) and the
/// status effects they apply. Reaches are depths from the wall in units: enemies appear at about 40.
/// Every cell a permanent upgrade adds to (damage, penetration, range, hits) holds a whole number,
/// because the upgrade parses those cells as integers.
/// </summary>
public static class Skills
{
    /// <summary>
    /// Status effect IDs, used twice: as the Effect of a skill in All and as the ID of the matching
    /// row in BuildEffects. A new effect needs both the constant and a row there.
    /// </summary>
    public const int Burn = 301;
    public const int Bleed = 302;
    public const int Paralysis = 303;
    public const int Slow = 304;

    /// <summary>
    /// Skill IDs above 1000, which Ordinary leaves out. Burst and ShardSkill are also the
    /// ReleaseOnKill of skills 8 and 11.
    /// </summary>
    public const int OneShotStrike = 1001;
    public const int Burst = 1002;
    public const int ShardSkill = 1003;
    public const int Guard = 1004;

    /// <summary>
    /// The rows of All fill these parameters by position, and many neighbours are plain ints, so
    /// two swapped numbers still compile and also pass the type check in Table.Add. Hits, Damage
    /// and Pierce are whole by type, but Range is a double, so its whole-number rule has to be kept
    /// by hand.
    /// </summary>
    public sealed record Kind(
        int Id, string Name, string Icon, string Text, int Quality, int Release, double Reach, int Family,
        double Interval, int Hits, int Damage, int Flight, double Cooldown, int Pierce, int Anchor, double Range,
        int Crit, int CritDamage, int ReleaseOnKill, int Effect, string Template, string Script);

    /// <summary>
    /// Some descriptions repeat numbers from their own row, and the two must be edited together:
    /// skill 9 says it bounces 4 times and has Hits 4, skill 11 says it passes through 2 enemies
    /// and has Pierce 2.
    /// </summary>
    public static readonly Kind[] All =
    {
        new(1, "穿甲弹", "Skill01", "发射一枚穿甲弹，可贯穿1名敌人。", 1, 1, 35, 1, 0, 1, 30, 30, 1, 1, 0, 0, 10, 30, 0, 0, "Bullet", "BallisticAttack"),
        new(2, "回旋镖", "Skill02", "掷出回旋镖，在敌人之间来回弹射3次。", 1, 4, 30, 2, 0, 3, 26, 20, 2, 0, 0, 0, 8, 25, 0, 0, "Boomerang", "BoomerangAttack"),
        new(3, "三叉光束", "Skill03", "射出三道平行光束，持续灼伤路径上的所有敌人。", 2, 3, 40, 4, 0.2, 5, 18, 0, 6, 0, 1, 2, 5, 20, 0, 0, "Ray", "ContinuousAttack"),
        new(4, "震地冲击", "Skill04", "重击地面，震荡范围内的敌人并使其麻痹。", 2, 2, 25, 5, 0.5, 2, 40, 0, 5, 0, 0, 6, 0, 0, 0, Paralysis, "ShockRing", "MasterStroke"),
        new(5, "游荡飞艇", "Skill05", "召唤飞艇在战场上空游荡，轰炸下方的敌人并使其燃烧。", 3, 6, 45, 6, 1, 6, 22, 7, 10, 0, 0, 5, 10, 20, 0, Burn, "Airship", "PersistentWanderingAttack"),
        new(6, "追踪飞镖", "Skill06", "飞镖锁定敌人，命中片刻后造成高额伤害。", 2, 5, 35, 2, 0, 1, 45, 22, 2, 0, 0, 0, 15, 40, 0, 0, "Dart", "PromptBulletAttack"),
        new(7, "噬咬兽", "Skill07", "放出噬咬兽扑向敌人连续撕咬，造成流血。", 3, 5, 25, 5, 0, 5, 16, 15, 4, 0, 0, 0, 10, 8, 0, Bleed, "Creature", "RunAwayAttack"),
        new(8, "烈焰弹", "Skill08", "发射烈焰弹，击杀敌人时引发爆裂，点燃周围的敌人。", 3, 1, 35, 1, 0, 1, 35, 28, 2, 0, 0, 0, 10, 30, Burst, 0, "FireBullet", "BallisticAttack"),
        new(9, "寒霜回旋", "Skill09", "掷出寒霜回旋刃，弹射4次并使敌人迟缓。", 2, 4, 30, 3, 0, 4, 24, 18, 3, 0, 0, 0, 8, 20, 0, Slow, "FrostBoomerang", "BoomerangAttack"),
        new(10, "雷霆光束", "Skill10", "释放三道雷霆光束，麻痹被击中的敌人。", 4, 3, 40, 4, 0.25, 4, 24, 0, 7, 0, 1, 3, 10, 25, 0, Paralysis, "ThunderRay", "ContinuousAttack"),
        new(11, "分裂弹", "Skill11", "贯穿2名敌人的子弹，击杀敌人时迸出碎片。", 3, 1, 35, 1, 0, 1, 28, 30, 2, 2, 0, 0, 10, 25, ShardSkill, 0, "Bullet", "BallisticAttack"),
        new(12, "毒刺飞镖", "Skill12", "淬毒的飞镖在敌人之间弹射，使其持续失血。", 2, 4, 30, 2, 0, 3, 22, 22, 2, 0, 0, 0, 10, 20, 0, Bleed, "PoisonDart", "BoomerangAttack"),
        new(OneShotStrike, "天罚一击", "Skill13", "从天而降的雷霆，重创全场敌人。", 4, 2, 45, 5, 0, 1, 400, 0, 1, 0, 0, 45, 0, 0, 0, 0, "SkyStrike", "MasterStroke"),
        new(Burst, "爆裂", "Skill15", "烈焰弹击杀敌人后的爆裂，点燃周围的敌人。", 3, 2, 45, 1, 0, 1, 30, 0, 1, 0, 0, 4, 0, 0, 0, Burn, "Explosion", "MasterStroke"),
        new(ShardSkill, "碎片", "Skill14", "分裂弹击杀敌人后迸出的碎片。", 2, 1, 45, 1, 0, 1, 20, 30, 1, 0, 0, 0, 5, 10, 0, 0, "Shard", "BallisticAttack"),
        new(Guard, "守护", "Skill16", "在城墙前方展开守护震波，使靠近的敌人迟缓。", 3, 2, 20, 3, 0.5, 3, 30, 0, 8, 0, 0, 5, 0, 0, 0, Slow, "ShockRing", "MasterStroke"),
    };

    /// <summary>
    /// Filters All again on each enumeration; with the present rows it yields IDs 1 to 12.
    /// </summary>
    public static IEnumerable<Kind> Ordinary => All.Where(k => k.Id <= 1000);

    /// <summary>
    /// Rows keep the order of All. Cells written as constants are the same for every skill; to vary
    /// one, it first needs a parameter in Kind.
    /// </summary>
    public static Table Build()
    {
        var table = Table.Of<BasicsSkill>();
        foreach (var k in All)
        {
            // Table.Add places cells by name, so their order here is free, but an unknown name or
            // a wrong type throws. Two cells are derived: RangeInjury repeats Damage only when
            // Range is above 0 (skill 4 gives 40, skill 1 gives 0), and SkillCondition becomes 2
            // only when ReleaseOnKill is set, as for skill 8 with SkillEffectID 1002.
            table.Add(new()
            {
                ["ID"] = k.Id,
                ["Name"] = k.Name,
                ["TexturePath"] = "Testure/Skill/" + k.Icon,
                ["Description"] = k.Text,
                ["Quality"] = k.Quality,
                ["UnlockLevel"] = 1,
                ["FoundationGrade"] = 1,
                ["ReleaseType"] = k.Release,
                ["ReleaseDistance"] = k.Reach,
                ["InjuryType"] = 1,
                ["DamageAtfloattribute"] = k.Family,
                ["DamageInterval"] = k.Interval,
                ["NumberOfInjuries"] = k.Hits,
                ["DamageValue"] = k.Damage,
                ["FlightSpeed"] = k.Flight,
                ["SkillCooldown"] = k.Cooldown,
                ["PenetrationQuantity"] = k.Pierce,
                ["RangeType"] = k.Anchor,
                ["SkillRange"] = k.Range,
                ["RangeInjury"] = k.Range > 0 ? (double)k.Damage : 0,
                ["CriticalHitChance"] = k.Crit,
                ["CriticalHitDamage"] = k.CritDamage,
                ["SkillCondition"] = k.ReleaseOnKill > 0 ? 2 : 0,
                ["SkillEffectID"] = k.ReleaseOnKill,
                ["EffectTrigger"] = 0,
                ["TriggerEffect"] = k.Effect,
                ["EjectionDistance"] = 0,
                ["EjectionNumber"] = 0,
                ["Repel"] = 0,
                ["Attenuation"] = 0,
                ["SkillPath"] = "Prefab/Skill/" + k.Template,
                ["ScriptName"] = k.Script,
            });
        }

        return table;
    }

    /// <summary>
    /// The numbers after the look are duration, frequency, speed, bleed, burnPercent and
    /// defenceTaken, in that order. The text states the same values in words, so both have to be
    /// changed together.
    /// </summary>
    public static Table BuildEffects()
    {
        var table = Table.Of<BasicsEffect>();

        // burning: 3 % of the enemy's maximum health per second, so even the smallest slime takes a point
        Add(table, Burn, "点燃", "每秒损失最大生命值3%，持续3秒。", "Burn", 3, 1, 0, 0, 3, 0, "BurningEffect");
        // Here the loss is the fixed bleed value, with burnPercent 0: by its text 10 points a
        // second for 4 seconds, 40 in all.
        Add(table, Bleed, "流血", "每秒损失10点生命，持续4秒。", "Bleed", 4, 1, 0, 10, 0, 0, "BleedOne");
        // Only defenceTaken 3 and duration 2 appear as numbers; the speed change stays 0 although
        // the text says the target cannot move.
        Add(table, Paralysis, "麻痹", "无法移动，防御降低3点，持续2秒。", "Paralysis", 2, 0, 0, 0, 0, 3, "ParalysisEffect");
        // Speed is a signed change, so the 40% slowdown in the text is written as -40.
        Add(table, Slow, "迟缓", "移动速度降低40%，持续3秒。", "Slow", 3, 0, -40, 0, 0, 0, "TardyEffect");
        return table;
    }

    private static void Add(Table table, int id, string name, string text, string look, int duration, double frequency, int speed, int bleed, int burnPercent, int defenceTaken, string script) =>
        table.Add(new()
        {
            ["ID"] = id,
            ["Name"] = name,
            ["Instructions"] = text,
            ["ObjPath"] = "Prefab/Effect/" + look,
            ["Duration"] = duration,
            ["Frequency"] = frequency,
            ["NumberFloors"] = 1,
            ["VelocityVariation"] = speed,
            ["BloodVolume"] = bleed,
            ["PercentageBloodVolume"] = burnPercent,
            ["TakeDamageBonus"] = defenceTaken,
            ["InjuryChange"] = 0,
            ["DisplacementChange"] = 0,
            ["HitRatioChange"] = 0,
            ["CriticalHitRateChanges"] = 0,
            ["CriticalHit"] = 0,
            ["ScriptName"] = script,
        });
}
