/*
 * Checks the queries in GlobalData that pick enemies by position, and the random spread of a hit.
 * Place starts a battle with one enemy per given point and pins each there, so the distances in
 * the tests are exact. The queries read the shared enemy pool, which is why every test sets up a
 * BattleHost first.
 */
using System.Numerics;
using Game.Battle;
using Platform;
using static Battle.Tests.BattleHost;

namespace Battle.Tests;

public sealed class TargetingTests
{
    private static List<SceneObject> Place(BattleHost b, params Vector3[] at)
    {
        b.StartWith(1, Wave(1, (105, at.Length, 100)));
        b.Host.Step(2);
        var enemies = b.Enemies(105);
        for (var i = 0; i < at.Length; i++)
        {
            // Navigation and movement are both switched off, or the enemies would walk away from
            // the points the tests measure from.
            enemies[i].Position = at[i];
            enemies[i].GetComponent<AiBasics>()!.navMeshEnable = false;
            enemies[i].GetComponent<AiBasics>()!.Move = false;
        }

        return enemies;
    }

    [Fact]
    public void Nearest_enemy_prefers_the_wall_unless_asked_for_the_nearest_and_the_later_of_equals_wins()
    {
        using var b = new BattleHost();
        var e = Place(b, new Vector3(0, 0, 10), new Vector3(0, 0, 6), new Vector3(3, 0, 2), new Vector3(-3, 0, 2));
        var from = new Vector3(0, 0, 5);
        // From z = 5 the second enemy is 1 away, the first 5 and the other two about 4.2.
        Assert.Same(e[1], GlobalData.GetAiNearly(from, null, lately: false));

        GlobalData.SetAiCity(e[0]);
        // The enemy registered through SetAiCity wins although it is farther away, until lately
        // asks for the nearest.
        Assert.Same(e[0], GlobalData.GetAiNearly(from, null, lately: false));
        Assert.Same(e[1], GlobalData.GetAiNearly(from, null, lately: true));

        var origin = new Vector3(0, 0, 2);
        // The last two enemies are both exactly 3 away, so this settles the tie in favour of the
        // later one.
        Assert.Same(e[3], GlobalData.GetAiToDistance(origin, [e[0], e[1]]));
        Assert.Same(e[3], GlobalData.GetAiNearly(origin, [e[0], e[1]], lately: true));

        var all = new List<SceneObject>(e);
        // With every enemy in the list there is still a result, not null.
        Assert.Contains(GlobalData.GetAiNearly(origin, all, lately: true), all);
    }

    [Fact]
    public void Reach_along_the_lane_counts_only_depth_and_rings_count_the_ground_plane()
    {
        using var b = new BattleHost();
        var e = Place(b, new Vector3(100, 0, 8), new Vector3(1, 5, 1), new Vector3(2, 0, 0), new Vector3(0, 0, 1.5f), new Vector3(0, 0, 30));
        Assert.True(GlobalData.IsWithinTheRange(5, new Vector3(0, 0, 5)));
        // The deepest enemy stands at 30, which is 20 short of this point and outside a reach of
        // 5.
        Assert.False(GlobalData.IsWithinTheRange(5, new Vector3(0, 0, 50)));

        // The second enemy is 5 up but only about 1.4 away on the ground, so it counts. The result
        // keeps pool order: the one at 2 comes before the one at 1.5.
        Assert.Equal([e[1], e[2], e[3]], GlobalData.IsHightWithinTheRange(2.5f, Vector3.Zero with { X = 0.0001f }));
        // The enemy at the centre is left out of its own ring. Two others are in reach, so asking
        // for 2 or for 10 gives the same list.
        Assert.Equal([e[2], e[3]], GlobalData.GetAiInRangerToNumber(3, 2, e[1]));
        Assert.Equal([e[2], e[3]], GlobalData.GetAiInRangerToNumber(3, 10, e[1]));

        b.Kill(e[2]);
        Assert.Equal([e[1], e[3]], GlobalData.IsHightWithinTheRange(2.5f, new Vector3(0.0001f, 0, 0)));
        // The result is about 100 away although another enemy stands at 30, so this is not a
        // search for the nearest one beyond 3.
        Assert.Same(e[0], GlobalData.GetAiInDestance(Vector3.Zero, [e[1]], 3));
    }

    [Fact]
    public void The_next_enemy_at_a_distance_is_none_when_there_is_no_enemy()
    {
        using var b = new BattleHost();
        GlobalData.AiPool.Clear();
        Assert.Null(GlobalData.GetAiInDestance(Vector3.Zero, null, 1));
    }

    [Fact]
    public void A_hits_spread_lies_between_eighty_and_a_hundred_and_thirty_percent()
    {
        using var b = new BattleHost(seed: 11);
        var seen = Enumerable.Range(0, 2000).Select(_ => GlobalData.GetAttackNumber(100)).ToList();
        Assert.All(seen, v => Assert.InRange(v, 80, 130));
        // The range check alone would pass for a constant 100; this shows that the draws come
        // close to both ends.
        Assert.True(seen.Min() <= 82 && seen.Max() >= 128);
        Assert.Equal(0, GlobalData.GetAttackNumber(0));
    }
}
