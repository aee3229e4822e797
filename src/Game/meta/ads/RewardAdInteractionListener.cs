using Platform;
using Platform.Ads;

namespace Game.Meta.Ads;

/// <summary>Hears what the player does with a shown video: completion pays, close releases.</summary>
public sealed class RewardAdInteractionListener : IRewardAdInteractionListener
{
    private readonly IRewardAdOwner owner;
    private readonly Func<Task> reward;
    private Task? paying;

    public RewardAdInteractionListener(IRewardAdOwner owner, Func<Task> reward)
    {
        this.owner = owner;
        this.reward = reward;
    }

    public void OnAdShow() => RewardAdFlow.LogMediationInfo(owner);

    public void OnAdVideoBarClick()
    {
    }

    public void OnAdClose()
    {
        RewardAdFlow.Release(owner);
        if (paying == null || paying.IsCompleted)
        {
            RewardAdFlow.End(owner);
            return;
        }

        // the flow stays busy until its payout has landed, so a quick second press cannot pay twice
        paying.ContinueWith(_ => RewardAdFlow.End(owner), TaskScheduler.FromCurrentSynchronizationContext());
    }

    public void OnVideoComplete()
    {
        if (paying != null)
        {
            return;
        }

        paying = Pay();
    }

    public void OnVideoSkip()
    {
    }

    public void OnVideoError()
    {
    }

    // the reward is paid on completion; this callback is not trusted for it
    public void OnRewardArrived(bool isRewardValid, int rewardType, IReadOnlyDictionary<string, object>? extraInfo)
    {
    }

    private async Task Pay()
    {
        try
        {
            await reward();
        }
        catch (Exception e)
        {
            Log.Error("激励视频奖励发放失败：" + e.Message);
        }
    }
}
