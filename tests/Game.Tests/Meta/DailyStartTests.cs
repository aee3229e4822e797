/*
 * Checks what starting the game on a new or the same day does with three saved stamps: the last
 * offline time, the last logout date and the sign-in day count. A test builds a DailyStart with
 * its own folder, usually hands stamps and a stored sign-in cell to Start, and then compares
 * GlobalData, the sign-in page and the stored tables. Claims, stamina writes and grants run as
 * tasks, so a test waits for the task or for the stored value before it reads a result. Settings
 * are read back from settings.json, which shows what would outlive the process.
 */
using System.Globalization;
using Game.Battle;
using Game.Meta.UI;
using Game.Startup;
using Game.Store;
using Platform;

namespace Game.Tests.Meta;

public sealed class DailyStartTests
{
    /// <summary>
    /// The result is the stamina before plus the whole tens of minutes, cut at 30. With 19.99
    /// minutes one ten is complete, so 10 becomes 11; with 125 minutes 25 + 12 = 37 is cut to 30.
    /// The cap only limits the gain: a player who already holds 45 keeps 45.
    /// </summary>
    [Theory]
    [InlineData(25.0, 10, 12)]
    [InlineData(9.0, 10, 10)]
    [InlineData(19.99, 10, 11)]
    [InlineData(125.0, 25, 30)]
    [InlineData(125.0, 45, 45)]
    [InlineData(-25.0, 10, 10)] // the clock was set back: nothing is taken away
    public void Time_away_gives_a_stamina_point_per_ten_whole_minutes_up_to_thirty(double minutesAway, int before, int after)
    {
        using var start = new DailyStart();
        start.Start(DailyStart.StampsAway(TimeSpan.FromMinutes(minutesAway), 3), stamina: before);
        Assert.Equal(after, DailyStart.Stamina());
        // The gain also has to reach the currency object behind the top bar, or the bar would
        // disagree with the value above.
        Assert.Equal(after, Game.Screens.UserInfoUI.instance!.GetGameCurrency().Ap);
    }

    [Fact]
    public void A_first_start_gains_nothing_opens_day_one_only_and_stores_the_defaults()
    {
        using var start = new DailyStart();
        start.Start(stamina: 10);
        Assert.Equal(10, DailyStart.Stamina());
        Assert.Equal(1, GlobalData.SignCount);
        Assert.Equal(0, GlobalData.ReviveCount);
        // IsOn tells whether a day is open, so on count 1 just the first of the seven is.
        Assert.Equal([true, false, false, false, false, false, false], start.Sign._signBtnUis.Select(d => d.IsOn));
        Assert.Equal(DailyStart.Week(), ExcelUtility.GetSignInExcel());
        // In memory the default object itself is used, hence Same; the table holds its JSON text.
        Assert.Same(GlobalConstData.EndLessCount, GlobalData.EndLessData);
        Assert.Equal(SavedProgress.ToJson(GlobalConstData.EndLessCount), ExcelUtility.GetEndLessInExcel());
        // The stored text is parsed first, so the order of the keys in it does not matter.
        Assert.Equal(GlobalConstData.Exchange, SavedProgress.FromJson<Dictionary<string, int>>(ExcelUtility.GetExchangeInExcel()));
    }

    [Fact]
    public void Count_seven_and_a_new_day_start_a_new_week_with_five_revives()
    {
        using var start = new DailyStart();
        // All seven days are claimed in the stored cell, so the empty week expected below can only
        // come from a reset at this start.
        start.Start(DailyStart.StampsAway(TimeSpan.FromHours(20), 7, newDay: true), signCell: DailyStart.Week(1, 2, 3, 4, 5, 6, 7));
        // The count runs on past 7 instead of going back to 1: 8 is day 1 of week two, since (8 -
        // 1) % 7 = 0.
        Assert.Equal(8, GlobalData.SignCount);
        Assert.Equal(5, GlobalData.ReviveCount);
        Assert.Equal(DailyStart.Week(), ExcelUtility.GetSignInExcel());
        Assert.Equal([true, false, false, false, false, false, false], start.Sign._signBtnUis.Select(d => d.IsOn && !d.IsClaimed));

        // day 1 of the second week pays row 8
        start.Host!.Press("sign_1");
        start.WaitFor(() => start.Sign.LastClaim.IsCompleted);
        // The reward row follows the running count, not the weekday: count 1 pays 12501 in the
        // other tests, count 8 pays 12508 although both press sign_1.
        Assert.Equal([12508], start.Paid);
    }

