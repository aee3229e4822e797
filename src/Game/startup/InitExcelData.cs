using System.Globalization;
using Game.Battle;
using Game.Meta;
using Game.Meta.UI;
using Game.Screens;
using Game.Store;
using Platform;

namespace Game.Startup;

/// <summary>
/// Settles, when the game screen is first shown, what happened while the game was closed: the
/// stamina regained offline, the day count with the daily revive allowance, and the weekly reset
/// of the sign-in marks; loads the endless and redeem tables; adds one stamina every ten minutes
/// of play; and writes the time stamps the next start reads once the start-up has settled and
/// whenever the game pauses, resumes or quits.
/// </summary>
public sealed class InitExcelData : Component
{
    public const string LastOfflineTimeKey = SavedProgress.LastOfflineTimeKey;
    public const string LastLogoutDateKey = SavedProgress.LastLogoutDateKey;
    public const string lastData = SavedProgress.SignCountKey;

    private const string DateFormat = "yyyy-MM-dd";
    private bool weekReset;

    public SignUI? signUI { get; set; }

    /// <summary>The whole start-up settling of the last enabling, endless and redeem tables included.</summary>
    public Task Settled { get; private set; } = Task.CompletedTask;

    /// <summary>The stamina gained for the time away at the last enabling (0 when none).</summary>
    public int OfflineGain { get; private set; }

    /// <summary>A stamina write started here that has not finished yet (tests wait for it).</summary>
    public Task LastStaminaWrite { get; private set; } = Task.CompletedTask;

    protected override void OnEnable()
    {
        Stamina.RestartRegain(GameTime.Time);
        Settled = Settle();
        GlobalData.TablesLoading = Settled;
    }

    protected override void Update()
    {
        // the wait lives with the stamina rule, so the top bar shows the same clock that pays
        if (Stamina.RegainDue(GameTime.Time))
        {
            LastStaminaWrite = AddStamina(1);
            Stamina.RestartRegain(GameTime.Time);
        }
    }

    protected override void OnApplicationPause(bool pauseStatus) => WriteStamps();

    protected override void OnApplicationQuit() => WriteStamps();

    /// <summary>
    /// The offline gain, the day count and, on the first day of a new cycle, the reset of the
    /// week's marks. The returned task is that reset's write (complete when there was none).
    /// </summary>
    public Task RegainStrength()
    {
        var last = ReadLong(LastOfflineTimeKey, 0);
        OfflineGain = 0;
        if (last > 0)
        {
            // a clock set back before the saved stamp gives nothing rather than taking stamina away
            var minutes = TimeSpan.FromTicks(LocalClock.Now.Ticks - last).TotalMinutes;
            OfflineGain = (int)Math.Clamp(Math.Truncate(minutes) / 10, 0, int.MaxValue);
            if (OfflineGain > 0)
            {
                LastStaminaWrite = AddStamina(OfflineGain);
            }
        }

        GlobalData.SignCount = ReadCount();
        var newDay = IsSecondDay();
        if (newDay)
        {
            GlobalData.SignCount++;
            GlobalData.ReviveCount = GlobalConstData.NumberOfRevivals;
        }

        // the week starts over only when the count arrives at a cycle's first day, never again on a
        // restart of that same day. The very first start is told by the saves, not by the settings:
        // its sign-in cell is still empty and loads as an unclaimed week. Settings without a log-out
        // date (a first play killed before its first stamps, a damaged or deleted settings file)
        // must not reset a week whose claims are saved, or a claimed day would pay again.
        if (newDay && GlobalData.SignCount % 7 == 1)
        {
            GlobalData.SignArray = GlobalData.NewSignWeek();
            weekReset = true;
            return GlobalData.SaveSignArray();
        }

        weekReset = false;
        return Task.CompletedTask;
    }

