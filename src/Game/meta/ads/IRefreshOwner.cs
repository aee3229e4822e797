namespace Game.Meta.Ads;

/// <summary>The level-up page as its refresh video tells it the video ran to its end.</summary>
public interface IRefreshOwner : IRewardAdOwner
{
    void OnRefreshVideoCompleted();
}
