using System.Globalization;
using Platform;
using Platform.Ads;

namespace Game.Meta.Ads;

/// <summary>
/// The sequence every rewarded-video flow runs: release the owner's old video, request one, show it
/// when loaded, pay on completion, release on close. Each owner runs at most one flow at a time:
/// a press while its video is loading or showing, or while its reward is being paid, is ignored.
/// </summary>
public static class RewardAdFlow
{
    private static readonly HashSet<IRewardAdOwner> Running = new(ReferenceEqualityComparer.Instance);

    /// <summary>True while the owner's flow is loading, showing or paying.</summary>
    public static bool IsRunning(IRewardAdOwner owner) => Running.Contains(owner);

    /// <summary>
    /// Starts a flow for <paramref name="owner"/> whose completion runs <paramref name="reward"/>.
    /// False (and nothing happens) when a flow of that owner is already running.
    /// </summary>
    public static bool LoadReward(IRewardAdOwner owner, Func<Task> reward)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(reward);
        if (!Running.Add(owner))
        {
            Log.Info("广告进行中，忽略重复点击");
            return false;
        }

        Release(owner);
        var slot = new AdSlot
        {
            CodeId = AdSettings.CodeId,
            UserID = AdSettings.AppId,
            Orientation = AdOrientation.Vertical,
            MediationAdSlot = new Dictionary<string, string>(),
        };
        Log.Info("加载中");
        AdNative.CreateAdNative().LoadRewardVideoAd(slot, new RewardVideoAdListener(owner, reward), callbackOnMainThread: true);
        return true;
    }

    /// <summary>Shows the owner's loaded video, or logs an error when it holds none.</summary>
    public static void ShowReward(IRewardAdOwner owner, Func<Task> reward)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var ad = owner.rewardAd;
        if (ad == null)
        {
            Log.Error("激励视频未加载，无法展示");
            End(owner);
            return;
        }

        Log.Info("开始展示");
        ad.SetRewardAdInteractionListener(new RewardAdInteractionListener(owner, reward));
        ad.SetAgainRewardAdInteractionListener(new RewardAgainAdInteractionListener(owner));
        ad.SetRewardPlayAgainController(new RewardAdPlayAgainController(owner));
        ad.ShowRewardVideoAd();
    }

    /// <summary>Writes the mediation figures of the owner's shown video to the debug log.</summary>
    public static void LogMediationInfo(IRewardAdOwner owner)
    {
        var info = owner.rewardAd?.GetMediationManager();
        if (info == null)
        {
            return;
        }

        Log.Info("展示价格：" + Describe(info.ShowEcpm) + "，最佳价格：" + Describe(info.BestEcpm));
        foreach (var entry in info.MultiBiddingEcpm)
        {
            Log.Info("多阶竞价：" + Describe(entry));
        }

        foreach (var entry in info.CacheList)
        {
            Log.Info("缓存：" + Describe(entry));
        }

        foreach (var line in info.AdLoadInfo)
        {
            Log.Info("加载记录：" + line);
        }
    }

    internal static void Release(IRewardAdOwner owner)
    {
        owner.rewardAd?.Dispose();
        owner.rewardAd = null;
    }

    internal static void End(IRewardAdOwner owner) => Running.Remove(owner);

    /// <summary>Forgets every running flow (a new game run in the same process).</summary>
    public static void Reset() => Running.Clear();

    private static string Describe(MediationEntry? e) =>
        e == null ? "无" : string.Create(CultureInfo.InvariantCulture, $"{e.SdkName} {e.SlotId} {e.Ecpm}");
}
