/*
 * Checks that leaving a battle leaves nothing behind for the next one: waiting spawns, live
 * enemies, the hero, damage numbers and frame updaters. The tests end a battle by the hero's
 * death, by the level-state event or by calling its handler directly, step a few frames so the
 * cleanup can run, and then inspect the shared GlobalData state or start another battle on the
 * same host.
 */
using Game.Battle;
using Game.Framework;
using Game.Framework.Events;
using Platform;
using static Battle.Tests.BattleHost;

namespace Battle.Tests;

public sealed class TeardownTests
{
    [Fact]
    public void A_lot_waiting_when_the_battle_ends_spawns_nothing_into_the_next_battle()
    {
        using var b = new BattleHost();
        // The 102 group is due 3 seconds after the 101 group, so after 1 second its five enemies
        // are still waiting when the battle ends. The next battle runs for 4 seconds, long enough
        // for a leftover group to show up.
        b.StartWith(1, Wave(1, (101, 1, 3), (102, 5, 3)));
        b.Host.RunFor(1);
        Assert.Single(b.Enemies(101));

        GlobalData.PlayerDeath();
        b.Host.Step(2);
        b.StartWith(2, Wave(1, (103, 1, 100)));
        b.Host.RunFor(4);

        Assert.Empty(b.Enemies(102));
        Assert.Single(b.Enemies(103));
    }

    [Fact]
    public void Leaving_the_battle_state_clears_the_hero_the_enemies_and_the_endless_state()
    {
        using var b = new BattleHost();
        b.StartWith(1, Wave(1, (101, 3, 100)));
        b.Host.Step(2);
        Assert.Equal(3, GlobalData.AiPool.Count);
        EventCenter.TriggerEvent(new EnterLevelStateEvent());
        b.Host.Step(2);

        Assert.Null(GlobalData.PlayerData);
        Assert.Null(GlobalData.Player);
        Assert.Empty(GlobalData.AiPool);
        Assert.Empty(AiBasics.Live);
        Assert.False(GlobalData.IsEndLess);
        // The wall object itself stays; what has to go is the collider component the battle put on
        // it.
        Assert.Null(GlobalData.CityWall!.GetComponent<CityWallCollider>());
        Assert.False(b.Spawner.OpenCreat);
    }

    [Fact]
    public void Each_battle_takes_the_damage_numbers_of_the_last_back_and_returns_them_when_its_enemies_die()
    {
        using var b = new BattleHost();
        int? widgets = null;
        for (var battle = 1; battle <= 3; battle++)
        {
            b.StartWith(1, Wave(1, (101, 3, 100)));
            b.Host.Step(2);
            var enemies = b.Enemies(101);
            Assert.Equal(3, enemies.Count);
            // The owners are collected while the enemies live, so the test can still look at a
            // number after its enemy has died.
            var held = enemies.Select(e => e.GetComponent<AiBasics>()!.ai!.HpText!.Owner).ToList();
            var numbers = GlobalData.HP!.Children;

            // the numbers out are exactly this battle's enemies' own, and no battle adds to them
            Assert.Equal(3, held.Distinct().Count());
            Assert.Equal(held.ToHashSet(), numbers.Where(w => w.ActiveSelf).ToHashSet());
            // The first battle sets the expected pool size. Later battles must find the same
            // count, which shows that numbers are reused and not created anew.
            widgets ??= numbers.Count;
            Assert.Equal(widgets, numbers.Count);

            // one enemy dies and its number goes back; two are still standing when the battle is left
            b.Kill(enemies[0]);
            b.Host.RunFor(1);
            Assert.False(held[0].ActiveSelf, "battle " + battle + ": the dead enemy's number stayed out");
            GlobalData.OnOnEnterLevelState();
            b.Host.Step(2);
        }
    }

    [Fact]
    public void A_level_played_to_its_end_twice_in_one_game_leaves_the_level_screen_as_the_first_time()
    {
        using var b = new BattleHost();
        var over = false;
        // The delegate is kept in a variable because unsubscribing needs the same instance, and
        // the finally block removes it even when an assertion fails.
        Action<ShowOverUIEvent> listen = e => over |= e.IsOn;
        EventCenter.StartListenToEvent(listen);
        try
        {
            var updaters = new List<int>();
            for (var battle = 1; battle <= 2; battle++)
            {
                over = false;
                BattleStart.EnterBattle(1, false, new List<int>());
                b.Host.RunUntil(() => over, 60 * 600, "level 1 ended, battle " + battle);
                GlobalData.OnOnEnterLevelState();

                // a status mark still on an enemy when the battle is left plays its short fade, then goes back to its pool
                b.Host.RunFor(1);

                // every enemy of the level died, so every damage number is back in its pool
                Assert.DoesNotContain(GlobalData.HP!.Children, w => w.ActiveSelf);
                Assert.Empty(AiBasics.Live);
                updaters.Add(Engine.Current!.LiveUpdaters);
            }

            // An updater left registered by the first battle would make the second count higher.
            Assert.Equal(updaters[0], updaters[1]);
        }
        finally
        {
            EventCenter.StopListenToEvent(listen);
        }
    }
}
