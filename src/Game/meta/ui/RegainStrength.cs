using System.Globalization;
using Game.Battle;
using Game.Meta.Ads;
using Game.Screens;
using Game.Store;
using Platform;
using Platform.Ads;
using Platform.Media;
using Platform.UI;

namespace Game.Meta.UI;

/// <summary>
/// The stamina pop-up: the top bar's "+" opens it, its video button runs the stamina video
/// (<see cref="PhysicalRecovery"/>), and a watched video adds 1 to 10 stamina without cap.
/// </summary>
public sealed class RegainStrength : Component, IStaminaVideoOwner
{
    private const string Loading = "视频加载中…";

    private bool held;

    /// <summary>The "+" beside the stamina.</summary>
    public Button? _button { get; set; }

    /// <summary>The pop-up's watch-a-video button.</summary>
    public Button? _button2 { get; set; }

    /// <summary>The pop-up panel.</summary>
    public CanvasGroup? back { get; set; }

    /// <summary>Shows and hides <see cref="back"/> and closes it on a press outside its content.</summary>
    public CloseUI? closeUI { get; set; }

    /// <summary>The pop-up's line that says what is going on (loading, a failed save).</summary>
    public Text? messageText { get; set; }

    /// <summary>When the level the level page selected can be started, by waiting for stamina.</summary>
    public Text? whenText { get; set; }

    public RewardVideoAd? rewardAd { get; set; }

    public AudioSource? audioSource { get; set; }

    public bool IsShown => back is { Alpha: > 0 };

    public void ShowUIBtn()
    {
        SetMessage(string.Empty);
        whenText?.Value = WhenText();
        if (back == null)
        {
            return;
        }

        if (closeUI != null)
        {
            closeUI.ShowOrClosePage(back, true);
        }
        else
        {
            GlobalSceneData.ShowOrClosePage(back, true);
        }
    }

    public void Regain()
    {
        if (PhysicalRecovery.LoadReward(this, false))
        {
            SetMessage(Loading);

            // presses on the video player above must not reach this pop-up and close it
            Hold(true);
        }
    }

    async Task IStaminaVideoOwner.ShowPaid(int stamina)
    {
        GlobalData.RewardsUI?.Init(0, 0, stamina);
        if (UserInfoUI.instance is { } bar)
        {
            await bar.UpdateUserInfo();
        }

        Hide();
    }

    void IStaminaVideoOwner.ShowNotSaved(string error)
    {
        SetMessage("体力没有存上（Diamond.xlsx：" + error + "），请稍后再试。");
        UserInfoUI.instance?.ShowFault("存档 Diamond.xlsx 保存失败：" + error + "\n这次的体力没有记入。");
    }

    protected override void OnEnable()
    {
        _button?.OnClick.AddListener(ShowUIBtn);
        _button2?.OnClick.AddListener(Regain);
    }

    protected override void OnDisable()
    {
        _button?.OnClick.RemoveListener(ShowUIBtn);
        _button2?.OnClick.RemoveListener(Regain);
    }

    protected override void Update()
    {
        // a failed load, a video closed unwatched or a paid one ends the flow: the pop-up takes presses again
        if (held && !RewardAdFlow.IsRunning(this))
        {
            Hold(false);
            if (messageText?.Value == Loading)
            {
                SetMessage(string.Empty);
            }
        }
    }

    /// <summary>The pop-up's line about the selected level: affordable now, after a wait, or only with more than the cap.</summary>
    public static string WhenText()
    {
        if (Stamina.Selected is not { } level || UserInfoUI.instance?.currency is not { } c)
        {
            return string.Empty;
        }

        var need = level.Name + " 需要 " + Stamina.Charged(level.Cost).ToString(CultureInfo.InvariantCulture) + " 体力";
        return Stamina.SecondsUntilAffordable(c.Ap, level.Cost, c.MaxAp, Stamina.SecondsToNextPoint(GameTime.Time)) switch
        {
            0f => need + "：现在就能出发",
            { } wait => need + "：" + Stamina.Clock(wait) + " 后体力足够",
            null => need + "：超过体力上限，需看视频补充",
        };
    }

    private void Hold(bool on)
    {
        held = on;
        if (back is { Alpha: > 0 })
        {
            back.Interactable = !on;
            back.BlocksRaycasts = !on;
        }
    }

    private void Hide()
    {
        SetMessage(string.Empty);
        if (back == null)
        {
            return;
        }

        if (closeUI != null)
        {
            closeUI.ShowOrClosePage(back, false);
        }
        else
        {
            GlobalSceneData.ShowOrClosePage(back, false);
        }
    }

    private void SetMessage(string text)
    {
        if (messageText != null)
        {
            messageText.Value = text;
        }
    }
}
