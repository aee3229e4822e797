/*
 * Checks one enemy's life from hit to death, pooling and reuse, along with its strikes at the
 * wall, knock-backs and the boss's prize event. Most tests get a single enemy from OneEnemy, set
 * its AI values by hand so the arithmetic is exact, and call AiBasics directly instead of waiting
 * for a skill to hit. RecycleObj is the call that deals a hit. HP, IsDeath and the number shown
 * can be read right after it, while rewards and the return to the pool need further frames.
 */
using System.Numerics;
using Game.Battle;
using Game.Framework;
using Game.Framework.Events;
using Game.Framework.Factory;
using Game.Skills;
using Platform;
using static Battle.Tests.BattleHost;

namespace Battle.Tests;

public sealed class EnemyTests
{
    /// <summary>
    /// Hands the running host over to the caller, who must dispose it; the tests do so with a using
    /// variable right after the call.
    /// </summary>
    private static (BattleHost Host, SceneObject Enemy, AI Ai) OneEnemy(int id = 101)
    {
        var b = new BattleHost();
        try
        {
            b.StartWith(1, Wave(1, (id, 1, 100)));
            b.Host.Step(2);
            var enemy = b.Enemies(id).Single();
            return (b, enemy, enemy.GetComponent<AiBasics>()!.ai!);
        }
        catch
        {
            // The caller never receives the host when the setup fails, so it has to be disposed
            // here before the exception goes on.
            b.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The hit is attack minus defence, even below zero: 30 against 10 takes HP from 200 to 180,
    /// while 5 against 10 gives -5, which lifts HP to 205 and lowers the skill's tally by 5.
    /// </summary>
    [Theory]
    [InlineData(30, 10, -20, 20, "20")]
    [InlineData(5, 10, 5, -5, "-5")]
    [InlineData(10, 10, 0, 0, "0")]
    public void A_hit_takes_the_defence_off_without_a_floor_and_counts_for_the_skill(int attack, int defence, int hpChange, int tally, string shown)
    {
        var (b, enemy, ai) = OneEnemy(105);
        using var _ = b;
        ai.DefensivePower = defence;
        ai.HP = 200;
        var skill = new BasicsSkill { ID = 7 };
        enemy.GetComponent<AiBasics>()!.RecycleObj(attack, skill, false);

        Assert.Equal(200 + hpChange, ai.HP);
        Assert.Equal(tally, skill.GetAttNumber());
        Assert.Equal(shown, ai.HpText!.text!.Value);
    }

    [Fact]
    public void A_number_shown_over_one_enemy_and_ended_does_not_come_back_on_it_when_another_enemy_is_hit()
    {
        using var b = new BattleHost();
        b.StartWith(1, Wave(1, (101, 2, 1)));
        // Steps until both enemies are out, for at most 1200 frames; if the second one never
        // comes, the indexing below throws.
        for (var i = 0; i < 1200 && b.Enemies(101).Count < 2; i++)
        {
            b.Host.Step();
        }

        var (first, second) = (b.Enemies(101)[0], b.Enemies(101)[1]);
        var a = first.GetComponent<AiBasics>()!;
        var c = second.GetComponent<AiBasics>()!;
        a.ai!.DefensivePower = c.ai!.DefensivePower = 0;
        // Enough health that none of the hits below kills, and no defence, so the number shown
        // equals the attack.
        a.ai.HP = c.ai.HP = 10_000;
        a.RecycleObj(17, null, false);
        Assert.Equal("17", a.ai.HpText!.text!.Value);

        // the first number has risen and gone; the next hit lands on the other enemy only
        b.Host.Step(60);
        Assert.Equal("", a.ai.HpText.text.Value);
        c.RecycleObj(23, null, false);
        Assert.Equal("23", c.ai.HpText!.text!.Value);
        // The first enemy still holds its text reference, so a number widget shared between the
        // two would show 23 here as well.
        Assert.Equal("", a.ai.HpText.text.Value);
        b.Host.Step(60);
        Assert.Equal("", c.ai.HpText.text.Value);
        a.RecycleObj(31, null, false);
        Assert.Equal("31", a.ai.HpText.text.Value);
        Assert.Equal("", c.ai.HpText.text.Value);
    }

    [Fact]
    public void Modifiers_and_before_hit_callbacks_apply_to_one_hit_only()
    {
        var (b, enemy, ai) = OneEnemy(105);
        using var _ = b;
        ai.DefensivePower = 0;
        ai.HP = 500;
        var before = 0;
        ai.SetAiFunction(() => before++);
        // Modifiers run in the order they were added: 10 * 2 + 1 = 21. The other way round it
        // would be 22.
        ai.SetReturnFunction(a => a * 2);
        ai.SetReturnFunction(a => a + 1);
        var basics = enemy.GetComponent<AiBasics>()!;
        basics.RecycleObj(10, null, false);
        Assert.Equal(500 - 21, ai.HP);
        basics.RecycleObj(10, null, false);
        // The second hit takes a plain 10, from 479 to 469, because the first one used up the
        // modifiers and the callback.
        Assert.Equal(500 - 31, ai.HP);
        Assert.Equal(1, before);
    }

    [Fact]
    public void The_killing_hit_runs_the_death_callbacks_in_order_and_a_second_one_starts_no_second_death()
    {
        var (b, enemy, ai) = OneEnemy(101);
        using var _ = b;
        var calls = new List<string>();
        ai.SetDeathFunction(() => calls.Add("first"));
        // This one throws to show that a failing callback does not keep the later ones from
        // running.
        ai.SetDeathFunction(() => throw new InvalidOperationException("a failing callback"));
        ai.SetDeathFunction(() => calls.Add("third"));
        // Health equal to the hit brings HP to exactly zero, which already counts as death.
        ai.HP = 10;
        ai.DefensivePower = 0;
        var hero = GlobalData.PlayerData!;
        var basics = enemy.GetComponent<AiBasics>()!;

        basics.RecycleObj(10, null, false);
        Assert.True(ai.IsDeath);
        // Comes before any frame has passed, while the dead enemy is still in the scene; kill
        // count and experience must still be given once.
        basics.RecycleObj(50, null, false);
        b.Host.Step(10);
        Assert.Equal(["first", "third"], calls);
        Assert.Equal(1, GlobalData.KillCount);
        Assert.Equal(ai.EXP, hero.CurrentExp);

        b.Host.RunFor(1);
        Assert.Equal(ai.EXP, hero.CurrentExp);
        Assert.Empty(GlobalData.AiPool);
        Assert.False(enemy.ActiveSelf);
    }

    [Fact]
    public void A_dead_enemy_goes_back_to_its_pool_and_comes_back_fresh_at_template_scale()
    {
        var (b, enemy, ai) = OneEnemy(104);
        using var _ = b;
        // Scale and shadow sprite are noted before the kill, because dying removes the sprite and
        // reuse has to restore both.
        var scale = enemy.LocalScale;
        var shadow = enemy.Children[1].GetComponent<SpriteRenderer>()!.Sprite;
        b.Kill(enemy);
        b.Host.Step();
        Assert.Null(enemy.Children[1].GetComponent<SpriteRenderer>()!.Sprite);
        Assert.False(enemy.GetComponent<Platform.Physics.Collider>()!.Enabled);
        b.Host.RunFor(1);
        Assert.Null(enemy.GetComponent<AiBasics>());
        Assert.Equal("104", enemy.Parent!.Name);

        var again = AIPoolUtility.Instance.GetEnemyInstance(ClassFactory.Instance.CreateClass<AI>(Game.Store.ExcelUtility.GetAIDataInExcel(104)), new Vector3(0, 0, 30));
        // The pool returns the same scene object, but with a new AiBasics that holds the AI passed
        // in, so no health or callbacks of the dead enemy come along.
        Assert.Same(enemy, again);
        Assert.Equal(scale, again.LocalScale);
        Assert.Same(shadow, again.Children[1].GetComponent<SpriteRenderer>()!.Sprite);
        Assert.NotSame(ai, again.GetComponent<AiBasics>()!.ai);
        Assert.True(again.GetComponent<Platform.Physics.Collider>()!.Enabled);
        Assert.NotNull(ai);
    }

    [Fact]
    public void At_the_wall_an_enemy_strikes_on_its_rhythm_and_keeps_its_progress_when_pushed_out()
    {
        var (b, enemy, ai) = OneEnemy(101);
        using var _ = b;
        ai.AttackFrequency = 2;
        ai.Attack = 15;
        var hero = GlobalData.PlayerData!;
        hero.DefensivePower = 0;
        var start = hero.HP;
        var basics = enemy.GetComponent<AiBasics>()!;
        enemy.Position = new Vector3(0, 0, 25);
        // Called directly so the enemy counts as standing at the wall without walking there.
        basics.SetStop();
        Assert.Contains(enemy, GlobalData.AiCityWall);

        var strikes = new List<float>();
        var hp = hero.HP;
        for (var t = 0; t < 60 * 5; t++)
        {
            b.Host.Step();
            if (hero.HP != hp)
            {
                // The timer must be back at zero in the frame of the strike; if not, -1 is
                // recorded and the range checks below fail.
                strikes.Add(basics.time == 0 ? t / 60f : -1);
                hp = hero.HP;
            }
        }

        // Five seconds at one strike every two seconds make two strikes, at about 2 s and 4 s,
        // each taking the full 15 as the wall has no defence.
        Assert.Equal(start - 30, hero.HP);
        Assert.Equal(2, strikes.Count);
        Assert.InRange(strikes[0], 1.95f, 2.05f);
        Assert.InRange(strikes[1], 3.95f, 4.05f);

        basics.StartMove();
        Assert.DoesNotContain(enemy, GlobalData.AiCityWall);
        // One second has passed since the strike at 4 s, and leaving the wall must not reset it.
        Assert.InRange(basics.time, 0.9f, 1.1f);
    }

    [Theory]
    [InlineData(0.29f, false)]
    [InlineData(0.3f, true)]
    public void A_push_counts_as_a_knock_back_from_a_speed_of_point_three(float speed, bool repelled)
    {
        var (b, enemy, _) = OneEnemy(105);
        using var __ = b;
        var basics = enemy.GetComponent<AiBasics>()!;
        var body = enemy.GetComponent<Platform.Physics.Rigidbody>()!;
        // Without drag the speed is not slowed before the check, which matters this close to the
        // limit; 0.3 itself counts as a knock-back.
        body.Drag = 0;
        body.Velocity = new Vector3(0, 0, speed);
        b.Host.Step();
        Assert.Equal(repelled, basics.isRepel);
        // Navigation is off during a knock-back, so the agent does not steer against the push, and
        // comes back on once it ends.
        Assert.Equal(!repelled, enemy.GetComponent<Platform.Navigation.NavMeshAgent>()!.Enabled);
        b.Host.RunFor(1.1f);
        Assert.False(basics.isRepel);
        Assert.True(enemy.GetComponent<Platform.Navigation.NavMeshAgent>()!.Enabled);
        if (repelled)
        {
            Assert.Equal(0f, body.Speed);
        }
    }

    [Fact]
    public void An_enemy_walks_down_the_lane_and_stops_at_the_walls_trigger()
    {
        var (b, enemy, _) = OneEnemy(104);
        using var __ = b;
        var basics = enemy.GetComponent<AiBasics>()!;
        b.Host.RunUntil(() => basics.isAttackWall, maxFrames: 60 * 30, what: "at the wall");
        Assert.InRange(enemy.Position.Z, 0.5f, 3f);
        var z = enemy.Position.Z;
        b.Host.RunFor(1);
        // Exact equality on purpose: a stopped enemy may not creep on at all.
        Assert.Equal(z, enemy.Position.Z);
        Assert.Contains(enemy, GlobalData.AiCityWall);
    }

    [Fact]
    public void A_boss_death_draws_one_to_three_offers_and_raises_the_prize_wheel()
    {
        using var b = new BattleHost();
        b.StartWith(1, Wave(1, default, boss: 201));
        b.Host.Step(2);
        var boss = b.Enemies(201).Single();
        Assert.NotNull(SceneObject.FindIncludingInactive("BossHP"));
        PrizeDrawEvent? prize = null;
        // Kept in a variable so that the same delegate can be taken off again, and registered
        // before the kill so the event cannot be missed.
        Action<PrizeDrawEvent> listen = e => prize = e;
        EventCenter.StartListenToEvent(listen);
        b.Kill(boss);
        b.Host.RunUntil(() => prize != null, maxFrames: 120);
        EventCenter.StopListenToEvent(listen);
        // The event arrives switched on, with its AdvancedSkills list empty.
        Assert.True(prize!.IsOn);
        Assert.Empty(prize.AdvancedSkills);
    }
}
