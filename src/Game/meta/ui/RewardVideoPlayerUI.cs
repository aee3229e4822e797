/*
 * Plays one rewarded clip at a time and tells its RewardVideoAd how it ended. While enabled, the
 * component is registered as AdService.Player; Play stores the ad, notes the unscaled start time
 * and opens the panel. Update then redraws from the elapsed time and reports completion once,
 * leaving the panel up. Both buttons go through Finish, which clears the ad, hides the panel and
 * reports the close.
 */
using System.Globalization;
using System.Numerics;
using Game.Screens;
using Platform;
using Platform.Ads;
using Platform.UI;

namespace Game.Meta.UI;

/// <summary>
/// Our own rewarded-video player: a short clip in a full-screen panel with a countdown. Watching to
/// the end completes the video (the flow pays); the skip button and the close button before the end
/// give nothing. It runs on real time, so it plays while the battle is paused.
/// </summary>
public sealed class RewardVideoPlayerUI : Component, IRewardVideoPlayer
{
    private RewardVideoAd? playing;
    private float startedAt;
    /// <summary>
    /// Latched once per Play so that ReportCompleted runs a single time, although Update keeps
    /// drawing until the panel is closed.
    /// </summary>
    private bool completed;

    public CanvasGroup? back { get; set; }

    public Text? countdownText { get; set; }

    public Image? progressFill { get; set; }

    public Button? skipButton { get; set; }

    public Button? closeButton { get; set; }

    /// <summary>The moving part of the clip.</summary>
    public RectTransform? clipHero { get; set; }

    public RectTransform? clipCoin { get; set; }

    public Text? captionText { get; set; }

    public bool IsPlaying => playing != null;

    public void Play(RewardVideoAd ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        if (playing != null)
        {
            // one video at a time: the earlier one is closed unwatched
            Finish(skipped: false);
        }

        playing = ad;
        completed = false;
        startedAt = GameTime.UnscaledTime;
        if (skipButton != null)
        {
            // A clip that ran to its end hid this button, so it has to come back for the next one.
            skipButton.Owner.SetActive(true);
        }

        if (back != null)
        {
            GlobalSceneData.ShowOrClosePage(back, true);
        }

        Draw(0);
    }

    protected override void OnEnable()
    {
        AdService.Player = this;
        skipButton?.OnClick.AddListener(Skip);
        closeButton?.OnClick.AddListener(Close);
    }

    protected override void OnDisable()
    {
        skipButton?.OnClick.RemoveListener(Skip);
        closeButton?.OnClick.RemoveListener(Close);
        // Another player may have registered since, and its entry must survive this one being
        // disabled.
        if (AdService.Player == this)
        {
            AdService.Player = null;
        }
    }

    protected override void Update()
    {
        var ad = playing;
        if (ad == null)
        {
            return;
        }

        var elapsed = GameTime.UnscaledTime - startedAt;
        Draw(elapsed);
        if (!completed && elapsed >= ad.ClipSeconds)
        {
            completed = true;
            skipButton?.Owner.SetActive(false);
            ad.ReportCompleted();
        }
    }

    private void Skip() => Finish(skipped: true);

    private void Close() => Finish(skipped: false);

    private void Finish(bool skipped)
    {
        var ad = playing;
        if (ad == null)
        {
            return;
        }

        // Cleared before the reports, so a handler that starts another video finds the player idle
        // instead of finishing this ad twice.
        playing = null;
        if (back != null)
        {
            GlobalSceneData.ShowOrClosePage(back, false);
        }

        // A skip counts only before completion; the close is reported in either case.
        if (skipped && !completed)
        {
            ad.ReportSkipped();
        }

        ad.ReportClosed();
    }

    private void Draw(float elapsed)
    {
        // The lower bound keeps a clip length of zero from dividing by zero in the progress bar.
        var length = Math.Max(playing?.ClipSeconds ?? 1f, 0.01f);
        // Rounds up, so a 5-second clip still shows 5 after 0.3 seconds and reaches 0 only at its
        // end.
        var left = Math.Max(0, (int)MathF.Ceiling(length - elapsed));
        if (countdownText != null)
        {
            countdownText.Value = completed ? "奖励已到手" : left.ToString(CultureInfo.InvariantCulture) + " 秒";
        }

        if (progressFill != null)
        {
            progressFill.FillAmount = Math.Clamp(elapsed / length, 0, 1);
        }

        if (clipHero != null)
        {
            clipHero.AnchoredPosition = new Vector2(MathF.Sin(elapsed * 2.2f) * 160f, MathF.Abs(MathF.Sin(elapsed * 4.4f)) * -60f);
        }

        if (clipCoin != null)
        {
            // The height runs from -450 to 450 and jumps back about every 2.1 seconds (900 / 420).
            clipCoin.AnchoredPosition = new Vector2(MathF.Cos(elapsed * 3f) * 240f, ((elapsed * 420f) % 900f) - 450f);
            clipCoin.Rotation = elapsed * 180f;
        }

        if (captionText != null)
        {
            captionText.Value = completed ? "感谢观看！点左上角关闭领取奖励" : ((int)elapsed % 2 == 0 ? "城墙守卫 · 守住最后一道防线" : "招募助手 · 镶嵌宝石 · 无尽挑战");
        }
    }
}
