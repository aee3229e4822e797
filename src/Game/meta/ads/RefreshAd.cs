using Game.Framework;
using Game.Framework.Events;
using Platform;

namespace Game.Meta.Ads;

/// <summary>The level-up page's refresh video: on completion a new set of choices is dealt.</summary>
public static class RefreshAd
{
    /// <summary>Starts the video; ignored while one of this owner is running. <paramref name="isM"/> changes nothing.</summary>
    public static bool LoadReward(IRewardAdOwner owner, bool isM) => RewardAdFlow.LoadReward(owner, () => Reward(owner));

    public static void ShowReward(IRewardAdOwner owner) => RewardAdFlow.ShowReward(owner, () => Reward(owner));

    public static void LogMediationInfo(IRewardAdOwner owner) => RewardAdFlow.LogMediationInfo(owner);

    private static Task Reward(IRewardAdOwner owner)
    {
        Log.Info("播放完成");

        // the level-up page deals again only while it is still open: a video that ends after a card
        // was taken must not give a free extra choice
        if (owner is IRefreshOwner page)
        {
            page.OnRefreshVideoCompleted();
        }
        else
        {
            EventCenter.TriggerEvent(new LevelUpEvent());
        }

        return Task.CompletedTask;
    }
}
