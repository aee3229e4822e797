using Game.Battle;
using Game.Framework;
using Game.Framework.Events;
using Game.Screens;
using Platform;
using Platform.Media;
using Platform.UI;

namespace Game.Battle.UI;

/// <summary>
/// The end screen: opens on the battle's outcome and freezes the battle behind it. A victory shows the
/// victory page; a defeat offers the revive video while the hero still has a revive, else the defeat page.
/// </summary>
public sealed partial class OverUI : Component
{
    public CanvasGroup? backPack { get; set; }

    public CanvasGroup? winPack { get; set; }

    public CanvasGroup? losePack { get; set; }

    public CanvasGroup? RevivePack { get; set; }

    public OverWinUI? OverWinUI { get; set; }

    public Button? noRevive { get; set; }

    public Button? yesRevive { get; set; }

    /// <summary>The victory sting.</summary>
    public AudioSource? audioSource { get; set; }

    /// <summary>The defeat sting.</summary>
    public AudioSource? loseAudio { get; set; }

    public bool IsShown { get; private set; }

    /// <summary>Redraws the top bar after the wallet may have changed (nothing without one).</summary>
    public static void RefreshTopBar() => RefreshWallet();

    /// <summary>Leaves the end screen: tears the battle down and lets time run again.</summary>
    public void OnReturn()
    {
        GlobalData.ResurrectionNot(false);
        ShowScreen(false);
        GameTime.TimeScale = 1;
    }

    /// <summary>After a granted revive: the end screen closes and the battle goes on; with no hero left, the defeat page.</summary>
    public void HideOverPage()
    {
        if (GlobalData.PlayerData == null || GlobalData.PlayerData.isDeath)
        {
            ShowPage(losePack);
            return;
        }

        ShowScreen(false);
        GameTime.TimeScale = 1;
    }

    protected override void OnEnable()
    {
        EventCenter.StartListenToEvent<ShowOverUIEvent>(OnShowOver);
        yesRevive?.OnClick.AddListener(OnYesRevive);
        noRevive?.OnClick.AddListener(OnNoRevive);
    }

    protected override void OnDisable()
    {
        EventCenter.StopListenToEvent<ShowOverUIEvent>(OnShowOver);
        yesRevive?.OnClick.RemoveListener(OnYesRevive);
        noRevive?.OnClick.RemoveListener(OnNoRevive);
    }

    private void OnShowOver(ShowOverUIEvent e)
    {
        ShowScreen(e.IsOn);
        if (!e.IsOn)
        {
            return;
        }

        GameTime.TimeScale = 0;
        if (e.IsWin)
        {
            ShowPage(winPack);
            audioSource?.Play();
            OverWinUI?.Fill(e);
            return;
        }

        loseAudio?.Play();
        ShowPage(GlobalData.PlayerData?.GetOnRevive() == true ? RevivePack : losePack);
    }

    private void OnYesRevive()
    {
        // a battle already torn down (given up, left) has no hero to bring back
        if (GlobalData.PlayerData == null || GlobalData.Player == null)
        {
            ShowPage(losePack);
            return;
        }

        StartRevive();
    }

    private void OnNoRevive() => ShowPage(losePack);

    /// <summary>Shows exactly one of the three pages.</summary>
    public void ShowPage(CanvasGroup? page)
    {
        if (page != null && page == losePack)
        {
            // an endless run ends on this page: it says how far the run came
            page.GetComponent<OverLoseUI>()?.Describe(GlobalData.IsEndLess, GlobalData.EndLessCount);
        }

        foreach (var p in new[] { winPack, losePack, RevivePack })
        {
            if (p != null)
            {
                GlobalSceneData.ShowOrClosePage(p, p == page);
            }
        }
    }

    private void ShowScreen(bool on)
    {
        IsShown = on;
        if (backPack != null)
        {
            GlobalSceneData.ShowOrClosePage(backPack, on);
        }

        if (!on)
        {
            ShowPage(null);
        }
    }
}
