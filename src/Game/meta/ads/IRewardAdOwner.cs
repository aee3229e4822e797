using Platform.Ads;
using Platform.Media;

namespace Game.Meta.Ads;

/// <summary>A screen component that runs a rewarded-video flow: it holds the loaded video while the flow runs.</summary>
public interface IRewardAdOwner
{
    /// <summary>The loaded video; null when none is held.</summary>
    RewardVideoAd? rewardAd { get; set; }

    /// <summary>An optional sound played when the reward is paid.</summary>
    AudioSource? audioSource => null;
}
