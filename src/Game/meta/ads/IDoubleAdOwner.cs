namespace Game.Meta.Ads;

/// <summary>The victory page as the double-reward video sees it.</summary>
public interface IDoubleAdOwner : IRewardAdOwner
{
    /// <summary>Doubles the reward the page holds (<see cref="BasicRewards.Doubled"/> does the arithmetic).</summary>
    void DoubleAward();

    /// <summary>Pays the held reward through the page's own receive step.</summary>
    Task ReceiveAward();
}
