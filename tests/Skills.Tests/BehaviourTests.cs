/*
 * Checks what picking an advanced-skill row does to a hero's skill, to the row's place among the
 * offers, to enemies and to the wall. A test builds an Arena, takes a bullet from Base, makes a
 * row with the AdvancedRows helpers and hands both to Take, which drives the real pick through
 * GlobalData. Results are then read off the skill's fields and callback lists, the hero's
 * components, the object pools or the health enemies have lost. GlobalData, PoolUtility,
 * EventCenter, GameTime and GameRandom.Shared are reached statically, so the Arena has to exist
 * before any of them is touched and is disposed when the test ends.
 */
using System.Globalization;
using System.Numerics;
using Game.Battle;
using Game.Framework;
using Game.Framework.Events;
using Game.Framework.Factory;
using Game.Skills;
using Game.Skills.Behaviours;
using Game.Store;
using Platform;
using static Skills.Tests.AdvancedRows;

namespace Skills.Tests;

/// <summary>The advanced-skill behaviours as a pick at the level-up page gives them to the hero.</summary>
public sealed class BehaviourTests
{
    /// <summary>The bullet with the numbers the tables below start from.</summary>
    private static BasicsSkill Base(int damage = 30) => Arena.Skill(s =>
    {
        // Thirty keeps the arithmetic readable: 10 percent is 3 and 20 percent is 6, while 15
        // percent is 4.5 and so exposes how halves are handled.
        s.DamageValue = damage;
        s.FlightSpeed = 30;
        s.SkillCooldown = 10;
        s.SkillRange = 4;
    });

    /// <summary>Offers <paramref name="row"/> on <paramref name="skill"/> and takes it <paramref name="times"/> times.</summary>
    private static void Take(BasicsSkill skill, AdvancedSkill row, int times = 1)
    {
        // The row must know its skill before it is picked. The offer is added once, before the
        // loop, so a row that leaves the offers during the loop is not put back, whereas a later
        // call to Take does put it back.
        row.SetBaseParentSkill(skill);
        if (!skill.advanSkills.Contains(row))
        {
            skill.advanSkills.Add(row);
        }

        for (var i = 0; i < times; i++)
        {
            GlobalData.SetAdvanSkillsInPlayer(row, skill);
        }
    }

    /// <summary>
    /// Turns "A=1;B=2" into column and value pairs. The limit of 2 on the inner split keeps later
    /// equals signs in the value, "TriggerEffect=" yields an empty string rather than no cell, and
    /// a comma as in "SkillShift=1,1" stays inside one value. An empty input gives no pairs,
    /// because splitting it would give one piece without a value.
    /// </summary>
    private static (string, object)[] Cells(string cells) => cells.Length == 0
        ? []
        : cells.Split(';').Select(c => c.Split('=', 2)).Select(p => (p[0], (object)p[1])).ToArray();

    /// <summary>
    /// Maps the field name in a table row to the live value, widened to double so that whole and
    /// fractional fields share one expected column. A name without an arm throws, so a new field in
    /// the table needs an arm here.
    /// </summary>
    private static double Field(BasicsSkill s, string field) => field switch
    {
        nameof(BasicsSkill.DamageValue) => s.DamageValue,
        nameof(BasicsSkill.FlightSpeed) => s.FlightSpeed,
        nameof(BasicsSkill.TrajectoryCount) => s.TrajectoryCount,
        nameof(BasicsSkill.AttackCount) => s.AttackCount,
        nameof(BasicsSkill.NumberOfInjuries) => s.NumberOfInjuries,
        nameof(BasicsSkill.CriticalHitChance) => s.CriticalHitChance,
        nameof(BasicsSkill.ReflectBackCount) => s.ReflectBackCount,
        nameof(BasicsSkill.SkillRange) => s.SkillRange,
        nameof(BasicsSkill.SkillCooldown) => s.SkillCooldown,
        _ => throw new ArgumentException(field),
    };

