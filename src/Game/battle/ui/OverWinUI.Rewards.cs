using System.Globalization;
using System.Numerics;
using Game.Battle;
using Game.Framework;
using Game.Framework.Factory;
using Game.Meta;
using Game.Meta.Ads;
using Game.Screens;
using Game.Store;
using Platform;
using Platform.Ads;

namespace Game.Battle.UI;

// The victory page's rewards: what the level pays, shown here and paid by the reward payout.
public sealed partial class OverWinUI : IDoubleAdOwner
{
    private const string CoinIcon = "Testure/ui/heard/ui_currency_001";
    private const string DiamondIcon = "Testure/ui/heard/ui_currency_002";
    private const float AwardStep = 160f;

    private bool doubling;

    private RewardRow? reward => victory?.Reward;

    /// <summary>The level's reward row, none when the level pays nothing.</summary>
    public BasicRewards? rewards => reward?.Record;

    /// <summary>The reward's items with their drawn counts (doubled by the video).</summary>
    public OrderedDictionary<int, int>? propDic => reward?.Drawn;

    public RewardVideoAd? rewardAd { get; set; }

    /// <summary>Doubles the held reward once: coins, diamonds and every item count.</summary>
    public void DoubleAward() => victory?.Double();

    /// <summary>
    /// Watches for the end of the video by polling; while Collecting is set the buttons stay off,
    /// even if the video is over.
    /// </summary>
    protected override void Update()
    {
        // a video that ended without its reward (not loaded, closed early) gives the buttons back
        if (doubling && !Collecting && !RewardAdFlow.IsRunning(this))
        {
            doubling = false;
            SetButtons(true);
        }
    }

    private void FillAwards()
    {
        doubling = false;
        if (awardListContainer != null)
        {
            UIObjectUtility.ClearChildren(awardListContainer);
        }

        ShowAwards();
    }

    private void ShowAwards()
    {
        var entries = new List<(string Icon, string Count)>();
        if (reward != null)
        {
            if (reward.Coins != 0)
            {
                entries.Add((CoinIcon, reward.Coins.ToString(CultureInfo.InvariantCulture)));
            }

            if (reward.Diamonds != 0)
            {
                entries.Add((DiamondIcon, reward.Diamonds.ToString(CultureInfo.InvariantCulture)));
            }

            foreach (var (id, count) in reward.PaidItems)
            {
                if (Rewards.ItemIcon(id) is { } icon)
                {
                    entries.Add((icon, count.ToString(CultureInfo.InvariantCulture)));
                }
            }
        }

        text_NoAward?.Owner.SetActive(entries.Count == 0);
        var template = TemplateUtility.GetOverUIAwardTemplate();
        if (awardListContainer == null || template == null)
        {
            return;
        }

        for (var i = 0; i < entries.Count; i++)
        {
            var entry = template.Instantiate(awardListContainer);
            entry.Rect().AnchoredPosition = new Vector2((i - ((entries.Count - 1) / 2f)) * AwardStep, 0);
            var ui = entry.GetComponent<OverAwardUI>();
            if (ui?.img_Icon != null)
            {
                ui.img_Icon.Sprite = UIObjectUtility.GetSpriteInTexture(entries[i].Icon);
            }

            ui?.text_Count?.Value = entries[i].Count;
        }
    }

    // the one payout every reward flow uses: gems, coins, diamonds and props land together
    private Task PayAward() => victory?.Pay() ?? Task.CompletedTask;

    /// <summary>
    /// Logs any failure instead of passing it on, so an awaiting caller carries on when the bar
    /// can't be redrawn.
    /// </summary>
    private static async Task RefreshTopBar()
    {
        if (UserInfoUI.instance is { } bar)
        {
            try
            {
                await bar.UpdateUserInfo();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private void StartDouble()
    {
        if (victory?.Doubled == true || !DoubleAd.LoadReward(this, false))
        {
            return;
        }

        // both buttons stay off while the video runs; its reward collects the doubled amounts
        doubling = true;
        SetButtons(false);
    }
}
