using Game.Battle;
using Game.Framework;
using static Battle.Tests.BattleHost;

namespace Battle.Tests;

public sealed class TeardownTests
{
    [Fact]
    public void A_lot_waiting_when_the_battle_ends_spawns_nothing_into_the_next_battle()
    {
        using var b = new BattleHost();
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
        Assert.Null(GlobalData.CityWall!.GetComponent<CityWallCollider>());
        Assert.False(b.Spawner.OpenCreat);
    }
}