    // From a bullet of damage 30, flight speed 30, cooldown 10 s, reach 4, one target, one shot, one hit.
    public static TheoryData<string, string, int, string, double> Changes => new()
    {
        { "PowerBoost", "PercentageChange=20", 2, "DamageValue", 42 },
        { "HighTensionSkill", "PercentageChange=20", 2, "DamageValue", 42 },
        { "OvercastSkill", "PercentageChange=20", 3, "DamageValue", 48 },
        { "RhabdopusManiacusSkill", "PercentageChange=-10", 2, "DamageValue", 24 },
        { "HighSpeedImpactSkill", "PercentageChange=10", 2, "FlightSpeed", 39 },
        { "HighSpeedImpactSkill", "PercentageChange=10", 2, "DamageValue", 36 },
        { "ItStinks", "PercentageChange=10;FlightSpeed=20", 2, "FlightSpeed", 42 },
        { "ItStinks", "PercentageChange=10;FlightSpeed=20", 2, "DamageValue", 36 },
        { "FlashOfMagneticSkill", "PercentageChange=10;EjectionNumber=1", 2, "NumberOfInjuries", 3 },
        { "FlashOfMagneticSkill", "PercentageChange=10;EjectionNumber=1", 2, "DamageValue", 36 },
        { "LanguishSkill", "PercentageChange=10", 1, "DamageValue", 33 },
        { "ABloodFeudSkill", "PercentageChange=10;TriggerEffect=", 1, "DamageValue", 33 },
        { "MisfortunesNeverSkill", "BallisticNumber=1;PercentageChange=10", 2, "DamageValue", 36 },
        { "MisfortunesNeverSkill", "BallisticNumber=1;PercentageChange=10;SkillShift=1", 2, "DamageValue", 30 },
        { "MisfortunesNeverSkill", "BallisticNumber=1;PercentageChange=10;SkillShift=1", 2, "TrajectoryCount", 3 },
        { "MisfortunesNeverSkill", "BallisticNumber=1;PercentageChange=10;SkillShift=1,1", 1, "DamageValue", 27 },
        { "MisfortunesNeverSkill", "BallisticNumber=1;PercentageChange=10;SkillShift=1,1", 2, "DamageValue", 24 },
        { "SameTaste", "NumberOfAttacks=1;BallisticNumber=1;PercentageChange=-15", 1, "AttackCount", 2 },
        { "SameTaste", "NumberOfAttacks=1;BallisticNumber=1;PercentageChange=-15", 1, "TrajectoryCount", 2 },
        { "SameTaste", "NumberOfAttacks=1;BallisticNumber=1;PercentageChange=-15", 1, "DamageValue", 26 },
        { "SameTaste", "NumberOfAttacks=-1;BallisticNumber=-1;PercentageChange=10;SkillShift=1", 1, "AttackCount", 1 },
        { "SameTaste", "NumberOfAttacks=-1;BallisticNumber=-1;PercentageChange=10;SkillShift=1", 1, "DamageValue", 30 },
        { "RayOnRaySkill", "BallisticNumber=1;PercentageChange=-10", 2, "DamageValue", 36 },
        { "RayOnRaySkill", "BallisticNumber=1;PercentageChange=-10", 2, "TrajectoryCount", 3 },
        { "ProngedApproach", "BallisticNumber=2", 2, "TrajectoryCount", 5 },
        { "EndlessSkill", "NumberOfAttacks=2", 2, "NumberOfInjuries", 5 },
        { "DeathThroesSkill", "EjectionNumber=1", 3, "NumberOfInjuries", 4 },
        { "ViolentThunderFallSkill", "CriticalHit=10", 2, "CriticalHitChance", 19 },
        { "HighFrequencyOscillationSkill", "NumberOfRefraction=1", 2, "ReflectBackCount", 2 },
        { "RangeRaisingSkill", "SkillRangeVariable=25", 2, "SkillRange", 6 },
        { "TweeterSkill", "SkillRangeVariable=25", 1, "SkillRange", 5 },
        { "Stink", "PercentChange=10", 1, "SkillCooldown", 9 },
        { "Stink", "PercentChange=10", 2, "SkillCooldown", 8.1 },
        { "Stink", "PercentChange=-10", 1, "SkillCooldown", 9 },
        { "Stink", "PercentChange=100", 1, "SkillCooldown", GlobalConstData.MinSkillCooldown },
        { "Stink", "PercentChange=250", 2, "SkillCooldown", GlobalConstData.MinSkillCooldown },
        { "ATKToUpSkill", "DamageChange=5", 3, "DamageValue", 45 },
        { "DamageIncreasedSkill", "PercentageChange=15", 2, "DamageValue", 38 },
    };

