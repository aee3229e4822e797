/*
 * Takes the replay callbacks after RewardAdFlow.ShowReward registers it beside the first showing's
 * listener; it is handed no reward delegate, so completion has nothing to run.
 */
using Platform;
using Platform.Ads;

namespace Game.Meta.Ads;

/// <summary>Hears a replayed video; a replay pays nothing.</summary>
public sealed class RewardAgainAdInteractionListener : IRewardAdInteractionListener
{
    public RewardAgainAdInteractionListener(IRewardAdOwner owner) => Owner = owner;

    public IRewardAdOwner Owner { get; }

    public void OnAdShow()
    {
    }

    public void OnAdVideoBarClick()
    {
    }

    /// <summary>
    /// Only logs; releasing the video and ending the owner's flow belong to
    /// RewardAdInteractionListener.OnAdClose.
    /// </summary>
    public void OnAdClose() => Log.Info("再看一个：关闭");

    public void OnVideoComplete()
    {
    }

    public void OnVideoSkip()
    {
    }

    public void OnVideoError()
    {
    }

    public void OnRewardArrived(bool isRewardValid, int rewardType, IReadOnlyDictionary<string, object>? extraInfo)
    {
    }
}
