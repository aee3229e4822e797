using System.Globalization;
using System.Numerics;
using Game.Battle;
using Game.Content;
using Game.Framework.Factory;
using Game.Framework;
using Game.Meta.Ads;
using Game.Meta.UI;
using Game.Meta;
using Game.Screens;
using Game.Store;
using Platform.Ads;
using Platform;

namespace Game.Battle.UI;

// The victory page's rewards: what the level pays, and paying it through the wallet.
public sealed partial class OverWinUI : IDoubleAdOwner
{
    private const string CoinIcon = "Testure/ui/heard/ui_currency_001";
    private const string DiamondIcon = "Testure/ui/heard/ui_currency_002";
    private const float AwardStep = 160f;

    private bool doubling;
    private bool doubled;

    /// <summary>The level's reward row, none when the level pays nothing.</summary>
    public BasicRewards? rewards { get; private set; }

    /// <summary>The reward's items with their drawn counts (doubled by the video).</summary>
    public OrderedDictionary<int, int>? propDic { get; private set; }

    public RewardVideoAd? rewardAd { get; set; }

    /// <summary>Doubles the held reward once: coins, diamonds and every item count.</summary>
    public void DoubleAward()
    {
        if (doubled || rewards == null)
        {
            return;
        }

        doubled = true;
        rewards = rewards.Doubled();
        propDic = rewards.GetPropDic();
    }

    protected override void Update()
    {
        // a video that ended without its reward (not loaded, closed early) gives the buttons back
        if (doubling && !Collecting && !RewardAdFlow.IsRunning(this))
        {
            doubling = false;
            SetButtons(true);
        }
    }

    private void FillAwards(Level? level)
    {
        rewards = null;
        propDic = null;
        doubling = false;
        doubled = false;
        if (awardListContainer != null)
        {
            ClearChildren(awardListContainer);
        }

        if (level != null && level.DropData != DataIds.EmptyCellText)
        {
            try
            {
                if (!int.TryParse(level.DropData, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                {
                    throw new InvalidDataException("\"LevelData.xlsx\" level " + level.ID.ToString(CultureInfo.InvariantCulture) + " column 17 (DropData) holds \"" + level.DropData + "\", not a reward ID");
                }

                rewards = GlobalData.LoadReward(id);
                propDic = rewards.GetPropDic();
            }
            catch (Exception e) when (e is IOException or InvalidDataException or FormatException or RecordFormatException)
            {
                rewards = null;
                propDic = null;
                Log.Error(e.Message);
                MessageTip.Show(e.Message);
            }
        }

        ShowAwards();
    }

    private void ShowAwards()
    {
        var entries = new List<(string Icon, string Count)>();
        if (rewards != null)
        {
            if (rewards.GoldCoin != 0 && rewards.GoldCoin != DataIds.EmptyCell)
            {
                entries.Add((CoinIcon, rewards.GoldCoin.ToString(CultureInfo.InvariantCulture)));
            }

            if (rewards.Diamond != 0 && rewards.Diamond != DataIds.EmptyCell)
            {
                entries.Add((DiamondIcon, rewards.Diamond.ToString(CultureInfo.InvariantCulture)));
            }

            foreach (var (id, count) in propDic ?? new OrderedDictionary<int, int>())
            {
                var icon = id < 0 ? null : ScriptsFactory.CellOf<BasicsProperty>(ExcelUtility.GetPropertyDataInExcel(id), nameof(BasicsProperty.TexturePath));
                if (!string.IsNullOrEmpty(icon) && icon != DataIds.EmptyCellText)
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

    // Gems go to the owned gems first, then coins, diamonds and items land in one save of the wallet.
    private async Task PayAward()
    {
        if (rewards == null || propDic == null)
        {
            return;
        }

        var items = new List<KeyValuePair<int, int>>();
        foreach (var (id, count) in propDic)
        {
            // an empty item column draws -100: nothing to pay
            if (id < 0)
            {
                continue;
            }

            if (IsGem(id))
            {
                await ExcelUtility.SetPlayGemstoneInExcel(id.ToString(CultureInfo.InvariantCulture));
                GlobalData.TellGemObtained(id);
            }

            items.Add(new KeyValuePair<int, int>(id, count));
        }

        var coins = rewards.GoldCoin == DataIds.EmptyCell ? 0 : rewards.GoldCoin;
        var diamonds = rewards.Diamond == DataIds.EmptyCell ? 0 : rewards.Diamond;
        await Wallet.Pay(coins, diamonds, 0, items);
    }

    private static bool IsGem(int propId)
    {
        return ScriptsFactory.CellOf<BasicsProperty>(ExcelUtility.GetPropertyDataInExcel(propId), nameof(BasicsProperty.Type)) == DataIds.PropGemstoneText;
    }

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
        if (doubled || !DoubleAd.LoadReward(this, false))
        {
            return;
        }

        // both buttons stay off while the video runs; its reward collects the doubled amounts
        doubling = true;
        SetButtons(false);
    }
}
