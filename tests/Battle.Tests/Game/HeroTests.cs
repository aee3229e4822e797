/*
 * Checks the hero who stands for the city wall: how experience turns into levels, how strikes and
 * defence change HP, how defeat and revive follow each other, and where assistants stand. Most
 * cases open a BattleHost first and then work on static state (GlobalData, GameTime, EventCenter),
 * so the order matters: waves and revive counts are set before the hero is initialised or the
 * battle starts, because those steps read them. Experience cases drive a bare Player through Init,
 * SetCurrentExp and SetValue, while the revive and placement cases run a battle frame by frame
 * through the host.
 */
using Game.Battle;
using Game.Framework;
using Game.Framework.Events;
using Game.Framework.Factory;
using Platform;
using Platform.Spreadsheet;
using static Battle.Tests.BattleHost;

namespace Battle.Tests;

public sealed class HeroTests
{
    /// <summary>
    /// Looked up by field name, so the edit below follows the sheet's layout instead of a fixed
    /// column number.
    /// </summary>
    private static readonly int ExpColumn = ScriptsFactory.ColumnOf<AI>(nameof(AI.EXP));

    // AI.xlsx rows 2, 3, 4 and 14 are monsters 101, 102, 103 and the boss 201.
    private static void Exp(string excel) => SetCells(excel, "EquipmentLocker/AI.xlsx",
        CellWrite.Number(2, ExpColumn, 5), CellWrite.Number(3, ExpColumn, 8), CellWrite.Number(4, ExpColumn, 20), CellWrite.Number(14, ExpColumn, 100));

    /// <summary>
    /// With the values written by Exp, one such wave is worth 10×5 + 5×8 + 2×20 + 100 for the boss
    /// = 230.
    /// </summary>
    private static WavePick Counted() => Wave(1, (101, 10, 5), (102, 5, 5), (103, 2, 5), boss: 201);

    [Fact]
    public void Level_one_needs_the_whole_first_wave_and_later_levels_85_percent_of_theirs()
    {
        using var b = new BattleHost(editData: Exp);
        GlobalData.WavePicks.Clear();
        // Two equal waves make the share visible: level 1 asks for all 230, level 2 for 85 % of
        // 230 = 195.5.
        GlobalData.WavePicks.AddRange([Counted(), Counted()]);
        var hero = new Player { HP = 1000 };
        hero.Init();
        Assert.Equal(230f, hero.RequiredExperience);

        // SetCurrentExp adds to what the hero has. 229 is one short of 230, so the level holds
        // until the further 1 arrives.
        hero.SetCurrentExp(229);
        Assert.Equal(1, hero.Level);
        var levelUps = 0;
        Action<LevelUpEvent> listen = _ => levelUps++;
        // The delegate is kept in a variable because the same instance has to be handed to
        // StopListenToEvent.
        EventCenter.StartListenToEvent(listen);
        hero.SetCurrentExp(1);
        EventCenter.StopListenToEvent(listen);
        Assert.Equal(2, hero.Level);
        Assert.Equal(1, levelUps);

        // The new requirement and the emptied experience are read only after SetValue, which
        // follows each level-up here.
        hero.SetValue();
        Assert.Equal(195.5f, hero.RequiredExperience, 3);
        Assert.Equal(0f, hero.CurrentExp);
    }

    [Fact]
    public void Past_the_last_wave_the_hero_is_at_level_20_and_kills_change_nothing()
    {
        using var b = new BattleHost();
        GlobalData.WavePicks.Clear();
        GlobalData.WavePicks.AddRange([Counted(), Counted(), Counted()]);
        var hero = new Player { HP = 1000 };
        hero.Init();
        // One pass per wave: earn exactly what is required, then move on to the next requirement.
        // Counting up from 1 would give level 4, but running out of waves puts the hero at 20.
        for (var level = 1; level <= 3; level++)
        {
            hero.SetCurrentExp(hero.RequiredExperience);
            hero.SetValue();
        }

        Assert.Equal(20, hero.Level);
        hero.SetCurrentExp(1000);
        Assert.Equal(20, hero.Level);
    }

    [Fact]
    public void Experience_gained_while_paused_is_lost()
    {
        using var b = new BattleHost();
        var hero = new Player { HP = 1000 };
        hero.Init();
        GameTime.TimeScale = 0;
        hero.SetCurrentExp(5);
        GameTime.TimeScale = 1;
        Assert.Equal(0f, hero.CurrentExp);
    }

