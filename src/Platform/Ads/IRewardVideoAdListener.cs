/*
 * Splits a load's outcome into failure, with a code and message, and success, delivering a
 * RewardVideoAd.
 */
namespace Platform.Ads;

/// <summary>Told how a rewarded-video load ended.</summary>
public interface IRewardVideoAdListener
{
    void OnError(int code, string message);

    void OnRewardVideoAdLoad(RewardVideoAd ad);

    void OnExpressRewardVideoAdLoad(RewardVideoAd ad);

    void OnRewardVideoCached();

    void OnRewardVideoCached(RewardVideoAd ad);
}
