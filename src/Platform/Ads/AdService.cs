namespace Platform.Ads;

/// <summary>
/// The rewarded-video service: a stand-in for an advertising SDK that serves our own in-game clip.
/// A load completes after <see cref="LoadDelayMs"/> of real time on the main thread; the video is
/// shown by the registered <see cref="Player"/>.
/// </summary>
public static class AdService
{
    /// <summary>The game's full-screen player; none means a shown video closes at once unwatched.</summary>
    public static IRewardVideoPlayer? Player { get; set; }

    /// <summary>How long a load takes, in real milliseconds.</summary>
    public static int LoadDelayMs { get; set; } = 400;

    /// <summary>How long the clip runs, in real seconds.</summary>
    public static float ClipSeconds { get; set; } = 5f;

    /// <summary>The next this many loads fail with code 20001 (no fill), as a real network does now and then.</summary>
    public static int FailNextLoads { get; set; }

    /// <summary>How many replays the play-again controller has allowed so far.</summary>
    public static int PlayAgainCount { get; internal set; }

    /// <summary>The last answer of a play-again controller.</summary>
    public static PlayAgainCondition? LastPlayAgainCondition { get; internal set; }

    /// <summary>Back to the defaults (a new game run in the same process).</summary>
    public static void Reset()
    {
        Player = null;
        LoadDelayMs = 400;
        ClipSeconds = 5f;
        FailNextLoads = 0;
        PlayAgainCount = 0;
        LastPlayAgainCondition = null;
    }
}
