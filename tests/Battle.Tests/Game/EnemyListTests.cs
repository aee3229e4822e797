/*
 * Pins down the order in which enemies and pooled objects are kept, because target queries break
 * ties by that order. EnemyList is first compared with a plain List under random changes, on a
 * host that does not boot the game. The later tests start a real battle and go through the static
 * lists in GlobalData, where removal, parking at the wall and pool returns must leave the
 * remaining order alone. The last test asks the same of the damage number widgets.
 */
using System.Numerics;
using Game.Battle;
using Game.Framework;
using Platform;
using TestSupport;
using static Battle.Tests.BattleHost;

namespace Battle.Tests;

public sealed class EnemyListTests
{
    // The enemy list answers by lookup, but the target queries depend on it keeping the order a plain
    // list would: spawn order, the first occurrence removed, a doubled entry kept in place.
    [Fact]
    public void The_enemy_list_keeps_the_order_a_plain_list_would_through_any_mix_of_changes()
    {
        using var host = new TestHost(boot: false);
        var objects = Enumerable.Range(0, 12).Select(i => new SceneObject("E" + i)).ToArray();
        // The fixed seed makes a failing sequence of changes repeatable.
        var random = new Random(3);
        for (var round = 0; round < 40; round++)
        {
            var list = new EnemyList(4);
            var model = new List<SceneObject>();
            for (var step = 0; step < 300; step++)
            {
                var o = objects[random.Next(objects.Length)];
                switch (random.Next(6))
                {
                    // Three of the six draws add and two remove, so the list tends to grow. With
                    // only twelve objects to choose from, doubled entries are bound to appear.
                    case 0 or 1 or 2:
                        list.Add(o);
                        model.Add(o);
                        break;
                    case 3:
                        Assert.Equal(model.Remove(o), list.Remove(o));
                        break;
                    // The guard matters because an empty list has no index to remove. In that case
                    // the step changes nothing and only the count is compared.
                    case 4 when model.Count > 0:
                        var at = random.Next(model.Count);
                        model.RemoveAt(at);
                        list.RemoveAt(at);
                        break;
                    case 5:
                        Assert.Equal(model.IndexOf(o), list.IndexOf(o));
                        Assert.Equal(model.Contains(o), list.Contains(o));
                        break;
                }

                Assert.Equal(model.Count, list.Count);
                // Counts are compared after each step, the full order after every seventh, which
                // keeps 40 rounds of 300 steps quick while still catching a slip close to where it
                // happened.
                if (step % 7 == 0)
                {
                    Assert.Equal(model, list);
                }
            }

            Assert.Equal(model, list);
            list.Clear();
            Assert.Empty(list);
        }
    }

    [Fact]
    public void The_enemy_list_refuses_a_change_while_it_is_walked()
    {
        using var host = new TestHost(boot: false);
        var list = new EnemyList();
        var a = new SceneObject("A");
        list.Add(a);
        list.Add(new SceneObject("B"));
        // The exception may come from the removal itself or from the next step of the walk; the
        // second entry makes sure there is a next step.
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var o in list)
            {
                list.Remove(a);
            }
        });
    }

    [Fact]
    public void After_deaths_the_nearest_query_still_prefers_the_later_of_two_enemies_at_the_same_distance()
    {
        using var b = new BattleHost();
        b.StartWith(1, Wave(1, (101, 5, 100)));
        b.Host.Step(2);
        var enemies = b.Enemies(101);
        Assert.Equal(5, enemies.Count);
        for (var i = 0; i < enemies.Count; i++)
        {
            enemies[i].GetComponent<AiBasics>()!.ai!.Speed = 0;
            // Even indexes go to x = -2 and odd ones to x = 2, so all five are exactly 2 away from
            // (0, 0, 30) and also equally far from the origin. Only list order can then decide a
            // query.
            enemies[i].Position = new Vector3(i % 2 == 0 ? -2 : 2, 0, 30);
        }

        // the first two go back to the pool: what is left keeps its spawn order
        GlobalData.RemoveAi(enemies[0]);
        GlobalData.RemoveAi(enemies[1]);
        Assert.Equal(enemies.Skip(2), GlobalData.AiPool);
        // On a tie this query returns the last enemy in the list, while the one below returns the
        // first. Any reordering on removal would change one of the two answers.
        Assert.Same(enemies[4], GlobalData.GetAiNearly(new Vector3(0, 0, 30), null, true));
        Assert.Same(enemies[2], GlobalData.GetAiInDestance(Vector3.Zero, null, 0));
        Assert.Equal(new[] { enemies[2], enemies[3], enemies[4] }, GlobalData.IsHightWithinTheRange(100, new Vector3(0, 0, 30)));
    }

    [Fact]
    public void Parking_a_hit_visual_leaves_the_enemy_lists_as_they_were()
    {
        using var b = new BattleHost();
        b.StartWith(1, Wave(1, (101, 4, 100)));
        b.Host.Step(2);
        var before = GlobalData.AiPool.ToList();
        GlobalData.SetAiCity(before[2]);
        GlobalData.SetAiCity(before[0]);
        // Parking the same enemy again leaves the wall list as 2, 0, 2. Removing it once further
        // down takes the first occurrence, which gives 0, 2.
        GlobalData.SetAiCity(before[2]);

        var spark = PoolUtility.Instance.GetObjectInstance(DataIds.AirshipBoomPoolId, new Template("Prefab/Test/Spark", () => new SceneObject("Spark")), Vector3.Zero);
        PoolUtility.Instance.RecoveryPool(spark);

        Assert.Equal(before, GlobalData.AiPool);
        Assert.False(spark.ActiveSelf);
        GlobalData.RemoveWallAI(before[2]);
        Assert.Equal(new[] { before[0], before[2] }, GlobalData.AiCityWall);
    }

    [Fact]
    public void A_damage_number_comes_from_the_first_parked_widget_in_child_order_not_the_last_parked()
    {
        using var b = new BattleHost();
        b.StartWith(1, Wave(1, (101, 1, 100)));
        b.Host.Step(2);
        var pool = AIHPUtility.Instance;
        var widgets = Enumerable.Range(0, 4).Select(_ => pool.GetNumberWidget()!).ToList();
        var order = GlobalData.HP!.Children.ToList();
        // Without this the check below would prove nothing: widget 1 has to come before widget 3
        // among the children.
        Assert.True(order.IndexOf(widgets[1]) < order.IndexOf(widgets[3]));

        pool.RecoveryPool(widgets[3]);
        pool.RecoveryPool(widgets[1]);
        // Widget 3 was parked first, yet widget 1 is handed out first, as the child order has it.
        Assert.Same(widgets[1], pool.GetNumberWidget());
        Assert.Same(widgets[3], pool.GetNumberWidget());
        Assert.True(widgets[3].ActiveSelf);

        var made = GlobalData.HP.Children.Count;
        // Both parked widgets are in use again, so the pool has to make a new one, which shows as
        // one more child.
        Assert.NotNull(pool.GetNumberWidget());
        Assert.Equal(made + 1, GlobalData.HP.Children.Count);
    }
}
