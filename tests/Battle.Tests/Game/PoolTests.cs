/*
 * Checks the object pool, the names of damage kinds and the random points used by skills. The pool
 * test takes the shared PoolUtility through making, parking, reuse and reset, so its steps build
 * on each other and on the PoolInit call before them. The point test needs a BattleHost, because
 * it measures height against the terrain's owner.
 */
using System.Numerics;
using Game.Framework;
using Platform;
using TestSupport;

namespace Battle.Tests;

public sealed class PoolTests
{
    private static Template Spark() => new("Prefab/Test/Spark", () => new SceneObject("Spark"));

    [Fact]
    public void A_pool_makes_a_holder_and_copies_on_demand_parks_returns_and_reuses_the_first_parked()
    {
        using var host = new TestHost(boot: false);
        var pool = PoolUtility.Instance;
        pool.PoolInit();
        var spark = Spark();
        var a = pool.GetObjectInstance(100000, spark, new Vector3(1, 0, 0));
        var holder = pool.ObjectParents[100000];
        Assert.Equal("100000", holder.Name);
        Assert.True(a.ActiveSelf);

        // The first copy is still out, so a second one has to be made.
        var c = pool.GetObjectInstance(100000, spark, Vector3.Zero);
        Assert.NotSame(a, c);
        pool.RecoveryPool(a);
        pool.RecoveryPool(c);
        Assert.Equal([a, c], holder.Children);
        Assert.False(a.ActiveSelf);

        // Both copies are parked now. The one parked first comes back, detached from its holder
        // and moved to the position asked for.
        var again = pool.GetObjectInstance(100000, spark, new Vector3(0, 0, 9));
        Assert.Same(a, again);
        Assert.True(again.ActiveSelf);
        Assert.Null(again.Parent);
        Assert.Equal(new Vector3(0, 0, 9), again.Position);

        // A second PoolInit forgets copies and holders alike, so key 100000 starts again with a
        // new pair.
        pool.PoolInit();
        var fresh = pool.GetObjectInstance(100000, spark, Vector3.Zero);
        Assert.NotSame(a, fresh);
        Assert.NotSame(holder, pool.ObjectParents[100000]);
    }

    [Theory]
    [InlineData(1, "击发系")]
    [InlineData(6, "飞艇系")]
    [InlineData(0, "")]
    [InlineData(7, "")]
    [InlineData(-1, "")]
    public void Damage_kinds_have_their_names(int id, string name) => Assert.Equal(name, QueryTypeName.GetDamageAtfloattribute(id));

    [Fact]
    public void A_point_in_a_skill_area_stands_four_above_the_ground()
    {
        using var b = new BattleHost(seed: 4);
        for (var i = 0; i < 50; i++)
        {
            var p = ToolKitUtility.GetPositionInSkill();
            Assert.Equal(ToolKitUtility.Terrain!.Owner.Position.Y + 4, p.Y);
            Assert.InRange(p.X, -6, 6);
        }
    }
}
