/*
 * Fires each kind of attack in a bare Arena and checks whom it hits, how often and when, and what
 * becomes of the instance. A test builds a skill row, places enemies, releases the skill, steps
 * frames and reads the health lost and the pool's counts. Attack releases at once, while the
 * cooldown step, called directly or through Arena.Drive, is used where the test is about the skill
 * being held, which shows in startAttack. Health lost is mostly checked as a range, because damage
 * is spread at random.
 */
using System.Numerics;
using Game.Battle;
using Game.Skills;
using Game.Skills.Attacks;
using Platform;
using Platform.Physics;

namespace Skills.Tests;

/// <summary>
/// The ranges allow 0.8 to 1.3 times the base damage: one hit of 10 gives 8 to 13 and two give 16
/// to 26, so the number of hits can be told from the total.
/// </summary>
public sealed class AttackKindTests
{
    /// <summary>
    /// Five ticks 0.2 seconds apart. The cooldown of 0.1 is far shorter than the beam lasts, so a
    /// beam that failed to hold its skill would soon be followed by another.
    /// </summary>
    private static BasicsSkill Beam(float range) =>
        SkillRows.Beam(("SkillRange", range), ("NumberOfInjuries", 5), ("DamageInterval", 0.2f), ("DamageValue", 10), ("SkillCooldown", 0.1f));

    private static BasicsSkill Boomerang() =>
        SkillRows.Boomerang(("NumberOfInjuries", 3), ("DamageValue", 10), ("FlightSpeed", 20));

    /// <summary>Steps frames and counts the frames on which the enemy lost health.</summary>
    private static int CountHits(Arena arena, AiBasics enemy, float seconds, int hpBefore, Action? eachFrame = null)
    {
        // A hit may land during the release, before the first frame is stepped. The caller passes
        // the health from before the release so that this one is counted too.
        var hits = enemy.ai!.HP < hpBefore ? 1 : 0;
        var hp = enemy.ai.HP;
        var end = arena.Host.Engine.Clock.RealTime + seconds;
        while (arena.Host.Engine.Clock.RealTime < end)
        {
            eachFrame?.Invoke();
            arena.Frames(1);
            // Two hits within one frame count as one, so the result is a number of frames and not
            // of damage events.
            if (enemy.ai.HP < hp)
            {
                hits++;
            }

            hp = enemy.ai.HP;
        }

        return hits;
    }

    /// <summary>
    /// A bullet hits its penetration plus one: 0 stops at the first enemy, 2 at the third. Four
    /// enemies stand in line, so at least one is left to show that the bullet went no further.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    public void A_bullet_passes_through_as_many_enemies_as_its_penetration_and_is_recycled_at_the_next(int penetration, int hit)
    {
        using var arena = new Arena();
        var skill = SkillRows.Bullet(("PenetrationQuantity", penetration));
        var line = new[] { 6f, 9f, 12f, 15f }.Select(z => arena.Enemy(new Vector3(0, 0, z))).ToList();

        skill.Attack(line[0].Owner.Position, arena.Anchor, false);
        arena.RunFor(1.5f);

        Assert.Equal(hit, line.Count(e => Arena.Lost(e) > 0));
        // One parked instance means that the bullet went back to the pool and was not destroyed.
        Assert.Equal(1, SkillPoolUtility.Instance.CountParked(skill.ID));
    }

    [Fact]
    public void A_kill_callback_runs_once_with_the_instance_and_the_enemy_it_killed()
    {
        using var arena = new Arena();
        var skill = SkillRows.Bullet();
        var calls = new List<(SceneObject Instance, SceneObject Enemy)>();
        skill.SetDeathAction((instance, enemy) => calls.Add((instance, enemy)));
        // Health of 10 lets a single bullet kill, which is what sets off the callback.
        var victim = arena.Enemy(new Vector3(0, 0, 6), hp: 10);

        var bullet = skill.Attack(victim.Owner.Position, arena.Anchor, false);
        arena.RunFor(1f);

        // Comparing the whole list checks the count as well: a second call, or another instance or
        // enemy, would fail.
        Assert.Equal([(bullet, victim.Owner)], calls);
    }

