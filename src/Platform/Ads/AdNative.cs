namespace Platform.Ads;

/// <summary>The loader of rewarded videos.</summary>
public sealed class AdNative
{
    private AdNative()
    {
    }

    public static AdNative CreateAdNative() => new();

    /// <summary>
    /// Requests a video; the listener hears of it after the load time, on the main thread when
    /// <paramref name="callbackOnMainThread"/> is set and an engine runs.
    /// </summary>
    public void LoadRewardVideoAd(AdSlot slot, IRewardVideoAdListener listener, bool callbackOnMainThread = true)
    {
        ArgumentNullException.ThrowIfNull(slot);
        ArgumentNullException.ThrowIfNull(listener);
        _ = Load(slot, listener, callbackOnMainThread);
    }

    private static async Task Load(AdSlot slot, IRewardVideoAdListener listener, bool callbackOnMainThread)
    {
        var engine = Engine.Current;
        if (engine != null && callbackOnMainThread)
        {
            await engine.Delay(AdService.LoadDelayMs);
        }
        else
        {
            await Task.Delay(AdService.LoadDelayMs).ConfigureAwait(false);
        }

        if (AdService.FailNextLoads > 0)
        {
            AdService.FailNextLoads--;
            listener.OnError(20001, "no fill");
            return;
        }

        if (slot.CodeId.Length == 0)
        {
            listener.OnError(40006, "empty code id");
            return;
        }

        var ad = new RewardVideoAd(slot, AdService.ClipSeconds);
        listener.OnRewardVideoCached();
        listener.OnRewardVideoAdLoad(ad);
        listener.OnRewardVideoCached(ad);
    }
}
