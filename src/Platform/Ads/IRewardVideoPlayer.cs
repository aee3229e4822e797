namespace Platform.Ads;

/// <summary>
/// What puts a loaded video on screen: the game's own full-screen player. It tells the video what
/// happened through <see cref="RewardVideoAd.ReportCompleted"/>, <see cref="RewardVideoAd.ReportSkipped"/>
/// and <see cref="RewardVideoAd.ReportClosed"/>.
/// </summary>
public interface IRewardVideoPlayer
{
    void Play(RewardVideoAd ad);
}
