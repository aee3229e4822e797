/*
 * Runs status effects on a live enemy and checks their damage, their hold on its movement and the
 * values they give back at the end. A test describes an effect with Arena.Effect, hands it to a
 * skill through SetEffects, puts it on the enemy with TriggerEffectToObject and then lets RunFor
 * pass the time. Results are read from the enemy's HP, Speed, DefensivePower and position, while
 * Running counts the scripts still active, because an ended script remains on the enemy.
 */
using System.Numerics;
using Game.Battle;
using Game.Skills;
using Game.Skills.Effects;

namespace Skills.Tests;

public sealed class EffectTests
{
    /// <summary>Effects of the class running on the enemy; an ended one stays on it, switched off, for the next.</summary>
    private static int Running<T>(AiBasics enemy)
        where T : StatusEffect => enemy.Owner.GetComponents<T>().Count(e => e.IsRunning);

    [Fact]
    public void A_burn_of_five_percent_on_1000_health_takes_50_at_once_and_each_second_until_it_ends()
    {
        using var arena = new Arena();
        var enemy = arena.Enemy(Vector3.Zero, hp: 1000);
        var skill = Arena.Skill();
        skill.SetEffects(Arena.Effect("BurningEffect", e => e.PercentageBloodVolume = 5));

        skill.TriggerEffectToObject(enemy.Owner);
        Assert.Equal(950, enemy.ai!.HP);
        // The extra 0.05 s carries the run past the one-second tick, so frame rounding cannot
        // leave that tick just ahead of the assertion.
        arena.RunFor(1.05f);
        Assert.Equal(900, enemy.ai.HP);
        arena.RunFor(1f);
        Assert.Equal(850, enemy.ai.HP);
        arena.RunFor(2f);

        Assert.Equal(850, enemy.ai.HP);
        Assert.Equal(0, Running<BurningEffect>(enemy));
        // Three ticks of 50, at 0, 1 and 2 s, are all credited to the skill that put the burn on.
        Assert.Equal(150, skill.GetAttNumber());
    }

    [Fact]
    public void An_enemy_carries_one_running_effect_of_a_kind_and_a_new_one_only_after_it_ended()
    {
        using var arena = new Arena();
        var enemy = arena.Enemy(Vector3.Zero, hp: 1000);
        var skill = Arena.Skill();
        skill.SetEffects(Arena.Effect("BleedOne", e =>
        {
            e.BloodVolume = 10;
            e.Duration = 2;
        }));
        // Handing over an effect the skill already has must not list it twice.
        skill.SetEffects(skill.Effects[0]);

        skill.TriggerEffectToObject(enemy.Owner);
        // The second trigger meets a running bleed and is dropped: HP is 990, not 980, and no
        // second script appears.
        skill.TriggerEffectToObject(enemy.Owner);
        Assert.Single(skill.Effects);
        Assert.Single(enemy.Owner.GetComponents<BleedOne>());
        Assert.Equal(990, enemy.ai!.HP);

        arena.RunFor(2.1f);
        Assert.Equal(0, Running<BleedOne>(enemy));
        // Taken after the first bleed is over, so the drops of 10 and 20 below belong to the
        // second one alone.
        var hp = enemy.ai.HP;
        skill.TriggerEffectToObject(enemy.Owner);
        Assert.Equal(1, Running<BleedOne>(enemy));

        // the new bleed runs its whole course again, in the script the first one left behind
        Assert.Single(enemy.Owner.GetComponents<BleedOne>());
        Assert.Equal(hp - 10, enemy.ai.HP);
        arena.RunFor(1.05f);
        Assert.Equal(hp - 20, enemy.ai.HP);
        arena.RunFor(1.05f);
        Assert.Equal(0, Running<BleedOne>(enemy));
        Assert.Equal(hp - 20, enemy.ai.HP);
    }

    [Fact]
    public void A_paralysed_enemy_stands_still_with_less_defence_and_both_come_back_when_it_ends()
    {
        using var arena = new Arena();
        var enemy = arena.Enemy(new Vector3(0, 0, 20), hp: 1000, defence: 5, speed: 2);
        // Gives the enemy time to get walking, so that standing still afterwards is a real change.
        arena.RunFor(0.2f);
        var skill = Arena.Skill();
        skill.SetEffects(Arena.Effect("ParalysisEffect", e =>
        {
            e.TakeDamageBonus = 3;
            e.Duration = 2;
        }));

        skill.TriggerEffectToObject(enemy.Owner);
        var held = enemy.Owner.Position;
        // The bonus is taken off the defence: 5 - 3 = 2.
        Assert.Equal(2, enemy.ai!.DefensivePower);
        arena.RunFor(1.5f);
        Assert.Equal(held, enemy.Owner.Position);

        arena.RunFor(1f);
        Assert.Equal(5, enemy.ai.DefensivePower);
        // About 0.5 s has passed since the 2 s hold ended; at speed 2 that is roughly 1 unit
        // towards lower z, so 0.5 leaves a margin.
        Assert.True(enemy.Owner.Position.Z < held.Z - 0.5f);
    }

    [Theory]
    [InlineData(3f, -50, 1.5f)]
    [InlineData(2.2f, -40, 1.32f)]
    public void A_slow_changes_the_speed_by_its_share_for_its_duration_and_restores_it_exactly(float speed, int change, float slowed)
    {
        using var arena = new Arena();
        var enemy = arena.Enemy(new Vector3(0, 0, 20), speed: speed);
        var skill = Arena.Skill();
        skill.SetEffects(Arena.Effect("TardyEffect", e => e.VelocityVariation = change));

        skill.TriggerEffectToObject(enemy.Owner);
        // The change is a signed percentage: 2.2 with -40 gives 2.2 * 0.6 = 1.32, compared to four
        // places because it is computed.
        Assert.Equal(slowed, enemy.ai!.Speed, 4);
        arena.RunFor(3.1f);

        // Compared without tolerance: working the speed back from the slowed value could miss 2.2
        // by a rounding error.
        Assert.Equal(speed, enemy.ai.Speed);
        Assert.Equal(0, Running<TardyEffect>(enemy));
    }

    [Fact]
    public void A_slow_and_a_paralysis_put_on_again_after_they_ended_change_and_restore_the_enemy_just_as_the_first_time()
    {
        using var arena = new Arena();
        var enemy = arena.Enemy(new Vector3(0, 0, 20), defence: 5, speed: 2);
        var skill = Arena.Skill();
        skill.SetEffects(Arena.Effect("TardyEffect", e =>
        {
            e.VelocityVariation = -50;
            e.Duration = 1;
        }));
        skill.SetEffects(Arena.Effect("ParalysisEffect", e =>
        {
            e.TakeDamageBonus = 3;
            e.Duration = 1;
        }));

        for (var round = 0; round < 2; round++)
        {
            skill.TriggerEffectToObject(enemy.Owner);
            // Halved from 2 in both rounds; a slow that started from a value left behind by the
            // first round would not give 1 again.
            Assert.Equal(1f, enemy.ai!.Speed, 4);
            Assert.Equal(2, enemy.ai.DefensivePower);
            var held = enemy.Owner.Position;
            arena.RunFor(0.5f);
            Assert.Equal(held, enemy.Owner.Position);

            arena.RunFor(0.6f);
            Assert.Equal(2f, enemy.ai.Speed);
            Assert.Equal(5, enemy.ai.DefensivePower);
            Assert.Equal(0, Running<TardyEffect>(enemy) + Running<ParalysisEffect>(enemy));
            arena.RunFor(0.5f);
            Assert.True(enemy.Owner.Position.Z < held.Z - 0.3f);
        }
    }
}
