using Game.Meta.UI;

namespace Game.Meta.Ads;

/// <summary>The stamina pop-up's video: on completion 1 to 10 stamina are added without cap.</summary>
public static class PhysicalRecovery
{
    /// <summary>Starts the video; ignored while one of this owner is running. <paramref name="isM"/> changes nothing.</summary>
    public static bool LoadReward(RegainStrength owner, bool isM) => RewardAdFlow.LoadReward(owner, () => Reward(owner));

    public static void ShowReward(RegainStrength owner) => RewardAdFlow.ShowReward(owner, () => Reward(owner));

    public static void LogMediationInfo(RegainStrength owner) => RewardAdFlow.LogMediationInfo(owner);

    private static Task Reward(RegainStrength owner)
    {
        Platform.Log.Info("播放完成");
        return owner.PayAdReward();
    }
}
