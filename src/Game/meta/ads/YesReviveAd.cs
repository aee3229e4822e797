using Game.Battle;
using Platform;

namespace Game.Meta.Ads;

/// <summary>The battle-over page's revive video: on completion the hero is revived and the battle goes on.</summary>
public static class YesReviveAd
{
    /// <summary>Starts the video; ignored while one of this owner is running. <paramref name="isM"/> changes nothing.</summary>
    public static bool LoadReward(IReviveAdOwner owner, bool isM) => RewardAdFlow.LoadReward(owner, () => Reward(owner));

    public static void ShowReward(IReviveAdOwner owner) => RewardAdFlow.ShowReward(owner, () => Reward(owner));

    public static void LogMediationInfo(IReviveAdOwner owner) => RewardAdFlow.LogMediationInfo(owner);

    private static Task Reward(IReviveAdOwner owner)
    {
        Log.Info("播放完成");
        GlobalData.ResurrectionNot(true);
        owner.HideOverPage();
        GameTime.TimeScale = 1;
        return Task.CompletedTask;
    }
}