    [Fact]
    public void Three_days_away_count_as_one_new_day()
    {
        using var start = new DailyStart();
        var stamps = DailyStart.StampsAway(TimeSpan.FromDays(3), 3);
        // The date stamp is set by hand, in the same yyyy-MM-dd form and invariant culture as the
        // saved one. The count then goes from 3 to 4, not to 6, because it counts days played and
        // not days passed.
        stamps[SavedProgress.LastLogoutDateKey] = DailyStart.Now.AddDays(-3).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        start.Start(stamps, signCell: DailyStart.Week(1, 3));
        Assert.Equal(4, GlobalData.SignCount);

        // missed day 2 is still open, day 4 is today's, days 5 to 7 are locked
        Assert.Equal([true, true, true, true, false, false, false], start.Sign._signBtnUis.Select(d => d.IsOn));
        // Days 1 and 3 come back as claimed from the stored cell, so days 2 and 4 are the ones
        // left to claim.
        Assert.Equal([true, false, true, false, false, false, false], start.Sign._signBtnUis.Select(d => d.IsClaimed));
    }

    [Fact]
    public void A_restart_on_the_first_day_of_a_week_opens_nothing_again()
    {
        using var start = new DailyStart();
        // Count 8 opens a week, so a reset that looked at the count alone would clear the claimed
        // day 1 and let it pay twice. Without a new day the cell has to stay as it is and no
        // revives are given.
        start.Start(DailyStart.StampsAway(TimeSpan.FromHours(1), 8), signCell: DailyStart.Week(1));
        Assert.Equal(8, GlobalData.SignCount);
        Assert.Equal(0, GlobalData.ReviveCount);
        Assert.True(start.Sign._signBtnUis[0].IsClaimed);
        Assert.Equal(DailyStart.Week(1), ExcelUtility.GetSignInExcel());
    }

    [Fact]
    public void A_day_claims_once_however_often_it_is_pressed_and_the_claim_is_saved()
    {
        using var start = new DailyStart();
        var host = start.Start();
        var day = start.Sign._signBtnUis[0];

        // two presses within one frame's reach: the second finds the handler gone
        day.button!.Click();
        day.button.Click();
        // A third press takes the route through the host, which a player's press takes too, and
        // must not pay either.
        host.Press("sign_1");
        start.WaitFor(() => start.Sign.LastClaim.IsCompleted);
        // The stored cell is polled as well, because a claim that is finished in memory but not
        // saved would be open again after a restart.
        start.WaitFor(() => ExcelUtility.GetSignInExcel() == DailyStart.Week(1), "the claim is saved");
        Assert.Equal([12501], start.Paid);
        Assert.True(day.IsClaimed);
        Assert.False(day.button.Interactable);
    }

    [Fact]
    public void A_claim_pays_its_reward_row_into_the_wallet_once()
    {
        using var start = new DailyStart();
        // The real wallet takes the reward here, so the test compares stored coins and diamonds
        // instead of the Paid list.
        var host = start.Start(realWallet: true);
        var before = Wallet();
        host.Press("sign_1");
        host.Press("sign_1");
        // Both conditions are needed: the claim hands its reward to the wallet, which has work of
        // its own to finish.
        start.WaitFor(() => start.Sign.LastClaim.IsCompleted && Game.Meta.Wallet.WhenIdle().IsCompleted, "the grant");
        start.WaitFor(() => Wallet().Coin == before.Coin + 150, "the coins of reward 12501");
        Assert.Equal(before.Diamond + 5, Wallet().Diamond);
        // Thirty more frames give a second grant from the second press time to show up in the row.
        host.Step(30);
        Assert.Equal(before.Coin + 150, Wallet().Coin);
    }

    /// <summary>What became of the settings file between the first play and the next start.</summary>
    public enum SettingsAfter
    {
        /// <summary>
        /// No case in the switch matches this value, so the copied settings file is used untouched.
        /// </summary>
        AsTheKillLeftThem,
        /// <summary>
        /// The JSON breaks off in the middle of a value, as a half-written file would.
        /// </summary>
        Garbage,
        Empty,
        Missing,
    }

