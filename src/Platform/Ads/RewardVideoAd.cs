namespace Platform.Ads;

/// <summary>
/// A loaded rewarded video. Showing it hands it to the game's player; the player reports completion,
/// a skip and the close, and the video passes them on to the listeners (on the main thread). A video
/// shows once; after <see cref="Dispose"/> it reports nothing more.
/// </summary>
public sealed class RewardVideoAd : IDisposable
{
    private IRewardAdInteractionListener? listener;
    private IRewardAdInteractionListener? againListener;
    private IRewardAdPlayAgainController? againController;
    private bool shown;
    private bool completed;
    private bool closed;

    internal RewardVideoAd(AdSlot slot, float clipSeconds)
    {
        Slot = slot;
        ClipSeconds = clipSeconds;
    }

    public AdSlot Slot { get; }

    /// <summary>How long the clip runs before it counts as watched, in real seconds.</summary>
    public float ClipSeconds { get; }

    public bool IsDisposed { get; private set; }

    public bool IsShowing => shown && !closed;

    public void SetRewardAdInteractionListener(IRewardAdInteractionListener value) => listener = value;

    public void SetAgainRewardAdInteractionListener(IRewardAdInteractionListener value) => againListener = value;

    public void SetRewardPlayAgainController(IRewardAdPlayAgainController value) => againController = value;

    /// <summary>The replay listener attached to this video, if any (replays are not offered by the game's player).</summary>
    public IRewardAdInteractionListener? AgainListener => againListener;

    /// <summary>Puts the video on screen through the game's player; a second call does nothing.</summary>
    public void ShowRewardVideoAd()
    {
        if (IsDisposed || shown)
        {
            return;
        }

        var player = AdService.Player;
        if (player == null)
        {
            Log.Error("rewarded video: no player is registered; the video is closed unwatched");
            shown = true;
            ReportClosed();
            return;
        }

        shown = true;
        player.Play(this);
        listener?.OnAdShow();
    }

    /// <summary>The player ran the clip to its end.</summary>
    public void ReportCompleted()
    {
        if (IsDisposed || !IsShowing || completed)
        {
            return;
        }

        completed = true;
        listener?.OnVideoComplete();
        listener?.OnRewardArrived(true, 0, null);
        againController?.GetPlayAgainCondition(AdService.PlayAgainCount + 1, answer =>
        {
            AdService.PlayAgainCount++;
            AdService.LastPlayAgainCondition = answer;
        });
    }

    /// <summary>The player skipped the clip before its end: no reward.</summary>
    public void ReportSkipped()
    {
        if (IsDisposed || !IsShowing || completed)
        {
            return;
        }

        listener?.OnVideoSkip();
    }

    /// <summary>The player closed the video.</summary>
    public void ReportClosed()
    {
        if (IsDisposed || closed)
        {
            return;
        }

        closed = true;
        listener?.OnAdClose();
    }

    /// <summary>The mediation figures of this video (the stand-in service serves it alone, unpriced).</summary>
    public MediationInfo GetMediationManager()
    {
        var entry = new MediationEntry("WallGuard", Slot.CodeId, "0", "0");
        return new MediationInfo
        {
            ShowEcpm = entry,
            BestEcpm = entry,
            MultiBiddingEcpm = new[] { entry },
            CacheList = Array.Empty<MediationEntry>(),
            AdLoadInfo = new[] { "WallGuard " + Slot.CodeId + " loaded" },
        };
    }

    public void Dispose()
    {
        IsDisposed = true;
        listener = null;
        againListener = null;
        againController = null;
    }
}
