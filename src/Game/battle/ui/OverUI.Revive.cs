using Game.Framework;
using Game.Meta;
using Game.Meta.Ads;
using Game.Screens;
using Platform.Ads;

namespace Game.Battle.UI;

// The end screen's ties to the wallet and the revive video.
public sealed partial class OverUI : IReviveAdOwner
{
    public RewardVideoAd? rewardAd { get; set; }

    private static void RefreshWallet()
    {
        if (UserInfoUI.instance is { } bar)
        {
            bar.UpdateUserInfo().Forget(nameof(OverUI), shownElsewhere: true);
        }
    }

    private void StartRevive() => YesReviveAd.LoadReward(this, false);
}
