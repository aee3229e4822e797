using System.Globalization;
using Platform.Ads;

namespace Game.Meta.Ads;

/// <summary>Answers the replay query: allowed, for "金币" and the replay count followed by "个".</summary>
public sealed class RewardAdPlayAgainController : IRewardAdPlayAgainController
{
    public RewardAdPlayAgainController(IRewardAdOwner owner) => Owner = owner;

    public IRewardAdOwner Owner { get; }

    public void GetPlayAgainCondition(int nextPlayAgainCount, Action<PlayAgainCondition> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callback(new PlayAgainCondition(true, "金币", nextPlayAgainCount.ToString(CultureInfo.InvariantCulture) + "个"));
    }
}
