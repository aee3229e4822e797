using Game.Framework;
using Game.Meta.Ads;
using Game.Store;
using Platform;
using Platform.Ads;
using Platform.Media;
using Platform.UI;

namespace Game.Meta.UI;

/// <summary>The tavern's treasure chest: a rewarded video that pays a random handful of coins, diamonds and stamina.</summary>
public sealed class RandomDraw : Component, IRewardAdOwner
{
    /// <summary>Property kinds of the chest's possible contents (chips and gems), read when the button is enabled.</summary>
    public static readonly int[] ContentKinds = [DataIds.PropChestContent, DataIds.PropGemstone];

    /// <summary>The IDs of the props the chest could hold; the payout itself does not use them.</summary>
    public string?[] str { get; private set; } = [];

    public Button? button { get; set; }

    public RewardVideoAd? rewardAd { get; set; }

    public AudioSource? audioSource { get; set; }

    protected override void OnEnable()
    {
        LoadContents();
        button ??= Owner.GetComponent<Button>();
        button?.OnClick.AddListener(SetData);
        audioSource ??= Owner.GetComponent<AudioSource>();
    }

    protected override void OnDisable() => button?.OnClick.RemoveListener(SetData);

    /// <summary>Reads the chest's possible contents; until the first start has copied the workbooks there are none to read.</summary>
    public void LoadContents()
    {
        if (!Game.Screens.GlobalSceneData.DataReady)
        {
            return;
        }

        try
        {
            str = ExcelUtility.GetIdInPropertyExcel([.. ContentKinds]);
        }
        catch (Exception e) when (e is IOException or ArgumentException or InvalidDataException)
        {
            // the chest pays all the same; the page reads them again when it is shown
            Log.Info("Property.xlsx 暂不可读：" + e.Message);
        }
    }

    /// <summary>The chest was pressed: the video, whose end pays.</summary>
    public void SetData() => TreasureChestAdvertising.LoadReward(this, false);
}
