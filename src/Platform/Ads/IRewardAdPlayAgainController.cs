namespace Platform.Ads;

/// <summary>Asked whether a finished video may be watched once more, and for what.</summary>
public interface IRewardAdPlayAgainController
{
    void GetPlayAgainCondition(int nextPlayAgainCount, Action<PlayAgainCondition> callback);
}

/// <summary>The answer to a replay query.</summary>
public sealed record PlayAgainCondition(bool IsEnabled, string RewardName, string RewardAmount);