    /// <summary>
    /// The row allows three hits but there are only two enemies. The spare hit must not go to one
    /// already struck, which would take its loss to 16 or more, and must not keep the boomerang
    /// from returning.
    /// </summary>
    [Fact]
    public void A_boomerang_with_three_hits_among_two_enemies_hits_each_once_and_comes_back_to_the_pool()
    {
        using var arena = new Arena();
        var skill = Boomerang();
        var first = arena.Enemy(new Vector3(0, 0, 6));
        var second = arena.Enemy(new Vector3(3, 0, 9));

        skill.Attack(first.Owner.Position, arena.Anchor, false);
        arena.RunFor(2f);

        Assert.InRange(Arena.Lost(first), 8, 13);
        Assert.InRange(Arena.Lost(second), 8, 13);
        Assert.Equal(1, SkillPoolUtility.Instance.CountParked(skill.ID));
    }

    [Fact]
    public void A_boomerang_taken_again_from_the_pool_starts_afresh_and_hits_the_enemies_its_last_throw_hit()
    {
        using var arena = new Arena();
        var skill = Boomerang();
        var first = arena.Enemy(new Vector3(0, 0, 6));
        var second = arena.Enemy(new Vector3(3, 0, 9));

        var thrown = skill.Attack(first.Owner.Position, arena.Anchor, false);
        // Long enough for the first throw to return, so that the next Attack takes the parked
        // instance.
        arena.RunFor(2f);
        var again = skill.Attack(first.Owner.Position, arena.Anchor, false)!;
        var script = again.GetComponent<BoomerangAttack>()!;
        // Read before any frame is stepped, so these are the values the throw starts with: the
        // full three hits and no enemies remembered. A list left over from the first throw would
        // make it pass those enemies by.
        Assert.Equal(3, script.attackCount);
        Assert.Empty(script.currentAi);
        arena.RunFor(2f);

        Assert.Same(thrown, again);
        // Reuse must not add a second attack script to the instance, or both would act on the same
        // throw.
        Assert.Single(again.GetComponents<Game.Framework.Factory.ISkillInit>());
        Assert.InRange(Arena.Lost(first), 16, 26);
        Assert.InRange(Arena.Lost(second), 16, 26);
        Assert.Equal(1, SkillPoolUtility.Instance.CountParked(skill.ID));
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.15f)]
    public void A_beam_hits_an_enemy_once_per_tick_whatever_number_of_its_rays_cross_it(float range)
    {
        using var arena = new Arena();
        var skill = Beam(range);
        var enemy = arena.Enemy(new Vector3(0, 0, 10));

        // Read before the release, because the first tick may already land inside the next call.
        var before = enemy.ai!.HP;
        skill.CalculatedCoolingTime(GameTime.DeltaTime, arena.Anchor, false);

        Assert.Equal(5, CountHits(arena, enemy, 2f, before));

        // five hits of 10 after the spread; a hit per ray would be three times that
        Assert.InRange(Arena.Lost(enemy), 40, 65);
    }

    [Fact]
    public void A_beam_holds_its_skill_until_it_ends_and_frees_the_cooldown_about_a_fifth_of_a_second_after_its_last_tick()
    {
        using var arena = new Arena();
        var skill = Beam(2f);
        arena.Enemy(new Vector3(0, 0, 10));
        // The clock is read before the release frame, so that frame is part of the measured time.
        var released = arena.Host.Engine.Clock.RealTime;

        arena.Drive(skill, GameTime.DeltaTime);
        Assert.True(skill.startAttack);
        // Zero stands for not yet freed. If the skill is never let go the loop ends after two
        // seconds and the range check fails on the zero. The expected time is five intervals of
        // 0.2 plus about 0.2, or 1.2 seconds.
        var freed = 0.0;
        var end = released + 2.0;
        while (arena.Host.Engine.Clock.RealTime < end && freed == 0)
        {
            // The cooldown step keeps running as it would in battle. The count of made instances
            // must stay at one, although the 0.1 second cooldown is long over.
            skill.CalculatedCoolingTime(GameTime.DeltaTime, arena.Anchor, false);
            Assert.Equal(1, SkillPoolUtility.Instance.CountMade(skill.ID));
            arena.Frames(1);
            if (!skill.startAttack)
            {
                freed = arena.Host.Engine.Clock.RealTime - released;
            }
        }

        // each real-time wait ends on a frame, so it may run up to a frame over
        Assert.InRange(freed, 1.15, 1.32);
    }

    [Fact]
    public void A_beam_released_at_the_zero_point_lets_its_skill_go_instead_of_holding_it_for_good()
    {
        using var arena = new Arena();
        var skill = Beam(2f);
        // Attack is called directly here, so the test itself sets the hold that the release has to
        // undo.
        skill.startAttack = true;

        skill.Attack(Vector3.Zero, arena.Anchor, false);

        Assert.False(skill.startAttack);
        Assert.Equal(0, skill.times);
        // No frame has been stepped, so the beam must have gone back to the pool within the Attack
        // call itself.
        Assert.Equal(1, SkillPoolUtility.Instance.CountParked(skill.ID));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void A_beam_meeting_a_reflector_sends_one_reflected_beam_on_to_an_enemy_and_none_when_there_is_none(bool enemyOnField, int beams)
    {
        using var arena = new Arena();
        var reflector = new SceneObject("Reflector") { Position = new Vector3(0, 0, 30), Layer = Game.Framework.Layers.Reflector };
        reflector.AddComponent<BoxCollider>().Size = new Vector3(20, 3, 1);
        var skill = Beam(2f);
        skill.ReflectBackCount = 1;
        if (enemyOnField)
        {
            // Well to the side of the beam's path along the z axis, so this enemy serves as a
            // target for the reflection and not for the first beam.
            arena.Enemy(new Vector3(5, 0, 3));
        }

        skill.Attack(new Vector3(0, 0, 10), arena.Anchor, false);
        arena.Frames(2);

        // The reflected beam is a second instance from the same pool, so the count of made
        // instances tells whether there was one.
        Assert.Equal(beams, SkillPoolUtility.Instance.CountMade(skill.ID));
    }

    [Fact]
    public void The_area_strike_never_crits_and_its_passes_stand_still_while_the_battle_is_paused()
    {
        using var arena = new Arena();
        // With this chance and this critical damage, a single critical hit would throw the loss
        // far out of the ranges below.
        var skill = SkillRows.AreaStrike(("SkillRange", 3), ("NumberOfInjuries", 3), ("DamageInterval", 0.2f), ("DamageValue", 10), ("CriticalHitChance", 99), ("CriticalHitDamage", 10000));
        var enemy = arena.Enemy(new Vector3(0, 0, 8));

        var ring = skill.Attack(enemy.Owner.Position, arena.Anchor, false)!;
        // Stops between the first pass and the second, which is due after 0.2 seconds.
        arena.RunFor(0.1f);
        var afterFirst = Arena.Lost(enemy);
        // RunFor measures the engine's real time, so frames go on while the game's time stands
        // still. A pass timed by real time would strike during this second and change the loss.
        GameTime.TimeScale = 0;
        arena.RunFor(1f);
        Assert.Equal(afterFirst, Arena.Lost(enemy));
        GameTime.TimeScale = 1;
        arena.RunFor(1f);

        Assert.InRange(afterFirst, 8, 13);
        // Three passes of 10 in all, so the two that were still due come after the pause and none
        // is lost.
        Assert.InRange(Arena.Lost(enemy), 24, 39);
        Assert.True(ring.IsDestroyed);
    }

    [Fact]
    public void Area_strikes_that_destroyed_themselves_are_let_go_by_their_pool_in_a_long_fight()
    {
        using var arena = new Arena();
        var skill = SkillRows.AreaStrike(("SkillRange", 3), ("NumberOfInjuries", 1), ("DamageInterval", 0.05f), ("DamageValue", 1));
        var enemy = arena.Enemy(new Vector3(0, 0, 8));

        // Each strike has a single pass and gets 0.2 seconds to finish and destroy itself before
        // the next one.
        for (var i = 0; i < 300; i++)
        {
            skill.Attack(enemy.Owner.Position, arena.Anchor, false);
            arena.RunFor(0.2f);
        }

        Assert.Equal(0, SkillPoolUtility.Instance.CountInUse(skill.ID));
        // The limit is far below the 300 strikes released, so the count must not grow with the
        // length of the fight.
        Assert.InRange(SkillPoolUtility.Instance.CountMade(skill.ID), 1, 64);
    }

    [Fact]
    public void An_airship_bombs_on_each_of_its_passes_and_holds_its_skill_until_its_last_pass_has_had_its_wait_and_a_tenth_more()
    {
        using var arena = new Arena();
        var skill = SkillRows.Airship(("NumberOfInjuries", 3), ("DamageInterval", 0.5f), ("SkillRange", 100), ("FlightSpeed", 9), ("DamageValue", 10));
        var enemy = arena.Enemy(new Vector3(0, 0, 20));

        var released = arena.Now;
        // Drives a single frame, which releases the airship; after that only frames are stepped,
        // so no second one is sent.
        arena.Drive(skill, GameTime.DeltaTime);
        var hits = 0;
        var hp = enemy.ai!.HP;
        var freed = 0f;
        while (arena.Now < released + 5f && freed == 0)
        {
            arena.Frames(1);
            hits += enemy.ai.HP < hp ? 1 : 0;
            hp = enemy.ai.HP;
            if (!skill.startAttack)
            {
                freed = arena.Now - released;
            }
        }

        // a leg of a second to the first pass, each pass followed by its half second, then a tenth to go;
        // each wait ends on a frame, so it may run up to a frame over
        Assert.Equal(3, hits);
        // 1 second to the first pass, three waits of 0.5 and 0.1 to leave make 2.6 seconds.
        Assert.InRange(freed, 2.58f, 2.72f);
        Assert.Equal(1, SkillPoolUtility.Instance.CountParked(skill.ID));
    }

    [Fact]
    public void A_homing_dart_sticks_to_its_enemy_and_its_damage_lands_three_tenths_of_a_second_after_contact()
    {
        using var arena = new Arena();
        using var log = Log.Capture();
        var skill = SkillRows.Dart(("DamageValue", 45));
        var enemy = arena.Enemy(new Vector3(0, 0, 6));
        var dart = skill.Attack(enemy.Owner.Position, arena.Anchor, false)!;
        // The contact is recognised by this text in the log, so rewording the game's message
        // breaks the test.
        arena.Host.RunUntil(() => log.Contains("敌人受到瞬发伤害"), 120, "the dart's contact");
        var contact = arena.Now;
        // Moved after the contact, so that the dart can only share the enemy's position at the end
        // by following it.
        enemy.Owner.Position = new Vector3(2, 0, 9);

        arena.Host.RunUntil(() => Arena.Lost(enemy) > 0, 60, "the dart's damage");

        Assert.InRange(arena.Now - contact, 0.28f, 0.34f);
        Assert.Equal(enemy.Owner.Position, dart.Position);
    }

    [Fact]
    public void Every_critical_bite_of_a_creature_raises_all_its_later_bites()
    {
        using var arena = new Arena();
        // The row's own damage is 0, so whatever the enemy loses comes from the critical bonus of
        // 100.
        var skill = SkillRows.Creature(("NumberOfInjuries", 3), ("DamageValue", 0), ("CriticalHitChance", 99), ("CriticalHitDamage", 100));
        var enemy = arena.Enemy(new Vector3(0, 0, 5));
        var bites = new List<int>();
        var hp = enemy.ai!.HP;

        skill.Attack(enemy.Owner.Position, arena.Anchor, false);
        for (var i = 0; i < 150; i++)
        {
            arena.Frames(1);
            if (enemy.ai.HP < hp)
            {
                bites.Add(hp - enemy.ai.HP);
            }

            hp = enemy.ai.HP;
        }

        // the contact's critical roll lifts the base to 100, and each bite's own adds 100 more for good
        Assert.Equal(3, bites.Count);
        // The expected bites are 200, 300 and 400 before the spread, so the accepted ranges are
        // about 160 to 260, 240 to 390 and 320 to 520. Without the lasting raise the third bite
        // would fall short.
        for (var k = 0; k < 3; k++)
        {
            var expected = 100 * (k + 2);
            Assert.InRange(bites[k], (int)(expected * 0.8f), (int)(expected * 1.3f));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shard_never_hits_the_enemy_it_split_from(bool anotherBeside)
    {
        using var arena = new Arena();
        var source = arena.Enemy(new Vector3(0, 0, 5), name: "Source");
        // About 0.36 from the source, so the two colliders of radius 0.5 overlap and a shard at
        // the source touches both.
        var other = anotherBeside ? arena.Enemy(new Vector3(0.3f, 0, 5.2f), name: "Other") : null;
        var shard = SceneObject.Instantiate(Resources.LoadTemplate("Prefab/Skill/Shard")!, new Vector3(0, 0, 20));
        var fission = shard.AddComponent<FissionObjSkill>();

        fission.SetNumber(40, source.Owner, SkillRows.Bullet());
        // With another enemy the shard is used up almost at once. Alone it has to run out by
        // itself, which the longer run allows for, and the source must stay unhurt all that time.
        arena.RunFor(anotherBeside ? 0.2f : 5.2f);

        Assert.Equal(0, Arena.Lost(source));
        if (other != null)
        {
            // An exact value: the damage handed to SetNumber lands without the random spread.
            Assert.Equal(40, Arena.Lost(other));
        }

        Assert.True(shard.IsDestroyed);
    }
}
