/*
 * Runs battles back to back on one host and checks that nothing from an ended battle, such as a
 * spawner flag, a cancelled lot or an end page, reaches the next one. Battles are entered with
 * StartWith or StartEndless and left with OnOnEnterLevelState followed by steps, and OverLog
 * records the end pages opened on the way. The endless tests cover a workbook without endless
 * waves, which must end as an error, and the milestone rewards. Those are granted in the
 * background, so the tests settle them before reading coins or the stored table.
 */
using Game.Battle;
using Game.Framework;
using Game.Framework.Events;
using Game.Startup.States;
using Game.Store;
using Platform.Spreadsheet;
using static Battle.Tests.BattleHost;

namespace Battle.Tests;

/// <summary>What one battle must not leave to the next, and how a run of the endless mode ends.</summary>
public sealed class BattleTurnoverTests
{

    /// <summary>
    /// Collects the events that open the end page, leaving out those that close it. It listens from
    /// construction to Dispose; declared after the host, it is disposed first and stops listening
    /// before the host goes down.
    /// </summary>
    private sealed class OverLog : IDisposable
    {
        public OverLog() => EventCenter.StartListenToEvent<ShowOverUIEvent>(On);

        public List<ShowOverUIEvent> Opened { get; } = new();

        public void Dispose() => EventCenter.StopListenToEvent<ShowOverUIEvent>(On);

        private void On(ShowOverUIEvent e)
        {
            if (e.IsOn)
            {
                Opened.Add(e);
            }
        }
    }

    [Fact]
    public void A_battle_lost_after_its_last_wave_was_handed_out_leaves_the_next_battle_to_fight_its_waves()
    {
        using var b = Picking();
        using var over = new OverLog();
        b.StartWith(1, Wave(1, (101, 2, 0)));
        // An interval of 0 lets the spawner finish at once while its monsters still live, so the
        // battle is lost with isOver already set.
        b.Host.RunUntil(() => b.Spawner.isOver, 120, "the waves handed out");
        GlobalData.PlayerData!.PlayerBeWounded(1_000_000);
        b.Host.Step();
        GlobalData.OnOnEnterLevelState();
        b.Host.Step(2);
        // Drops the first battle's defeat, so that whatever is recorded from here on belongs to
        // the second.
        over.Opened.Clear();

        // The long interval keeps the spawner unfinished for the two seconds played, so isOver
        // could be true only if left over from the battle before.
        b.StartWith(2, Wave(1, (103, 2, 100)));
        b.Host.RunFor(2);

        Assert.Empty(over.Opened);
        Assert.Equal(2, b.Enemies(103).Count);
        Assert.False(b.Spawner.isOver);
    }

    [Fact]
    public void A_battle_won_then_one_lost_then_one_won_each_end_as_themselves()
    {
        using var b = Picking();
        using var over = new OverLog();
        b.StartWith(1, Wave(1, (101, 1, 0)));
        b.Host.RunFor(0.5f);
        // Enemies returns a list of its own, so killing does not disturb the loop even if the pool
        // changes.
        foreach (var e in b.Enemies(101))
        {
            b.Kill(e);
        }

        b.Host.RunUntil(() => over.Opened.Count == 1, 600, "the first victory");
        Assert.True(over.Opened[0].IsWin);
        GlobalData.OnOnEnterLevelState();
        b.Host.Step(2);

        b.StartWith(2, Wave(1, (101, 1, 100)));
        b.Host.RunFor(1);
        GlobalData.PlayerData!.PlayerBeWounded(1_000_000);
        b.Host.Step();
        Assert.False(over.Opened[1].IsWin);
        GlobalData.OnOnEnterLevelState();
        b.Host.Step(2);

        b.StartWith(3, Wave(1, (102, 1, 0)));
        b.Host.RunFor(1);
        // Still the two earlier results: the third battle must not end before its enemy is killed.
        Assert.Equal(2, over.Opened.Count);
        foreach (var e in b.Enemies(102))
        {
            b.Kill(e);
        }

        b.Host.RunUntil(() => over.Opened.Count == 3, 600, "the third battle's victory");
        Assert.True(over.Opened[2].IsWin);
        Assert.Equal(3, over.Opened[2].CurrentLevel);
    }