    /// <summary>True when the saved log-out date is set and is not today.</summary>
    public bool IsSecondDay()
    {
        var saved = Settings.GetString(LastLogoutDateKey);
        return saved.Length != 0 && saved != LocalClock.Now.ToString(DateFormat, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Loads the endless rewards and the redeem codes into <see cref="GlobalData"/>; an empty cell
    /// takes the built-in map, which is then saved.
    /// </summary>
    public static async Task SetGlobalEndLessData()
    {
        string endless;
        string exchange;
        try
        {
            endless = ExcelUtility.GetEndLessInExcel();
            exchange = ExcelUtility.GetExchangeInExcel();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error("EndLessData.xlsx 无法读取: " + e.Message);
            TableProblem = "无尽奖励与兑换码数据无法读取 (EndLessData.xlsx)：" + e.Message;
            return;
        }

        // both maps are in memory before anything is written, so a redeem typed during the first
        // save already finds its code
        var writeEndless = endless.Length == 0;
        var writeExchange = exchange.Length == 0;
        GlobalData.EndLessData = writeEndless ? GlobalConstData.EndLessCount : ParseOr(endless, 1, GlobalConstData.EndLessCount);
        // the built-in codes are copied: a code redeemed this run must not vanish from the defaults
        GlobalData.Exchange = writeExchange ? new Dictionary<string, int>(GlobalConstData.Exchange, StringComparer.Ordinal) : ParseOr(exchange, 2, new Dictionary<string, int>());

        var pending = writeExchange ? SaveCell(GlobalData.Exchange, ExcelUtility.UnitColumn("EndLessData.xlsx", ExcelUtility.RedeemCodesColumn)) : Task.CompletedTask;
        if (writeEndless)
        {
            await SaveCell(GlobalData.EndLessData, ExcelUtility.UnitColumn("EndLessData.xlsx", ExcelUtility.EndlessRewardsColumn));
        }

        await pending;
    }

    /// <summary>Set when a start-up table could not be read: what the campsite page tells the player.</summary>
    public static string? TableProblem { get; internal set; }

    /// <summary>Back to launch values (a new run in the same process).</summary>
    internal static void ResetStatics()
    {
        TableProblem = null;
    }

    /// <summary>Writes "LastOfflineTime", "LastLogoutDate" and "Data" and saves the settings.</summary>
    public void WriteStamps()
    {
        var now = LocalClock.Now;
        try
        {
            // one save for the three: the next start never reads a time stamp without its date
            Settings.SetStrings(
                (LastOfflineTimeKey, now.Ticks.ToString(CultureInfo.InvariantCulture)),
                (LastLogoutDateKey, now.ToString(DateFormat, CultureInfo.InvariantCulture)),
                (lastData, GlobalData.SignCount.ToString(CultureInfo.InvariantCulture)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("时间记录保存失败: " + e.Message);
        }
    }

    private async Task Settle()
    {
        try
        {
            await SettleTables();
        }
        catch (Exception e)
        {
            // whatever broke, the game goes on with what was settled; the log says what it was
            Log.Exception(e);
        }
    }

    private async Task SettleTables()
    {
        TableProblem = null;
        var reset = RegainStrength();
        await reset;
        if (!weekReset)
        {
            try
            {
                GlobalData.SetSignArrayData();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or Platform.Json.JsonTextException)
            {
                // the marks stay unloaded (every day locked) and the saved cell untouched, so a
                // repaired workbook loads as it was
                GlobalData.SignArray = null;
                Log.Error("Sign.xlsx 无法读取: " + e.Message);
                signUI?.ShowProblem("签到数据无法读取：Sign.xlsx 第1行第1列。" + e.Message);
            }
        }

        signUI?.SetInit();
        await SetGlobalEndLessData();
        if (TableProblem != null)
        {
            signUI?.ShowProblem(TableProblem);
        }

        // stamped now as well as at pause and quit: a game killed before either still leaves today's
        // date and day count on disk, so its next start tells a restart of the day from a new day
        WriteStamps();
        Log.Info("start-up settled: day " + GlobalData.SignCount.ToString(CultureInfo.InvariantCulture) + ", offline stamina +" + OfflineGain.ToString(CultureInfo.InvariantCulture));
    }

    // regeneration goes through the wallet's queue (capped at 30), then the top bar shows it
    private static async Task AddStamina(int gain)
    {
        try
        {
            await Wallet.RegenerateAp(gain);
        }
        catch (Exception e)
        {
            Log.Error("体力恢复保存失败: Diamond.xlsx: " + e.Message);
            return;
        }

        if (UserInfoUI.instance is { } bar)
        {
            await bar.UpdateUserInfo();
        }
    }

    private static async Task SaveCell<T>(T map, int column)
    {
        try
        {
            await ExcelUtility.SetEndLessData(SavedProgress.ToJson(map), column);
        }
        catch (Exception e)
        {
            Log.Error("EndLessData.xlsx 第1行第" + column.ToString(CultureInfo.InvariantCulture) + "列保存失败: " + e.Message);
        }
    }

    private static T ParseOr<T>(string text, int column, T fallback)
    {
        try
        {
            return SavedProgress.FromJson<T>(text);
        }
        catch (Platform.Json.JsonTextException e)
        {
            // the cell stays as it is: a repaired workbook still has every code it held
            var where = "EndLessData.xlsx 第1行第" + column.ToString(CultureInfo.InvariantCulture) + "列";
            // the redeem cell's text is never logged: it holds the codes
            Log.Error(where + " 无法读取" + (column == 1 ? ": " + e.Message : ""));
            TableProblem = (TableProblem == null ? "" : TableProblem + "\n") + where + " 的数据无法读取。";
            return fallback;
        }
    }

    private static long ReadLong(string key, long fallback)
    {
        var text = Settings.GetString(key, fallback.ToString(CultureInfo.InvariantCulture));
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        Log.Warning("settings \"" + key + "\" is not a number; taken as " + fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    private static int ReadCount()
    {
        var text = Settings.GetString(lastData, "1");
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) && count >= 1)
        {
            return count;
        }

        Log.Warning("settings \"" + lastData + "\" is not a day count; taken as 1");
        return 1;
    }
}