    [Theory]
    [InlineData(SettingsAfter.AsTheKillLeftThem)]
    [InlineData(SettingsAfter.Garbage)]
    [InlineData(SettingsAfter.Empty)]
    [InlineData(SettingsAfter.Missing)]
    public void The_first_play_s_claim_survives_a_kill_and_a_lost_settings_file(SettingsAfter settings)
    {
        // Two games with separate folders: one plays and claims, the other starts on a copy of its
        // data. Both stay alive to the end of the test, so neither folder goes away while it is in
        // use.
        using var killed = new DailyStart();
        using var first = new DailyStart();
        var host = first.Start(realWallet: true);
        var before = Wallet();
        host.Press("sign_1");
        first.WaitFor(() => first.Sign.LastClaim.IsCompleted && Game.Meta.Wallet.WhenIdle().IsCompleted, "the claim");
        // The claim mark and the coins sit in different tables, so the copy may be taken only when
        // both are on disk; otherwise it could hold one without the other.
        first.WaitFor(() => ExcelUtility.GetSignInExcel() == DailyStart.Week(1) && Wallet().Coin == before.Coin + 150, "the claim and its coins on disk");

        // the data folder as a kill here leaves it: no pause, no quit, nothing written after the claim
        CopyFolder(first.Dir, killed.Dir);
        // Quitting comes after the copy, so that whatever a quit writes cannot reach the folder
        // that stands for the kill.
        first.Quit();
        var file = Path.Combine(killed.Dir, "settings.json");
        switch (settings)
        {
            case SettingsAfter.Garbage:
                File.WriteAllText(file, "{\"LastLogoutDate\": 20");
                break;
            case SettingsAfter.Empty:
                File.WriteAllText(file, "");
                break;
            case SettingsAfter.Missing:
                File.Delete(file);
                break;
        }

        var next = killed.Start(realWallet: true);
        // The count is 1 in all four cases, with or without usable settings. That the day is
        // claimed has to come from the sign-in table.
        Assert.Equal(1, GlobalData.SignCount);
        Assert.True(killed.Sign._signBtnUis[0].IsClaimed);
        Assert.Equal(DailyStart.Week(1), ExcelUtility.GetSignInExcel());
        // The button is clicked directly although its day is claimed; the coins below must still
        // be those of one claim, counted from before the first play.
        killed.Sign._signBtnUis[0].button!.Click();
        next.Step(30);
        killed.WaitFor(() => killed.Sign.LastClaim.IsCompleted && Game.Meta.Wallet.WhenIdle().IsCompleted, "any claim");
        Assert.Equal(before.Coin + 150, Wallet().Coin);
    }

    [Fact]
    public void The_stamps_are_on_disk_once_the_start_up_has_settled()
    {
        using var start = new DailyStart();
        start.Start(DailyStart.StampsAway(TimeSpan.FromHours(20), 3, newDay: true));
        // No pause or quit comes before this read, so the start itself must have replaced the
        // stamp of 20 hours ago and raised the count from 3 to 4.
        var stamps = ReadSettings(start.Dir);
        Assert.Equal(DailyStart.Now.Ticks.ToString(CultureInfo.InvariantCulture), stamps[SavedProgress.LastOfflineTimeKey]);
        Assert.Equal("2026-12-24", stamps[SavedProgress.LastLogoutDateKey]);
        Assert.Equal("4", stamps[SavedProgress.SignCountKey]);
    }

    /// <summary>
    /// Copies the whole tree by relative path and creates folders as needed. Files of the same name
    /// are replaced, while others already in the target stay.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    /// <summary>
    /// Reads coins and diamonds from the stored row, not from the top bar. An empty or missing cell
    /// makes the parse throw, which fails the test.
    /// </summary>
    private static (int Coin, int Diamond) Wallet()
    {
        var row = ExcelUtility.ReadWalletRowNow();
        return (int.Parse(row[0]!, CultureInfo.InvariantCulture), int.Parse(row[1]!, CultureInfo.InvariantCulture));
    }

    [Fact]
    public void An_unreadable_sign_in_table_leaves_the_day_claimable_and_says_why()
    {
        using var start = new DailyStart();
        var host = start.Start();
        var table = Path.Combine(start.Dir, "ExcelFiles", "Globals", "SignIn.xlsx");
        // The good bytes are kept so that the table can be put back later in the same run.
        var good = File.ReadAllBytes(table);
        File.WriteAllBytes(table, [1, 2, 3]);

        host.Press("sign_1");
        start.WaitFor(() => start.Sign.LastClaim.IsCompleted);
        Assert.Empty(start.Paid);
        // A failed claim must leave no trace: nothing paid, the day not marked and the stored cell
        // unchanged. A day marked before its reward was read would be lost to the player.
        Assert.False(start.Sign._signBtnUis[0].IsClaimed);
        Assert.Contains("SignIn.xlsx", start.Sign.message!.Value, StringComparison.Ordinal);
        Assert.Equal(DailyStart.Week(), ExcelUtility.GetSignInExcel());

        // once the table is back the same day pays
        File.WriteAllBytes(table, good);
        // The same button has to react again, although a press takes its handler away.
        host.Press("sign_1");
        start.WaitFor(() => start.Sign.LastClaim.IsCompleted);
        Assert.Equal([12501], start.Paid);
        Assert.Equal("", start.Sign.message.Value);
    }

