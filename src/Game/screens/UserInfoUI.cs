using System.Globalization;
using Game.Framework;
using Game.Framework.Events;
using Game.Framework.Factory;
using Game.Meta;
using Game.Screens;
using Game.Store;
using Platform;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The top bar: portrait, name, VIP badge, coins, diamonds and stamina "n/MaxAp", and the snapshot of
/// the wallet every screen reads (<see cref="GetGameCurrency"/>). While enabled it is
/// <see cref="instance"/>. Payouts and spends go through <see cref="Wallet"/> (or the snapshot's own
/// operations); a flow that changed the wallet ends with <see cref="UpdateUserInfo"/>.
/// </summary>
public sealed class UserInfoUI : Component
{
    private const float TipSeconds = 1f;

    private int readsStarted;
    private int readApplied;
    private float tipHideAt = -1;
    private SynchronizationContext? mainThread;
    private volatile bool stale;
    private Task? followUp;

    public static UserInfoUI? instance { get; private set; }

    public Text? coinText { get; set; }

    public Text? diamondText { get; set; }

    public Text? apText { get; set; }

    /// <summary>Under the stamina: the wait for the next point ("mm:ss"), shown only below the cap.</summary>
    public Text? apTimerText { get; set; }

    // the whole second last written to the timer, so its text is made once a second, not every frame
    private int shownTimerSecond = -1;

    public Text? nameText { get; set; }

    public Image? vipImage { get; set; }

    public Image? playerImage { get; set; }

    /// <summary>The panel telling the player that stamina is short.</summary>
    public CanvasGroup? tipsPanel { get; set; }

    /// <summary>The panel that tells the player the wallet could not be read or saved.</summary>
    public CanvasGroup? faultPanel { get; set; }

    public Text? faultText { get; set; }

    /// <summary>Pressing it hides the fault panel.</summary>
    public Button? faultButton { get; set; }

    /// <summary>The cached snapshot; null until the first read succeeded.</summary>
    public GameCurrency? currency { get; private set; }

    /// <summary>The last fault shown to the player, or null.</summary>
    public string? LastFault { get; private set; }

    /// <summary>
    /// The cached snapshot. When none is cached yet it reads the stored row at once (a small file, on
    /// the calling thread); when that fails the player is told why and an empty snapshot is returned,
    /// which is not cached. Its totals are as of the last refresh: use it to check, not to count on.
    /// </summary>
    public GameCurrency GetGameCurrency()
    {
        if (currency != null)
        {
            return currency;
        }

        try
        {
            currency = Build(ExcelUtility.ReadWalletRowNow());
            return currency;
        }
        catch (Exception e)
        {
            ShowReadFault(e);
            return new GameCurrency();
        }
    }

    /// <summary>The snapshot as it will be once every wallet change queued so far has landed.</summary>
    public async Task<GameCurrency> GetGameCurrencyAsync()
    {
        await UpdateUserInfo();
        return currency ?? new GameCurrency();
    }

    /// <summary>
    /// Waits for every wallet change queued so far, reads the stored row (off the main thread),
    /// replaces the snapshot and redraws the bar. A failed read keeps the old snapshot and tells
    /// the player; it never writes the file.
    /// </summary>
    public async Task UpdateUserInfo()
    {
        var ticket = ++readsStarted;
        string?[] row;
        try
        {
            row = await ExcelUtility.ReadWalletRow();
        }
        catch (Exception e)
        {
            ShowReadFault(e);
            return;
        }

        // reads land in queue order, but a later read that already landed must win
        if (ticket < readApplied)
        {
            return;
        }

        GameCurrency fresh;
        try
        {
            fresh = Build(row);
        }
        catch (Exception e)
        {
            ShowReadFault(e);
            return;
        }

        readApplied = ticket;
        currency = fresh;
        Redraw();
    }

    /// <summary>
    /// Spends <paramref name="ap"/> stamina: false and the tip for a second when the snapshot holds
    /// less; else the snapshot and the label show the rest and the spend is queued. A negative or
    /// empty (-100) cost spends nothing.
    /// </summary>
    public bool UseActionPoint(int ap)
    {
        var c = GetGameCurrency();
        if (!Stamina.TrySpend(c, ap))
        {
            ShowTip();
            return false;
        }

        if (apText != null)
        {
            apText.Value = c.Ap.ToString(CultureInfo.InvariantCulture);
        }

        return true;
    }

    /// <summary>Tells the player about a wallet fault until the panel is pressed.</summary>
    public void ShowFault(string message)
    {
        LastFault = message;
        Log.Error(message);
        if (faultText != null)
        {
            faultText.Value = message;
        }

        if (faultPanel != null)
        {
            GlobalSceneData.ShowOrClosePage(faultPanel, true);
        }
    }

