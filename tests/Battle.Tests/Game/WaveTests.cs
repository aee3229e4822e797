/*
 * Covers how waves and their groups are timed, from the wave counter and the split of a group into
 * lots to the victory event. Some tests drive GlobalData or AICreateManager.Share directly; the
 * others start a battle with hand-made waves and step the host. In Wave(lots, (id, total,
 * seconds)) the seconds are the wait before the next group, or before the next wave after the last
 * group. GameTime.TimeScale decides whether that wait advances.
 */
using Game.Battle;
using Game.Framework;
using Game.Framework.Events;
using Platform;
using static Battle.Tests.BattleHost;

namespace Battle.Tests;

public sealed class WaveTests
{
    [Fact]
    public void Three_waves_come_in_order_the_fourth_request_is_empty_and_the_counter_reads_4_of_3()
    {
        using var b = new BattleHost();
        var numbers = new List<int>();
        Action<WavenumberChangeEvent> listen = e => numbers.Add(e.Number);
        EventCenter.StartListenToEvent(listen);
        GlobalData.SetWavePicks(
        [
            ["1", "1", "1", "101", "1"],
            ["1", "2", "1", "102", "1"],
            ["1", "3", "1", "103", "1"],
        ], 1);
        // The counter is advanced by the request itself, so it has to start at 0 for the first
        // call to return the first row.
        GlobalData.waveNumber = 0;

        Assert.Equal(101, GlobalData.GetCurrentWavePick()!.StageMonstersOne);
        Assert.Equal(102, GlobalData.GetCurrentWavePick()!.StageMonstersOne);
        Assert.Equal(103, GlobalData.GetCurrentWavePick()!.StageMonstersOne);
        Assert.Null(GlobalData.GetCurrentWavePick());
        Assert.Equal([1, 2, 3], numbers);
        // The empty fourth request still advances the counter but raises no event, which is why
        // numbers stops at 3.
        Assert.Equal(4, GlobalData.GetWaveNumber());
        Assert.Equal(3, GlobalData.GetTotalWave());
        Assert.Equal(1, GlobalData.GetLevelID());
        EventCenter.StopListenToEvent(listen);
    }

    [Theory]
    [InlineData(10, 3, new[] { 3, 2, 1 }, 4)]
    [InlineData(2, 3, new[] { 2, 2, 2 }, 2)]
    [InlineData(9, 3, new[] { 3, 2, 1 }, 3)]
    [InlineData(0, 2, new[] { 0, 0 }, 0)]
    public void Lots_take_their_share_of_what_the_earlier_lots_left(int total, int lots, int[] shares, int left)
    {
        var taken = new int[lots];
        for (var x = 0; x < lots; x++)
        {
            // Share takes total by reference and lowers it. For 10 in 3 lots: 10 / 3 = 3 leaves 7,
            // 7 / 3 = 2 leaves 5, 5 / 3 = 1 leaves 4. A total smaller than the lot count, such as
            // 2 in 3, is returned whole and not lowered, so the three lots get 2 each.
            taken[x] = AICreateManager.Share(ref total, lots);
        }

        Assert.Equal(shares, taken);
        Assert.Equal(left, total);
    }

    [Fact]
    public void Three_lots_spawn_three_two_and_one_in_the_start_frame_and_leave_four_in_the_record()
    {
        using var b = new BattleHost();
        var wave = Wave(3, (101, 10, 5));
        b.StartWith(1, wave);
        b.Host.Step(2);

        Assert.Equal(6, b.Enemies(101).Count);
        // Spawning takes its shares out of the wave record itself: 10 - (3 + 2 + 1) = 4. A Wave
        // object that has been played is therefore no longer the one that was built.
        Assert.Equal(4, wave.TotalityOne);
    }

    [Fact]
    public void Wave_two_starts_fifteen_seconds_after_wave_one_whether_or_not_its_enemies_live()
    {
        using var b = new BattleHost();
        var started = new List<float>();
        Action<WavenumberChangeEvent> listen = _ => started.Add(GlobalData.GlobalTime);
        EventCenter.StartListenToEvent(listen);
        b.StartWith(1, Wave(1, (101, 1, 5), (101, 1, 5), (101, 1, 5)), Wave(1, (102, 1, 5), (102, 1, 5), (102, 1, 5)));
        b.Host.RunFor(20);
        EventCenter.StopListenToEvent(listen);

        Assert.Equal(2, started.Count);
        // The 15 seconds are the three groups of 5 seconds each; the upper bound leaves a little
        // room for whole frames.
        Assert.InRange(started[1] - started[0], 14.9f, 15.2f);
        Assert.NotEmpty(b.Enemies(101));
    }

    [Fact]
    public void A_pause_at_a_groups_start_holds_its_enemies_until_the_game_runs_again()
    {
        using var b = new BattleHost();
        b.StartWith(1, Wave(1, (101, 2, 3), (102, 2, 3)));
        // The second group is due at 3 seconds. Stopping at 2.9 puts the pause just before it, the
        // 300 paused frames must add nothing, and the last 0.4 seconds carry the clock past the
        // mark.
        b.Host.RunFor(2.9f);
        Assert.Equal(2, b.Enemies(101).Count);
        Assert.Empty(b.Enemies(102));

        GameTime.TimeScale = 0;
        b.Host.Step(60 * 5);
        Assert.Empty(b.Enemies(102));

        GameTime.TimeScale = 1;
        b.Host.RunFor(0.4f);
        Assert.Equal(2, b.Enemies(102).Count);
    }

    [Fact]
    public void At_a_speed_other_than_one_groups_spawn_but_no_new_wave_starts()
    {
        using var b = new BattleHost();
        b.StartWith(1, Wave(1, (101, 1, 1), (101, 1, 1)), Wave(1, (102, 1, 1)));
        b.Host.Step();
        Assert.Single(b.Enemies(101));
        GameTime.TimeScale = 0.5f;
        // Even at half speed, 480 frames run well past the two one-second groups, so the missing
        // second wave isn't just a matter of too little time.
        b.Host.Step(60 * 8);
        Assert.Equal(2, b.Enemies(101).Count);
        Assert.Empty(b.Enemies(102));
        Assert.Equal(1, GlobalData.GetWaveNumber());
    }

    [Fact]
    public void Victory_is_reported_in_the_first_frame_without_waves_or_enemies_with_the_walls_percentage()
    {
        using var b = new BattleHost();
        ShowOverUIEvent? over = null;
        Action<ShowOverUIEvent> listen = e => over ??= e.IsOn ? e : null;
        EventCenter.StartListenToEvent(listen);
        b.StartWith(7, Wave(1, (101, 2, 1)));
        // The event reports a percentage, not hit points: 750 of the hero's 1000 must arrive as
        // 75.
        GlobalData.PlayerData!.HP = 750;
        b.Host.Step(2);
        foreach (var enemy in b.Enemies(101))
        {
            b.Kill(enemy);
        }

        b.Host.RunUntil(() => over != null, maxFrames: 600);
        EventCenter.StopListenToEvent(listen);

        Assert.True(over!.IsWin);
        Assert.Equal(75, over.PlayHP);
        Assert.Equal(7, over.CurrentLevel);
        Assert.Empty(GlobalData.AiPool);
    }
}