    [Fact]
    public void A_lot_cancelled_with_its_battle_does_not_start_the_next_battles_second_wave_early()
    {
        using var b = Picking();
        // The lot's interval is 3 s and the battle is left after 1, so its wait is still pending
        // when the next battle begins.
        b.StartWith(1, Wave(1, (101, 1, 3)));
        b.Host.RunFor(1);
        GlobalData.OnOnEnterLevelState();
        b.Host.Step(2);

        b.StartWith(2, Wave(1, (102, 1, 60)), Wave(1, (103, 1, 60)));
        // Six seconds go well past the moment the old wait would have ended, but stay far short of
        // the new wave's own 60.
        b.Host.RunFor(6);

        Assert.Single(b.Enemies(102));
        Assert.Empty(b.Enemies(103));
        Assert.True(b.Spawner.OpenCreat);
    }

    [Fact]
    public void An_endless_mode_without_endless_waves_ends_as_a_data_error_and_never_as_a_victory()
    {
        // Rewrites the first column of rows 307 to 316, which leaves the endless mode without
        // waves.
        var rows = Enumerable.Range(307, 10).Select(r => CellWrite.Number(r, 1, 998)).ToArray();
        using var b = Picking(editData: x => SetCells(x, "Levels/WavePick.xlsx", rows));
        using var over = new OverLog();
        var errors = new List<string>();
        // Kept in a variable because the same delegate has to be handed over again to stop
        // listening.
        Action<BattleDataErrorEvent> listen = e => errors.Add(e.Message);
        EventCenter.StartListenToEvent(listen);
        try
        {
            b.StartEndless();
            b.Host.RunFor(2);
        }
        finally
        {
            EventCenter.StopListenToEvent(listen);
        }

        // Neither victory nor defeat is shown: there is one error naming the workbook, the
        // player's data is gone, the game is back in the level state and a tip is open.
        Assert.Empty(over.Opened);
        Assert.Contains("WavePick.xlsx", Assert.Single(errors));
        Assert.Null(GlobalData.PlayerData);
        Assert.IsType<LevelState>(SceneObjectState());
        Assert.NotEmpty(Game.Screens.TipsUI.instance!.pages);
    }

    [Fact]
    public void The_endless_button_without_endless_waves_tells_the_player_and_costs_nothing()
    {
        var rows = Enumerable.Range(307, 10).Select(r => CellWrite.Number(r, 1, 998)).ToArray();
        using var b = Picking(x => SetCells(x, "Levels/WavePick.xlsx", rows));
        // Read before the press, so the refused start can be shown to have cost no stamina.
        var ap = ExcelUtility.GetDiamondStaminaInExcel();
        EventCenter.TriggerEvent(new EnterExploreStateEvent());
        b.Host.Step();
        b.Host.Press("endLessBtn");
        b.Host.RunFor(0.5f);

        Assert.Null(GlobalData.PlayerData);
        Assert.Equal(ap, ExcelUtility.GetDiamondStaminaInExcel());
        Assert.NotEmpty(Game.Screens.TipsUI.instance!.pages);
    }