    protected override void OnEnable()
    {
        instance = this;
        mainThread = SynchronizationContext.Current;
        ExcelUtility.WalletWriteFailed += OnWriteFailed;
        ExcelUtility.WalletChanged += OnWalletChanged;
        faultButton?.OnClick.AddListener(HideFault);
        EventCenter.StartListenToEvent<EnterGameSceneEvent>(OnEnterGame);

        // before the start-up check and the first-start copy there is nothing to read yet (or a
        // damaged file about to be restored); entering the game reads it
        if (Game.Screens.GlobalSceneData.DataReady && ExcelUtility.GetPath(ExcelUtility.WalletName) is { } path && File.Exists(path))
        {
            UpdateUserInfo().Forget(nameof(UserInfoUI), shownElsewhere: true);
        }
    }

    /// <summary>Forgets the top bar of an earlier run (its engine is gone).</summary>
    internal static void ResetStatics() => instance = null;

    protected override void OnDisable()
    {
        ExcelUtility.WalletWriteFailed -= OnWriteFailed;
        ExcelUtility.WalletChanged -= OnWalletChanged;
        faultButton?.OnClick.RemoveListener(HideFault);
        EventCenter.StopListenToEvent<EnterGameSceneEvent>(OnEnterGame);
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Update()
    {
        // whoever changed the wallet, the bar follows the stored row: one refresh at a time, the
        // changes that land meanwhile caught by the next
        if (stale && (followUp == null || followUp.IsCompleted))
        {
            stale = false;
            followUp = UpdateUserInfo();
        }

        ShowTimer();

        if (tipHideAt >= 0 && GameTime.UnscaledTime >= tipHideAt)
        {
            tipHideAt = -1;
            if (tipsPanel != null)
            {
                GlobalSceneData.ShowOrClosePage(tipsPanel, false);
            }
        }
    }

    private void OnEnterGame(EnterGameSceneEvent e) => UpdateUserInfo().Forget(nameof(UserInfoUI), shownElsewhere: true);

    private void OnWalletChanged() => stale = true;

    private static GameCurrency Build(string?[] row) => ClassFactory.Instance.CreateClass<GameCurrency>(row);

    private void Redraw()
    {
        var c = currency;
        if (c == null)
        {
            return;
        }

        SetText(coinText, c.Coin.ToString(CultureInfo.InvariantCulture));
        SetText(diamondText, c.Diamond.ToString(CultureInfo.InvariantCulture));
        SetText(apText, c.Ap.ToString(CultureInfo.InvariantCulture) + "/" + c.MaxAp.ToString(CultureInfo.InvariantCulture));
        SetText(nameText, c.Name == DataIds.EmptyCellText ? string.Empty : c.Name);
        SetPicture(vipImage, c.VipTexture);
        SetPicture(playerImage, c.PlayerTexture);
    }

    private void ShowTimer()
    {
        if (apTimerText == null)
        {
            return;
        }

        var below = currency is { } c && c.Ap < c.MaxAp;
        if (apTimerText.Owner.ActiveSelf != below)
        {
            apTimerText.Owner.SetActive(below);
        }

        if (!below)
        {
            shownTimerSecond = -1;
            return;
        }

        var left = Stamina.SecondsToNextPoint(GameTime.Time);
        var second = (int)Math.Ceiling(left);
        if (second != shownTimerSecond)
        {
            shownTimerSecond = second;
            apTimerText.Value = Stamina.Clock(left);
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }

    private static void SetPicture(Image? image, string path)
    {
        if (image != null && path != DataIds.EmptyCellText && path.Length > 0)
        {
            image.Sprite = UIObjectUtility.GetSpriteInTexture(path);
        }
    }

    private void ShowTip()
    {
        if (tipsPanel == null)
        {
            return;
        }

        GlobalSceneData.ShowOrClosePage(tipsPanel, true);
        tipHideAt = GameTime.UnscaledTime + TipSeconds;
    }

    private void HideFault()
    {
        if (faultPanel != null)
        {
            GlobalSceneData.ShowOrClosePage(faultPanel, false);
        }
    }

    private void ShowReadFault(Exception e)
    {
        var reason = e switch
        {
            FileNotFoundException or DirectoryNotFoundException => "文件未找到：",
            UnauthorizedAccessException => "没有权限打开文件：",
            _ => "发生未知错误：",
        };
        Log.Error(reason + e.Message);
        ShowFault("存档 Diamond.xlsx 无法读取（第2行）：" + e.Message + "\n文件未被改动，修复或删除后重新进入游戏。");
    }

    private void OnWriteFailed(Exception e)
    {
        void Show(object? _) => ShowFault("存档 Diamond.xlsx 保存失败：" + e.Message + "\n这次的改动没有记入。");
        if (mainThread != null)
        {
            mainThread.Post(Show, null);
        }
        else
        {
            ThreadManager.Instance?.QueueOnMainThread(() => Show(null));
        }
    }
}