    [Fact]
    public void A_wave_naming_a_monster_without_a_row_counts_nothing_for_it_and_says_so()
    {
        using var b = new BattleHost(editData: Exp);
        // Capturing starts before Init, since that is where the wave is summed and the unknown
        // monster reported.
        using var log = Log.Capture();
        GlobalData.WavePicks.Clear();
        GlobalData.WavePicks.Add(Wave(1, (101, 10, 5), (999999, 5, 5)));
        var hero = new Player { HP = 1000 };
        hero.Init();
        // Only 10×5 from monster 101 counts; the 5 of monster 999999 add 0.
        Assert.Equal(50f, hero.RequiredExperience);
        Assert.Contains(log.Lines, l => l.Contains("999999", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(50, 20, 970)]
    [InlineData(10, 20, 1010)]
    public void A_strike_loses_the_walls_defence(int strike, int defence, int after)
    {
        var hero = new Player { HP = 1000, DefensivePower = defence };
        // HP changes by defence minus strike, with no floor at zero: 1000 - (50 - 20) = 970, and
        // 1000 - (10 - 20) = 1010.
        hero.PlayerBeWounded(strike);
        Assert.Equal(after, hero.HP);
    }

    [Fact]
    public void The_fallen_wall_raises_defeat_and_a_revive_brings_it_back_at_thirty_percent()
    {
        using var b = new BattleHost();
        // Set before the battle starts, because the hero draws his revive from this count at the
        // start.
        GlobalData.ReviveCount = 1;
        b.StartWith(1, Wave(1, (101, 1, 100)));
        var hero = GlobalData.PlayerData!;
        Assert.True(hero.GetOnRevive());
        ShowOverUIEvent? over = null;
        Action<ShowOverUIEvent> listen = e => over = e;
        EventCenter.StartListenToEvent(listen);
        // Five more than the wall has left, yet the event below reports 0 HP and not a negative
        // number.
        hero.PlayerBeWounded(hero.HP + 5);
        EventCenter.StopListenToEvent(listen);

        Assert.True(hero.isDeath);
        Assert.False(over!.IsWin);
        Assert.Equal(0, over.PlayHP);
        Assert.False(GlobalData.CityWall!.ActiveSelf);

        GlobalData.ResurrectionNot(true);
        // 30 % of a maximum of 1000. The only revive is now spent, so GetOnRevive turns false.
        Assert.Equal(300, hero.HP);
        Assert.False(hero.isDeath);
        Assert.False(hero.GetOnRevive());
        Assert.True(GlobalData.CityWall.ActiveSelf);
    }

    [Fact]
    public void A_revive_on_a_full_field_throws_the_crowd_back_so_the_wall_keeps_more_than_thirty_percent_would_alone()
    {
        const int Wolves = 12;
        using var b = new BattleHost();
        GlobalData.ReviveCount = 1;
        b.StartWith(1, Wave(1, (107, Wolves, 100)));
        var hero = GlobalData.PlayerData!;
        b.Host.RunUntil(() => GlobalData.AiCityWall.Count >= Wolves - 2, 60 * 30, "the wolves at the wall");

        // what the revive alone gives: the wall at 30 % against the crowd that broke it
        var revived = (int)(hero.MaxHP * 0.3f);
        // HP is written directly, without a death, to measure what the same crowd does to 30 % in
        // two seconds. That baseline gives the later equality its meaning.
        hero.HP = revived;
        b.Host.RunFor(2);
        var without = hero.isDeath ? 0 : hero.HP;
        Assert.True(without < revived, "the crowd did not strike the wall in 2 s");

        // The baseline may already have felled the wall; only a wall still standing needs the
        // final blow before the revive.
        if (!hero.isDeath)
        {
            hero.PlayerBeWounded(hero.HP + 1);
        }

        GlobalData.ResurrectionNot(true);
        Assert.Empty(GlobalData.AiCityWall);
        Assert.All(GlobalData.AiPool.Where(GlobalData.IsLive), e => Assert.True(e.Position.Z > 8, "an enemy still stands at " + e.Position.Z));
        // The same two seconds as the baseline, now without a single strike landing.
        b.Host.RunFor(2);
        Assert.Equal(revived, hero.HP);

        // thrown back, not taken away: they walk in and strike again
        b.Host.RunFor(4);
        Assert.NotEmpty(GlobalData.AiCityWall);
        Assert.Equal(Wolves, b.Live);
    }

    // the wall's five standing points (the hero's is the middle one, index 2), or its middle three
    [Theory]
    [InlineData(5, new[] { 2, 3, 4, 5 }, new[] { 2, 1, 3, 0, 4 })]
    [InlineData(5, new[] { 2, 3, 4, 5, 6, 7 }, new[] { 2, 1, 3, 0, 4, 0, 4 })]
    [InlineData(3, new[] { 2, 3, 4, 5 }, new[] { 1, 0, 2, 0, 2 })]
    public void Assistants_stand_at_minus_one_plus_one_minus_two_plus_two_from_the_hero_and_no_further_than_the_last_point(int points, int[] team, int[] stands)
    {
        using var b = new BattleHost();
        var manager = SceneObject.FindFirstComponent<PlayerManager>()!;
        Assert.Equal(5, manager.point.Length);
        // With 3 points the slice is [1..^1], leaving the old indices 1, 2 and 3; with 5 it is
        // [0..^0], the whole array.
        manager.point = manager.point[((5 - points) / 2)..^((5 - points) / 2)];

        BattleStart.EnterBattle(1, false, [.. team]);
        b.Host.Step();

        var placed = manager.playerPoint.Select(p => (p.Key.ID, Array.IndexOf(manager.point, p.Value))).ToList();
        // Pairs the hero (ID 1) and then the team with the expected indices, in order. Offsets
        // beyond the ends are held at the last point: with 3 points the hero is at 1, and -2 and
        // +2 land on 0 and 2.
        Assert.Equal(new[] { 1 }.Concat(team).Zip(stands).ToList(), placed);
    }

    [Fact]
    public void Only_the_hero_draws_from_the_days_revives()
    {
        using var b = new BattleHost();
        GlobalData.ReviveCount = 3;
        BattleStart.EnterBattle(1, false, [2, 3]);
        b.Host.Step();
        Assert.Equal(1, GlobalData.PlayerData!.ReviveCount);
        // 3 - 1 = 2: a draw by assistant 2 or 3 would have lowered it further.
        Assert.Equal(2, GlobalData.ReviveCount);
    }
}
