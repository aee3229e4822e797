using Platform;

namespace Game.Meta.Ads;

/// <summary>The victory page's double-reward video: on completion the held reward is doubled and paid.</summary>
public static class DoubleAd
{
    /// <summary>Starts the video; ignored while one of this owner is running. <paramref name="isM"/> changes nothing.</summary>
    public static bool LoadReward(IDoubleAdOwner owner, bool isM) => RewardAdFlow.LoadReward(owner, () => Reward(owner));

    public static void ShowReward(IDoubleAdOwner owner) => RewardAdFlow.ShowReward(owner, () => Reward(owner));

    public static void LogMediationInfo(IDoubleAdOwner owner) => RewardAdFlow.LogMediationInfo(owner);

    private static async Task Reward(IDoubleAdOwner owner)
    {
        Log.Info("播放完成");
        owner.DoubleAward();
        await owner.ReceiveAward();
        Log.Info("奖励翻倍已执行");
    }
}
