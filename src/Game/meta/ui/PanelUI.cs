using System.Globalization;
using Game.Battle;
using Game.Screens;
using Game.Store;
using Platform;
using Platform.Media;
using Platform.UI;

namespace Game.Meta.UI;

/// <summary>
/// The redeem panel: a code typed into the field pays its reward once. The typed text is outside
/// input: it is only ever compared as text, never logged, and never reaches a path or a format.
/// </summary>
public sealed class PanelUI : Component
{
    public const string Success = "兑换成功";
    public const string Failure = "兑换失败";

    /// <summary>The panel.</summary>
    public CanvasGroup? back { get; set; }

    /// <summary>Opens the panel.</summary>
    public Button? _button { get; set; }

    public Text? _text { get; set; }

    public InputField? inputFile { get; set; }

    /// <summary>Confirms the typed code.</summary>
    public Button? setData { get; set; }

    /// <summary>An optional close button of the panel.</summary>
    public Button? closeBtn { get; set; }

    public AudioSource? audioSource { get; set; }

    /// <summary>The last redeem started by the confirm button (tests wait for it).</summary>
    public Task LastRedeem { get; private set; } = Task.CompletedTask;

    /// <summary>Pays reward row <c>id</c> and saves the given cell (the codes left) as one unit; the wallet's grant with its pop-up.</summary>
    public static Func<int, UnitCell, Task> Grant { get; set; } = GlobalData.SetPlayer;

    /// <summary>Back to the wallet's grant (a new run in the same process).</summary>
    internal static void ResetStatics() => Grant = GlobalData.SetPlayer;

    public bool IsShown => back != null && back.Interactable;

    private bool redeeming;

    protected override void OnEnable()
    {
        _button?.OnClick.AddListener(Open);
        setData?.OnClick.AddListener(Confirm);
        closeBtn?.OnClick.AddListener(Hide);
    }

    protected override void OnDisable()
    {
        _button?.OnClick.RemoveListener(Open);
        setData?.OnClick.RemoveListener(Confirm);
        closeBtn?.OnClick.RemoveListener(Hide);
    }

    public void Open()
    {
        if (back != null)
        {
            GlobalSceneData.ShowOrClosePage(back, true);
        }

        SetMessage("");
        inputFile?.Focus();
    }

    public void Hide()
    {
        inputFile?.Unfocus();
        if (back != null)
        {
            GlobalSceneData.ShowOrClosePage(back, false);
        }
    }

    /// <summary>
    /// Tries the typed code. A match disables the confirm button and takes the code out of the set;
    /// the set is saved in one unit with the reward, so the code can neither pay twice nor be used
    /// up unpaid, not even when the game is killed between the saves.
    /// </summary>
    public async Task SetData()
    {
        if (redeeming)
        {
            return;
        }

        if (GlobalData.Exchange == null && !GlobalData.TablesLoading.IsCompleted)
        {
            // the codes are still being loaded at start-up: wait for them rather than fail a good code
            redeeming = true;
            SetConfirm(false);
            SetMessage("兑换码加载中……");
            await GlobalData.TablesLoading;
            redeeming = false;
            SetConfirm(true);
        }

        var typed = inputFile?.Text ?? "";
        var (lookup, found) = Redeem.Look(typed, GlobalData.Exchange, GlobalConstData.Exchange);
        if (found is not { } code)
        {
            Log.Info("兑换失败: " + typed.Length.ToString(CultureInfo.InvariantCulture) + " characters: " + lookup.ToString());
            SetMessage(Failure + "：" + Redeem.Reason(lookup));
            return;
        }

        redeeming = true;
        SetConfirm(false);
        var exchange = GlobalData.Exchange!;
        var reward = exchange[code];
        exchange.Remove(code);
        try
        {
            // the code's removal and its reward are one unit: after a kill, both or neither
            await Grant(reward, GlobalData.RedeemCodesCell());
        }
        catch (Exception e)
        {
            // nothing was paid and nothing saved: the code goes back so it can be tried again
            Log.Error("兑换奖励发放失败: 奖励 " + reward.ToString(CultureInfo.InvariantCulture) + ": " + e.Message);
            exchange[code] = reward;
            SetMessage(Failure + "：奖励无法发放，请稍后再试");
            redeeming = false;
            SetConfirm(true);
            return;
        }

        Log.Info("兑换成功: 奖励 " + reward.ToString(CultureInfo.InvariantCulture));
        SetMessage(Success);
        await Engine.WaitTime(1000);
        audioSource?.Play();
        Hide();
        if (inputFile != null)
        {
            inputFile.Text = "";
        }

        redeeming = false;
        SetConfirm(true);
    }

    /// <summary>The first unused code equal to <paramref name="typed"/>, ignoring letter case and the spaces around it; null when none.</summary>
    public static string? Find(string typed) => Redeem.Look(typed, GlobalData.Exchange, GlobalConstData.Exchange).Code;

    private void Confirm() => LastRedeem = SetData();

    private void SetConfirm(bool on)
    {
        if (setData != null)
        {
            setData.Interactable = on;
        }
    }

    private void SetMessage(string text)
    {
        if (_text != null)
        {
            _text.Value = text;
            _text.Color = text.StartsWith(Failure, StringComparison.Ordinal) ? Game.Screens.Palette.Danger : Game.Screens.Palette.Gold;
        }
    }
}