    [Theory]
    [InlineData("abc", "x7")]
    [InlineData("-5", "0")]
    [InlineData("", "")]
    public void Bad_stamp_texts_fall_back_and_the_tables_still_load(string offline, string count)
    {
        using var start = new DailyStart();
        // Valid stamps with a new day come first, then two of them are overwritten; the date stays
        // good, so the day still advances.
        var stamps = DailyStart.StampsAway(TimeSpan.Zero, 1, newDay: true);
        stamps[SavedProgress.LastOfflineTimeKey] = offline;
        stamps[SavedProgress.SignCountKey] = count;
        start.Start(stamps, stamina: 10);

        // An unusable offline time counts as no time away, so 10 stays 10.
        Assert.Equal(10, DailyStart.Stamina());
        // An unusable count is taken as 1, and the new day raises it to 2.
        Assert.Equal(2, GlobalData.SignCount);
        Assert.NotNull(GlobalData.EndLessData);
        Assert.NotNull(GlobalData.Exchange);
        Assert.NotNull(GlobalData.SignArray);

        start.Quit();
        Assert.Equal("2", ReadSettings(start.Dir)[SavedProgress.SignCountKey]);
    }

    [Fact]
    public void Quitting_and_pausing_write_the_three_stamps()
    {
        using var start = new DailyStart();
        var host = start.Start(DailyStart.StampsAway(TimeSpan.FromMinutes(5), 6, newDay: true));
        // The clock moves on before the pause, so the stamp written by the pause differs from the
        // one of the start.
        start.Clock = DailyStart.Now.AddMinutes(30);
        host.Engine.SetPaused(true);
        var paused = ReadSettings(start.Dir);
        Assert.Equal(start.Clock.Ticks.ToString(CultureInfo.InvariantCulture), paused[SavedProgress.LastOfflineTimeKey]);
        Assert.Equal("2026-12-24", paused[SavedProgress.LastLogoutDateKey]);
        Assert.Equal("7", paused[SavedProgress.SignCountKey]);

        // Another move of the clock tells the stamp of the quit from that of the pause.
        start.Clock = DailyStart.Now.AddMinutes(45);
        start.Quit();
        Assert.Equal(start.Clock.Ticks.ToString(CultureInfo.InvariantCulture), ReadSettings(start.Dir)[SavedProgress.LastOfflineTimeKey]);
    }

    [Fact]
    public void Quitting_on_the_login_screen_keeps_the_saved_day_count()
    {
        using var start = new DailyStart();
        // DailyStart only lends its folder here. The host runs a few frames without entering the
        // game, and the end of this block is the quit; a quit that wrote a count nobody had loaded
        // would replace the 12.
        using (var host = new TestSupport.TestHost(dataDir: start.Dir))
        {
            host.Engine.Settings.SetString(SavedProgress.SignCountKey, "12");
            host.Step(5);
        }

        Assert.Equal("12", ReadSettings(start.Dir)[SavedProgress.SignCountKey]);
    }

    [Fact]
    public void Ten_minutes_of_play_add_one_stamina()
    {
        using var start = new DailyStart();
        // One minute away is no whole ten, so play starts at 10. It must not count towards the
        // first point of play either: 60 + 590 = 650 seconds would already be past ten minutes.
        var host = start.Start(DailyStart.StampsAway(TimeSpan.FromMinutes(1), 2), stamina: 10);
        host.RunFor(590);
        Assert.Equal(10, DailyStart.Stamina());
        // 590 + 12 = 602 seconds, just beyond the 600 that earn a point.
        host.RunFor(12);
        start.WaitFor(() => start.Init.LastStaminaWrite.IsCompleted);
        Assert.Equal(11, DailyStart.Stamina());
    }

    [Fact]
    public void Both_tables_are_in_memory_before_the_first_write_is_waited_for()
    {
        using var start = new DailyStart();
        start.Start();
        // Both objects are cleared after the start, so the checks below can only pass if the call
        // fills them anew.
        GlobalData.EndLessData = null;
        GlobalData.Exchange = null;
        DailyStart.Write("EndLessData.xlsx", "", 1, 1);
        DailyStart.Write("EndLessData.xlsx", "", 1, 2);

        // The task is deliberately not waited for: an async method runs on the caller up to its
        // first unfinished await, and both objects must be set by then. Otherwise code running
        // during the write would meet null.
        var load = InitExcelData.SetGlobalEndLessData();
        Assert.False(load.IsCompleted);
        Assert.NotNull(GlobalData.EndLessData);
        Assert.NotNull(GlobalData.Exchange);
        // The pending write is finished before the game is taken down.
        start.WaitFor(() => load.IsCompleted);
    }

    /// <summary>
    /// Expects one flat JSON object whose values are all strings; a number or a nested object would
    /// make the deserializer throw.
    /// </summary>
    private static Dictionary<string, string> ReadSettings(string dir) =>
        System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(dir, "settings.json")))!;
}