    /// <summary>
    /// Most percentages are shares of the starting value and add up: 20 percent of 30 is 6, so two
    /// picks give 42, not 43.2. The cooldown compounds instead, 10 to 9 to 8.1, ignores the sign of
    /// its cell and stops at MinSkillCooldown. Critical chance reaches 19 rather than 20, as if the
    /// second 10 percent were taken from the remaining 90. A share of 4.5 counts as 4 per pick,
    /// hence 26 and 38. RayOnRaySkill raises damage although its cell is negative.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_pick_changes_the_skill_as_its_row_says(string script, string cells, int picks, string field, double expected)
    {
        using var arena = new Arena();
        var skill = Base();
        Take(skill, Row(script, Cells(cells)), picks);
        // Comparing to three decimals absorbs the rounding error of values such as 8.1.
        Assert.Equal(expected, Field(skill, field), 3);
        // UpCount rises by one for a pick whatever the script changes, including rows that leave
        // the watched field as it was.
        Assert.Equal(picks, skill.UpCount);
    }

    /// <summary>
    /// A fifth of 50 is 10, so the damage climbs by 10 each time; taking the fifth from the current
    /// value would give 60, 72 and 86.
    /// </summary>
    [Fact]
    public void PowerBoost_adds_a_fifth_of_the_captured_base_at_each_pick_and_leaves_the_offers_at_its_pick_count()
    {
        using var arena = new Arena();
        var skill = Base(50);
        var row = Row("PowerBoost", ("PercentageChange", 20), ("UpgradableTimes", 3));
        var seen = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            // One pick per call lets the damage be read between picks. The row is still on offer
            // before the second and third call, so Take adds nothing.
            Take(skill, row);
            seen.Add(skill.DamageValue);
        }

