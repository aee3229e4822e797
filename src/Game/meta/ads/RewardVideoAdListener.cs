using Platform;
using Platform.Ads;

namespace Game.Meta.Ads;

/// <summary>Hears how the load of an owner's video ended.</summary>
public sealed class RewardVideoAdListener : IRewardVideoAdListener
{
    private readonly IRewardAdOwner owner;
    private readonly Func<Task> reward;

    public RewardVideoAdListener(IRewardAdOwner owner, Func<Task> reward)
    {
        this.owner = owner;
        this.reward = reward;
    }

    // a failed load ends quietly: the player may press again
    public void OnError(int code, string message) => RewardAdFlow.End(owner);

    public void OnRewardVideoAdLoad(RewardVideoAd ad)
    {
        Log.Info("加载完成");
        owner.rewardAd = ad;
        RewardAdFlow.ShowReward(owner, reward);
    }

    public void OnExpressRewardVideoAdLoad(RewardVideoAd ad)
    {
    }

    public void OnRewardVideoCached()
    {
    }

    public void OnRewardVideoCached(RewardVideoAd ad)
    {
    }
}