    [Fact]
    public void The_simulator_ends_an_endless_run_without_endless_waves_with_an_error_and_no_result_line()
    {
        var dir = Path.Combine(Path.GetTempPath(), "wallguard-sim-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The runner boots the game itself, so the data folder is prepared by hand and passed
            // on the command line.
            var excel = Path.Combine(dir, "ExcelFiles");
            CopyDirectory(Path.Combine(AppContext.BaseDirectory, "ExcelFiles"), excel);
            SetCells(excel, "Levels/WavePick.xlsx", Enumerable.Range(307, 10).Select(r => CellWrite.Number(r, 1, 998)).ToArray());
            var (options, _) = App.AppOptions.Parse(["--headless", "--battle", "endless", "--until-end", "--data-dir", dir]);
            var output = new StringWriter();
            var previous = Console.Out;
            // Console output belongs to the whole process, so it is put back in the finally block
            // even if the run throws.
            Console.SetOut(output);
            int code;
            try
            {
                code = App.GameRunner.RunHeadless(options!, null);
            }
            finally
            {
                Console.SetOut(previous);
                // Pending workbook writes must finish before the folder is deleted below.
                Game.Store.ExcelUtility.WaitForWrites(TimeSpan.FromSeconds(10));
            }

            // The failure shows in the exit code and the log, while standard output, where a
            // result line would go, stays empty.
            Assert.Equal(1, code);
            Assert.Equal("", output.ToString());
            Assert.Contains(AICreateManager.NoEndlessWaves, File.ReadAllText(Path.Combine(dir, "log.txt")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static CommonFramework.Runtime.FiniteStateMachine.IState? SceneObjectState() =>
        Platform.SceneObject.FindFirstComponent<GlobalState>()!.stateMachine!.currentState;

    [Fact]
    public void An_endless_run_of_35_waves_grants_every_milestone_it_reached_once_and_keeps_the_rest()
    {
        using var b = Picking();
        var coins = int.Parse(Coins(), System.Globalization.CultureInfo.InvariantCulture);
        // the start-up reads the stored table in the background; this test's table replaces it after
        b.Settle(() => GlobalData.EndLessData != null, "the start-up read the endless table");
        // At 35 waves the entries 10001 and 10002 are paid and removed, for 120 and 140 coins, and
        // 10003 stays.
        GlobalData.EndLessData = new Dictionary<int, int[]> { [10001] = [30], [10002] = [50, 20], [10003] = [40] };
        b.StartEndless();
        // Sets the waves reached directly instead of playing 35 of them; leaving the battle then
        // settles the run.
        GlobalData.EndLessCount = 35;
        GlobalData.OnOnEnterLevelState();
        b.Host.Step();
        var settled = GlobalData.EndlessSettlement;
        b.Settle(() => settled.IsCompleted, "the grants landed");
        // The coins are read from the workbook, so the wallet must be idle as well as the
        // settlement complete.
        var idle = Game.Meta.Wallet.WhenIdle();
        b.Settle(() => idle.IsCompleted, "wallet idle");

        Assert.Equal(coins + 120 + 140, int.Parse(Coins(), System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal([10003], GlobalData.EndLessData.Keys);
        // The stored table must match the one in memory, or a restart would offer the paid entries
        // again.
        Assert.Equal("{\"10003\":[40]}", ExcelUtility.GetEndLessInExcel());

        // a later run that reaches them again pays nothing more for the first two
        b.StartEndless();
        GlobalData.EndLessCount = 35;
        GlobalData.OnOnEnterLevelState();
        b.Host.Step(2);
        Assert.Equal([10003], GlobalData.EndLessData.Keys);
    }

    [Fact]
    public void A_run_on_the_default_endless_table_leaves_the_default_itself_whole()
    {
        using var b = Picking();
        // A copy of the keys; the live collection would change along with the table and hide a
        // loss.
        var before = GlobalConstData.EndLessCount.Keys.ToList();
        b.Settle(() => GlobalData.EndLessData != null, "the start-up read the endless table");
        // Assigns the default table itself, not a copy, so a settlement that removed entries in
        // place would damage it for later runs.
        GlobalData.EndLessData = GlobalConstData.EndLessCount;
        b.StartEndless();
        GlobalData.EndLessCount = 60;
        GlobalData.OnOnEnterLevelState();
        b.Host.Step();
        var settled = GlobalData.EndlessSettlement;
        b.Settle(() => settled.IsCompleted, "the grants landed");

        Assert.Equal(before, GlobalConstData.EndLessCount.Keys);
        Assert.DoesNotContain(before[0], GlobalData.EndLessData.Keys);
    }

    /// <summary>
    /// Reads the stored coins from the workbook instead of the game's memory. The sharing mode lets
    /// the file be opened while another handle has it open for writing.
    /// </summary>
    private static string Coins()
    {
        var path = ExcelUtility.GetPath("Diamond.xlsx")!;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return Spreadsheets.Reader.ReadFirstSheet(stream).GetText(2, 1);
    }
}