        Assert.Equal([60, 70, 80], seen);
        Assert.Equal(3, skill.UpCount);
        Assert.DoesNotContain(row, skill.advanSkills);
        // Later picks reuse the component made by the first, which is how the script can remember
        // the base it captured.
        Assert.Single(arena.Hero.Components.OfType<PowerBoost>());
    }

    // (script, pick count, picks taken, still offered afterwards)
    [Theory]
    [InlineData("PowerBoost", 3, 2, true)]
    [InlineData("SameTaste", 2, 2, false)]
    [InlineData("EffectCracking", 3, 3, false)]
    [InlineData("ATKToUpSkill", 1, 3, true)]
    [InlineData("DamageIncreasedSkill", 1, 2, true)]
    [InlineData("DamageBoostSkill", 1, 2, true)]
    [InlineData("WallUpperSkill", 1, 2, true)]
    [InlineData("WallRevitalizeSkill", 1, 2, true)]
    public void A_row_leaves_the_offers_at_its_pick_count_unless_its_script_stays(string script, int upgradable, int picks, bool offered)
    {
        using var arena = new Arena();
        var skill = Base();
        // One row carries the columns of all the scripts in the table, so the same line serves
        // each case. The percentage, wall and explosion cells are there to give every script valid
        // input; only UpgradableTimes bears on the result.
        var row = Row(script, ("UpgradableTimes", upgradable), ("PercentageChange", 10), ("WallHealthType", DataIds.AmountFlat), ("WallHealthChanges", 10), ("ExplosionRange", 10), ("ExplosionInjury", 10));
        // With a count of 1 and two or three picks, the scripts expected to stay are taken past
        // their count and must still be on offer.
        Take(skill, row, picks);
        Assert.Equal(offered, skill.advanSkills.Contains(row));
    }

    [Fact]
    public void The_one_off_scripts_take_themselves_off_the_hero_so_every_pick_makes_a_new_one()
    {
        using var arena = new Arena();
        var skill = Base();
        Take(skill, Row("ATKToUpSkill", ("DamageChange", 5)), 2);
        Take(skill, Row("DamageIncreasedSkill", ("PercentageChange", 10)), 2);
        // Removal of a component is not relied on within the same call, so a couple of frames pass
        // before the hero is inspected.
        arena.Frames(2);
        Assert.Empty(arena.Hero.Components.OfType<SkillBehaviour>());
        // Two flat picks add 5 each. The two percentage picks add 3 each, a tenth of the original
        // 30 and not of the 40 reached by then, which would add 4 each.
        Assert.Equal(30 + 10 + 6, skill.DamageValue);
    }

    [Fact]
    public void DamageBoost_widens_and_strengthens_the_other_explosions_on_offer_but_not_its_own_row()
    {
        using var arena = new Arena();
        var skill = Base();
        var blast = Row("EffectCracking", ("ExplosionRange", 10), ("ExplosionInjury", 30));
        // The blast row is put on offer by hand and never picked, because the boost acts on the
        // rows on offer and not on a script already on the hero.
        blast.SetBaseParentSkill(skill);
        skill.advanSkills.Add(blast);
        var boost = Row("DamageBoostSkill", ("ExplosionRange", 20), ("ExplosionInjury", 20));
        Take(skill, boost, 2);
        // The boost compounds on the row: injury goes 30, 36, 43.2 and ends at 43, where adding 6
        // twice would give 42. The range goes 10, 12, 14.4 and ends at 14.
        Assert.Equal((14, 43), (blast.ExplosionRange, blast.ExplosionInjury));
        // The boost row is on offer as well and has explosion cells of its own, so it has to skip
        // itself or its second pick would be stronger than its first.
        Assert.Equal((20, 20), (boost.ExplosionRange, boost.ExplosionInjury));
    }

    [Fact]
    public void A_hit_script_keeps_one_handler_whatever_its_level_and_its_chance_grows_by_the_increment()
    {
        using var arena = new Arena();
        var skill = Base();
        var row = Row("EffectCracking", ("TriggerProbability", 20), ("ProbabilityIncrement", 10), ("ExplosionRange", 3), ("ExplosionInjury", 5));
        var chances = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            Take(skill, row);
            // The component is fetched anew after each pick, and blowUp holds the current chance:
            // the row's 20 first, then 10 more for each further pick.
            chances.Add(arena.Hero.GetComponent<EffectCracking>()!.blowUp);
        }

        Assert.Equal([20, 30, 40], chances);
        // A second handler would roll and explode twice per hit, so repeated picks may only raise
        // the numbers.
        Assert.Single(skill.HitAiCallBack);
        Assert.DoesNotContain(row, skill.advanSkills);
    }

    [Theory]
    [InlineData("LanguishSkill", "")]
    [InlineData("LanguishSkill", "0")]
    [InlineData("ABloodFeudSkill", "")]
    [InlineData("ABloodFeudSkill", "-5")]
    public void A_status_upgrade_with_no_effect_cell_adds_no_effect_and_the_next_hit_still_lands(string script, string effect)
    {
        using var arena = new Arena();
        var skill = Base();
        // An empty cell, zero and a negative number all mean that there is no effect to apply,
        // while the percentage in the same row still counts.
        Take(skill, Row(script, ("PercentageChange", 10), ("TriggerEffect", effect)));
        Assert.Empty(skill.Effects);

        // At flight speed 30 a distance of 8 takes roughly a quarter of a second, well inside the
        // 1.5 given to Drive, so lost health shows that the hit ran through without an effect to
        // look up.
        var enemy = arena.Enemy(new Vector3(0, 0, 8));
        arena.Drive(skill, 1.5f);
        Assert.True(Arena.Lost(enemy) > 0);
    }

    /// <summary>A seed whose first draw of 0 to 99 is <paramref name="roll"/>.</summary>
    private static int SeedRolling(int roll)
    {
        // The loop has no upper bound, so the roll must lie from 0 to 99; any other value is never
        // drawn and the search would not end.
        for (var seed = 0; ; seed++)
        {
            if (new GameRandom(seed).Next(0, 100) == roll)
            {
                return seed;
            }
        }
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(-1, 0, false)]
    [InlineData(40, 40, true)]
    [InlineData(40, 41, false)]
    public void EffectCracking_explodes_when_the_roll_is_at_most_the_chance(int chance, int roll, bool explodes)
    {
        // The comparison includes equality, so a chance of 0 still explodes on a roll of 0, and it
        // takes a negative chance to rule that out.
        using var arena = new Arena();
        var skill = Base();
        Take(skill, Row("EffectCracking", ("TriggerProbability", chance), ("ExplosionRange", 3), ("ExplosionInjury", 25)));
        var enemy = arena.Enemy(new Vector3(0, 0, 10));
        // The instance stands on the enemy, so the midpoint is the enemy itself and the radius
        // cannot decide the outcome; only the roll does.
        var instance = new SceneObject("Bullet") { Position = enemy.Owner.Position };

        // Reseeding comes right before the hit so that the script's roll is the first draw.
        // SeedRolling searches with generators of its own and leaves the shared one untouched.
        GameRandom.Shared.Reseed(SeedRolling(roll));
        SkillHit.RunHitCallbacks(skill, instance, enemy.Owner);
        Assert.Equal(explodes ? 25 : 0, Arena.Lost(enemy));
    }

    // (script, explosion centre relative to the enemy hit: the midpoint with the instance, or the instance)
    [Theory]
    [InlineData("EffectCracking", false)]
    [InlineData("MagneticEnergySkill", false)]
    [InlineData("MagneticEnergySputteringSkill", false)]
    [InlineData("BombMouseSkill", true)]
    [InlineData("UnrelentingThunderstormSkill", false)]
    public void Each_explosion_damages_exactly_the_living_enemies_within_its_radius(string script, bool aroundInstance)
    {
        using var arena = new Arena();
        var skill = Base();
        // A chance of 100 is above the highest roll of 99, so the explosion is certain and no seed
        // is needed.
        Take(skill, Row(script, ("TriggerProbability", 100), ("ExplosionRange", 3), ("ExplosionInjury", 25)));

        // the instance stands 2 units before the enemy it hit; the centre is 1 unit before it, or on the instance
        var hit = arena.Enemy(new Vector3(0, 0, 10));
        var instance = new SceneObject("Instance") { Position = new Vector3(0, 0, 8) };
        var centre = aroundInstance ? instance.Position : new Vector3(0, 0, 9);
        // The five enemies probe the radius of 3 from both sides: 2.9 is in and 3.1 is out.
        var inside = arena.Enemy(centre + new Vector3(2.9f, 0, 0));
        // Three units away on the ground and 5 up, a straight-line distance of about 5.8. It is
        // expected to be hit, so height is ignored and the radius itself is included.
        var edge = arena.Enemy(centre + new Vector3(0, 5, -3));
        var outside = arena.Enemy(centre + new Vector3(-3.1f, 0, 0));
        var dead = arena.Enemy(centre + new Vector3(1, 0, 0));
        // Marked dead after it was placed well within the radius, so only the death flag can spare
        // it.
        dead.ai!.IsDeath = true;

        if (script == nameof(UnrelentingThunderstormSkill))
        {
            // This script reacts to kills and must stay out of the hit list, or it would blast on
            // each hit. Its handler is called directly with the same pair of objects a hit would
            // pass.
            Assert.Empty(skill.HitAiCallBack);
            Assert.Single(skill.DeathCallBack);
            skill.DeathCallBack[0](instance, hit.Owner);
        }
        else
        {
            Assert.Single(skill.HitAiCallBack);
            SkillHit.RunHitCallbacks(skill, instance, hit.Owner);
        }

        // The enemy hit gets no special treatment: it is 1 unit from the midpoint or 2 from the
        // instance, and takes damage because it is within the radius.
        var caught = (Vector3.Distance(hit.Owner.Position, centre) <= 3 ? 25 : 0, 25, 25, 0, 0);
        Assert.Equal(caught, (Arena.Lost(hit), Arena.Lost(inside), Arena.Lost(edge), Arena.Lost(outside), Arena.Lost(dead)));

        // the visual comes from the general pool, under the explosion's own key, where the enemy stands
        var key = script == nameof(MagneticEnergySputteringSkill) ? DataIds.AirBoomPoolId : DataIds.BoomPoolId;
        // A pool's key appears when something is first taken from it, so its presence shows which
        // explosion was used.
        Assert.True(PoolUtility.Instance.ObjectParents.ContainsKey(key));
        Assert.Contains(arena.Host.Engine.Scenes.Loaded.SelectMany(s => s.Roots), o => o.ActiveSelf && o.Position == hit.Owner.Position && o.Name.Contains("Boom", StringComparison.Ordinal));
    }

    [Fact]
    public void A_kill_blast_grows_with_every_level()
    {
        using var arena = new Arena();
        var skill = Base();
        // One level has a radius of 2 and would miss an enemy 3.5 away. After two picks the blast
        // reaches it and deals 20, twice the row's 10.
        Take(skill, Row("UnrelentingThunderstormSkill", ("ExplosionRange", 2), ("ExplosionInjury", 10)), 2);
        var hit = arena.Enemy(new Vector3(0, 0, 10));
        var near = arena.Enemy(new Vector3(3.5f, 0, 10));
        // Passing the dying enemy as both arguments puts the midpoint exactly on it, so the
        // distance to the neighbour is a plain 3.5.
        skill.DeathCallBack[0](hit.Owner, hit.Owner);
        Assert.Equal(20, Arena.Lost(near));
        Assert.Single(skill.DeathCallBack);
    }

    /// <summary>
    /// Two shards, a search distance of 6 and 15 damage each; the tests of fission rest on these
    /// numbers.
    /// </summary>
    private static AdvancedSkill Fission(string template = SkillTemplatesPath) =>
        Row("ThunderousSkill", ("DerivedEntity", template), ("NumberOfDivisions", 2), ("SplittingDistance", 6), ("FissionInjury", 15));

    /// <summary>
    /// It has to be a constant because it serves as the default value of a parameter.
    /// </summary>
    private const string SkillTemplatesPath = Game.Content.Skills.SkillTemplates.FissionShardPath;

    [Fact]
    public void Fission_sends_one_shard_to_each_enemy_near_the_one_hit_and_they_strike_there()
    {
        using var arena = new Arena();
        var skill = Base();
        Take(skill, Fission());
        var hit = arena.Enemy(new Vector3(0, 0, 10));
        var left = arena.Enemy(new Vector3(-3, 0, 10));
        var right = arena.Enemy(new Vector3(3, 0, 11));
        // Within the splitting distance at 4 units, so it is spared only because two divisions are
        // already used up by the enemies before it.
        var third = arena.Enemy(new Vector3(0, 0, 14));
        var far = arena.Enemy(new Vector3(0, 0, 30));
        var instance = new SceneObject("Bullet") { Position = hit.Owner.Position };

        SkillHit.RunHitCallbacks(skill, instance, hit.Owner);
        // Gives the shards time to fly, strike and go back to their pool before anything is
        // counted.
        arena.Frames(60);

        // two shards, to the first two near enemies in spawn order; none back at the enemy they split from
        Assert.Equal((0, 15, 15, 0, 0), (Arena.Lost(hit), Arena.Lost(left), Arena.Lost(right), Arena.Lost(third), Arena.Lost(far)));
        var holder = PoolUtility.Instance.ObjectParents[DataIds.FissionShardPoolId];
        Assert.Equal(2, holder.Children.Count);
        // Inactive children are shards that have been returned; an active one would still be in
        // flight or lost to the pool.
        Assert.All(holder.Children, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void Fission_with_nobody_near_splits_nothing_and_shards_are_reused()
    {
        using var arena = new Arena();
        var skill = Base();
        Take(skill, Fission());
        var hit = arena.Enemy(new Vector3(0, 0, 10));
        var instance = new SceneObject("Bullet") { Position = hit.Owner.Position };
        SkillHit.RunHitCallbacks(skill, instance, hit.Owner);
        // The missing key shows that no shard was even taken from the pool, not merely that none
        // struck.
        Assert.False(PoolUtility.Instance.ObjectParents.ContainsKey(DataIds.FissionShardPoolId));

        var near = arena.Enemy(new Vector3(2, 0, 10));
        for (var i = 0; i < 3; i++)
        {
            SkillHit.RunHitCallbacks(skill, instance, hit.Owner);
            // The frames between hits let the shard return, which is what allows the next hit to
            // reuse it. Three hits of 15 make 45, with a single shard ever built.
            arena.Frames(60);
        }

        Assert.Equal(45, Arena.Lost(near));
        Assert.Single(PoolUtility.Instance.ObjectParents[DataIds.FissionShardPoolId].Children);
    }

    [Fact]
    public void A_shard_template_without_a_fission_script_is_taken_back_at_once()
    {
        using var arena = new Arena();
        // The path must be registered before the hit that asks for it. The object has no
        // components, so nothing on it could steer it or send it back.
        arena.Host.Engine.Resources.RegisterTemplate("Prefab/Skill/Pebble", () => new SceneObject("Pebble"));
        var skill = Base();
        Take(skill, Fission("Prefab/Skill/Pebble"));
        var hit = arena.Enemy(new Vector3(0, 0, 10));
        arena.Enemy(new Vector3(2, 0, 10));
        SkillHit.RunHitCallbacks(skill, hit.Owner, hit.Owner);
        arena.Frames(2);

        var holder = PoolUtility.Instance.ObjectParents[DataIds.FissionShardPoolId];
        Assert.Single(holder.Children);
        // The object stays pooled but is switched off, so it does not linger in the scene.
        Assert.False(holder.Children[0].ActiveSelf);
    }

    [Theory]
    [InlineData(DataIds.AmountFlat, 200, 500, 1000, 700, 1200)]
    [InlineData(DataIds.AmountFlat, 200, 1000, 1000, 1200, 1200)]
    [InlineData(DataIds.AmountPercent, 10, 1000, 1000, 1100, 1100)]
    [InlineData(DataIds.AmountPercent, 10, 500, 1000, 550, 1050)]
    [InlineData(3, 10, 500, 1000, 500, 1000)]
    public void WallUpper_raises_health_and_its_maximum_by_the_same_amount(int type, int change, int hp, int max, int hpAfter, int maxAfter)
    {
        using var arena = new Arena();
        var wall = GlobalData.PlayerData!;
        (wall.HP, wall.MaxHP, wall.DefensivePower) = (hp, max, 4);
        // A percentage is taken from current health: 10 percent of 500 is 50, and that same 50
        // goes onto the maximum, giving 550 and 1050. An unknown type such as 3 changes neither,
        // yet the damage relief of 1 is still applied and lifts defence from 4 to 5.
        Take(Base(), Row("WallUpperSkill", ("WallHealthType", type), ("WallHealthChanges", change), ("DamageRelief", DataIds.AmountFlat), ("WallDamageRelief", 1)));
        Assert.Equal((hpAfter, maxAfter, 5), (wall.HP, wall.MaxHP, wall.DefensivePower));
    }

    [Fact]
    public void WallRevitalize_as_chip_and_pick_heals_twice_per_matching_wave_and_nothing_in_the_next_battle()
    {
        using var arena = new Arena();
        var wall = GlobalData.PlayerData!;
        (wall.HP, wall.MaxHP) = (500, 1000);
        var row = Row("WallRevitalizeSkill", ("StartOfWave", 2), ("EndOfWave", 3), ("WallRestorationType", DataIds.AmountFlat), ("WallRestorationValue", 30));
        // Attaches the script straight through the factory, the way a chip brings it, so that the
        // pick on the next line adds a second source of healing from the same row.
        ScriptsFactory.SetObjectMonoScript(arena.Hero, arena.Hero, null, row, true);
        Take(Base(), row);

        var seen = new List<int>();
        foreach (var wave in new[] { 1, 2, 3, 4 })
        {
            EventCenter.TriggerEvent(new WavenumberChangeEvent(wave));
            seen.Add(wall.HP);
        }

        // Waves 2 and 3 are both inside the range, ends included, and each heals 30 from either
        // source, so 60 a wave; waves 1 and 4 heal nothing.
        Assert.Equal([500, 560, 620, 620], seen);

        // the battle ends; the next one has a wall of its own
        GlobalData.PlayerDeath();
        arena.Frames(2);
        var next = new Player { ID = 1, HP = 500 };
        next.MaxHP = 1000;
        GlobalData.PlayerData = next;
        // Wave 2 would heal, so unchanged health shows that the listeners went away with the old
        // battle.
        EventCenter.TriggerEvent(new WavenumberChangeEvent(2));
        Assert.Equal(500, next.HP);
    }

    [Fact]
    public void WallRevitalize_picked_twice_listens_twice_and_a_share_is_of_the_maximum()
    {
        using var arena = new Arena();
        var wall = GlobalData.PlayerData!;
        (wall.HP, wall.MaxHP) = (100, 1000);
        var skill = Base();
        Take(skill, Row("WallRevitalizeSkill", ("StartOfWave", 1), ("EndOfWave", 10), ("WallRestorationType", DataIds.AmountPercent), ("WallRestorationValue", 5)), 2);
        EventCenter.TriggerEvent(new WavenumberChangeEvent(1));
        // Five percent of the maximum of 1000 is 50, and two listeners make 100. A share of the
        // current 100 would have given only 5 each.
        Assert.Equal(200, wall.HP);
        // Both picks live on one component, which counts its subscriptions.
        Assert.Equal(2, arena.Hero.GetComponent<WallRevitalizeSkill>()!.Listening);
    }

    [Theory]
    [InlineData(1000, 100, 130)]
    [InlineData(800, 100, 130)]
    [InlineData(799, 100, 100)]
    public void AiHpInAttark_raises_the_first_hit_on_an_enemy_above_the_threshold(int hp, int attack, int taken)
    {
        using var arena = new Arena();
        var enemy = arena.Enemy(new Vector3(0, 0, 10), hp: 1000);
        // Health is lowered after spawning so that the maximum stays 1000 and the threshold of 80
        // percent stays at 800. Exactly 800 still qualifies; 799 does not.
        enemy.ai!.HP = hp;
        var script = enemy.Owner.AddComponent<AiHpInAttarkSkill>();
        // This script sits on the enemy and is initialised by hand, not through a pick on the
        // hero.
        script.Init(enemy.ai, Row("AiHpInAttarkSkill", ("PercentageChange", 30), ("MonsterHealth", 80)));

        enemy.RecycleObj(attack, null, false);
        Assert.Equal(hp - taken, enemy.ai.HP);

        // the enemy clears its modifiers after a hit: the next is plain
        enemy.RecycleObj(attack, null, false);
        // Starting from 1000, the enemy has 870 left, still over the threshold, so a plain second
        // hit is owed to the cleared modifier and not to the lost health.
        Assert.Equal(hp - taken - attack, enemy.ai.HP);
    }

    [Fact]
    public void A_row_naming_no_script_is_reported_by_place_taken_off_the_offers_and_the_battle_goes_on()
    {
        using var arena = new Arena();
        using var log = Log.Capture();
        var skill = Base();
        var row = Row("SuperSkill", ("PercentageChange", 10));
        // Stands for the pause of the level-up page. A failed pick must lift it too, or the battle
        // would stay frozen.
        GameTime.TimeScale = 0;
        Take(skill, row);

        Assert.Equal(1, GameTime.TimeScale);
        Assert.DoesNotContain(row, skill.advanSkills);
        Assert.Equal(30, skill.DamageValue);
        // One and the same line has to name the workbook, the row and the column, so that the
        // reader of the log can find the cell.
        Assert.Contains(log.Lines, l => l.Contains("AdvancedSkill.xlsx", StringComparison.Ordinal) && l.Contains("2999", StringComparison.Ordinal) && l.Contains("ScriptsName", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_script_of_the_family_is_registered_and_each_packaged_row_names_one()
    {
        // Create yields the registered type or null. Collecting the failures in a list makes the
        // assertion show which names are missing or do not derive from SkillBehaviour.
        var missing = DataCheckNames.Where(n => ScriptsFactory.Create(n) is not { } t || !typeof(SkillBehaviour).IsAssignableFrom(t)).ToList();
        Assert.Empty(missing);
        Assert.Equal(33, DataCheckNames.Length);
    }

    /// <summary>
    /// Kept by hand: a new script has to be added here and the expected count raised with it,
    /// otherwise it goes unchecked.
    /// </summary>
    private static readonly string[] DataCheckNames =
    [
        "ATKToUpSkill", "DamageIncreasedSkill", "DamageBoostSkill", "PowerBoost", "HighTensionSkill", "OvercastSkill",
        "RhabdopusManiacusSkill", "HighSpeedImpactSkill", "ItStinks", "FlashOfMagneticSkill", "LanguishSkill", "ABloodFeudSkill",
        "MisfortunesNeverSkill", "SameTaste", "RayOnRaySkill", "ProngedApproach", "EndlessSkill", "DeathThroesSkill",
        "ViolentThunderFallSkill", "HighFrequencyOscillationSkill", "RangeRaisingSkill", "TweeterSkill", "Stink", "EffectCracking",
        "MagneticEnergySkill", "MagneticEnergySputteringSkill", "BombMouseSkill", "ThunderousSkill", "UnrelentingThunderstormSkill",
        "WallUpperSkill", "WallRevitalizeSkill", "AiHpInAttarkSkill", "RecoveryBloodVolumeSkill",
    ];
}
