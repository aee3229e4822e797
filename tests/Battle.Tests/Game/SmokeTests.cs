/*
 * Starts level 1 without picking skills and runs until the end screen is announced, expecting a
 * defeat with the wall at 0.
 */
using Game.Battle;
using Game.Framework;
using Game.Framework.Events;

namespace Battle.Tests;

public sealed class SmokeTests
{
    [Fact]
    public void Level_one_without_skills_ends_in_defeat_when_the_wall_falls()
    {
        using var b = new BattleHost();
        ShowOverUIEvent? over = null;
        // The ??= keeps the first event that shows the screen; events with IsOn false are logged
        // but don't end the wait.
        EventCenter.StartListenToEvent<ShowOverUIEvent>(e => { Console.WriteLine($"over {e.IsOn} {e.IsWin} {e.PlayHP} t={GlobalData.GlobalTime} waves={GlobalData.GetWaveNumber()}/{GlobalData.GetTotalWave()} pool={GlobalData.AiPool.Count}"); if (e.IsOn) over ??= e; });
        b.Start(1);
        Assert.NotNull(GlobalData.PlayerData);
        b.Host.RunUntil(() => over != null, maxFrames: 60 * 200, what: "battle end");
        Assert.False(over!.IsWin);
        Assert.Equal(0, over.PlayHP);
        Console.WriteLine("ended at " + GlobalData.GlobalTime + " s, waves " + GlobalData.GetWaveNumber());
    }
}
