using System.Globalization;
using Game.Battle;
using Game.Framework;
using Game.Screens;
using Game.Store;
using Platform;
using Platform.UI;

namespace Game.Meta.UI;

/// <summary>
/// The seven-day sign-in calendar. Days up to today's day of the cycle are open, later ones
/// locked; an open day not yet claimed pays its "SignIn.xlsx" row once.
/// </summary>
public sealed class SignUI : Component
{
    /// <summary>The calendar's page object.</summary>
    public SceneObject? local { get; set; }

    public CanvasGroup? _canvasGroup { get; set; }

    /// <summary>An optional close button (the calendar on the campsite page has none).</summary>
    public Button? _button { get; set; }

    /// <summary>The seven days, day d at position d − 1.</summary>
    public List<SignBtnUI> _signBtnUis { get; } = new();

    /// <summary>Tells the player what went wrong with the sign-in data; empty otherwise.</summary>
    public Text? message { get; set; }

    /// <summary>"第N天" over the calendar.</summary>
    public Text? dayText { get; set; }

    /// <summary>Each day's reward line under its card.</summary>
    public List<Text> rewardTexts { get; } = new();

    private readonly Action?[] handlers = new Action?[7];

    /// <summary>The grant of a claimed day, running or finished (tests wait for it).</summary>
    public Task LastClaim { get; private set; } = Task.CompletedTask;

    /// <summary>Pays reward row <c>id</c> and saves the given cell (the week's marks) as one unit; the wallet's grant with its pop-up.</summary>
    public static Func<int, UnitCell, Task> Grant { get; set; } = GlobalData.SetPlayer;

    protected override void OnEnable()
    {
        local?.SetActive(true);
        if (_canvasGroup != null)
        {
            GlobalSceneData.ShowOrClosePage(_canvasGroup, true);
        }

        _button?.OnClick.AddListener(Close);
    }

    protected override void OnDisable() => _button?.OnClick.RemoveListener(Close);

    /// <summary>Lays the days out from the day count and the week's marks.</summary>
    public void SetInit()
    {
        var today = GlobalData.SignDay;
        if (dayText != null)
        {
            dayText.Value = "第" + Decimal(GlobalData.SignCount) + "天 · 本周第" + Decimal(today) + "天";
        }

        ShowRewards();
        var usable = WeekIsWhole();
        for (var d = 1; d <= _signBtnUis.Count && d <= 7; d++)
        {
            var day = _signBtnUis[d - 1];
            Detach(day, d);
            if (GlobalData.SignArray == null || d > today || !usable)
            {
                // not loaded (the reason is on screen) or still to come
                day.Init(false, false);
                continue;
            }

            if (GlobalData.SignArray.TryGetValue(d, out var done) && done)
            {
                day.Init(true, true);
                continue;
            }

            day.Init(true, false);
            var id = d;
            handlers[d - 1] = () => LastClaim = OnClaimed(day, id);
            day.button?.OnClick.AddListener(handlers[d - 1]!);
        }
    }

    /// <summary>
    /// Claims day <paramref name="id"/>: reads its row, marks the day and takes its handler off
    /// before the grant is awaited (so a second press claims nothing), then pays and saves the marks
    /// as one unit. A table that cannot be read, or a row it lacks, leaves the day claimable and says why.
    /// </summary>
    public async Task OnClaimed(SignBtnUI button, int id)
    {
        if (GlobalData.SignArray is not { } week || (week.TryGetValue(id, out var done) && done))
        {
            return;
        }

        var rowId = GlobalData.SignInRowId(id);
        int reward;
        try
        {
            var row = ExcelUtility.GetSignInInExcel(rowId);
            if (!ExcelUtility.IsFound(row))
            {
                ShowProblem("签到奖励表 SignIn.xlsx 中没有 ID 为 " + Decimal(rowId) + " 的行，今天的奖励暂时无法领取。");
                return;
            }

            var text = ExcelUtility.SignInRewardOf(row);
            if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out reward))
            {
                ShowProblem("签到奖励表 SignIn.xlsx ID " + Decimal(rowId) + " 第" + Decimal(ExcelUtility.SignInRewardColumnNumber) + "列不是奖励编号，今天的奖励暂时无法领取。");
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error("SignIn.xlsx 无法读取: " + e.Message);
            ShowProblem("签到奖励表 SignIn.xlsx 无法读取，奖励没有发放，稍后可以再领。");
            return;
        }

        week[id] = true;
        Detach(button, id);
        button.Init(true, true);
        ShowProblem(null);
        Log.Info("签到: 第" + Decimal(id) + "天, 奖励 " + Decimal(reward));
        try
        {
            await Grant(reward, GlobalData.SignMarksCell());
        }
        catch (Exception e)
        {
            // nothing was paid and the mark was not saved: the day opens again rather than being lost
            Log.Error("签到奖励发放失败: 奖励 " + Decimal(reward) + ": " + e.Message);
            week[id] = false;
            SetInit();
            ShowProblem("签到奖励 " + Decimal(reward) + " 发放失败（Rewards.xlsx）：" + e.Message + "\n稍后可以再领。");
        }
    }

    /// <summary>Back to the wallet's grant (a new run in the same process).</summary>
    internal static void ResetStatics() => Grant = GlobalData.SetPlayer;

    /// <summary>Shows (or, with null, clears) a message about the sign-in data.</summary>
    public void ShowProblem(string? text)
    {
        if (message != null)
        {
            message.Value = text ?? "";
        }
    }

    public void Close()
    {
        local?.SetActive(false);
        if (_canvasGroup != null)
        {
            GlobalSceneData.ShowOrClosePage(_canvasGroup, false);
        }
    }

    private void Detach(SignBtnUI day, int d)
    {
        if (handlers[d - 1] is { } h)
        {
            day.button?.OnClick.RemoveListener(h);
            handlers[d - 1] = null;
        }
    }

    // the coins and diamonds of each day's reward under its card; only a preview, so a table that
    // cannot be read shows no numbers and nothing else
    private void ShowRewards()
    {
        if (rewardTexts.Count == 0)
        {
            return;
        }

        Dictionary<string, string?[]> signs = new(StringComparer.Ordinal);
        try
        {
            foreach (var row in ExcelUtility.GetExcelAllContent("SignIn"))
            {
                if (ExcelUtility.KeyOf(row) is { } key)
                {
                    signs.TryAdd(key, row);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning("sign-in reward preview unavailable: " + e.Message);
        }

        for (var d = 1; d <= rewardTexts.Count; d++)
        {
            var line = "";
            if (signs.TryGetValue(Decimal(GlobalData.SignInRowId(d)), out var sign)
                && int.TryParse(ExcelUtility.SignInRewardOf(sign), NumberStyles.Integer, CultureInfo.InvariantCulture, out var rewardId)
                && Preview(rewardId) is { } reward)
            {
                line = "金币 " + Decimal(reward.Coins) + (reward.Diamonds != 0 ? "\n钻石 " + Decimal(reward.Diamonds) : "");
            }

            rewardTexts[d - 1].Value = line;
        }
    }

    // the reward as every payout reads it; a row that cannot be read previews nothing
    private static RewardRow? Preview(int rewardId)
    {
        try
        {
            return Rewards.Read(rewardId);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException)
        {
            Log.Warning("sign-in reward preview unavailable: " + e.Message);
            return null;
        }
    }

    // a week the table lacks a day of opens no day, and the player is told which row is missing
    private bool WeekIsWhole()
    {
        try
        {
            SignInWeek.Check();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            ShowProblem(GameFault.Report("画面无法打开 · The screen SignIn could not open.", e));
            return false;
        }
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
