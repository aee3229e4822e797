/*
 * Plays rewarded videos from the request to the close and checks what is paid, shown and released.
 * A flow loads the video, plays it in RewardVideoPlayerUI and rewards its owner once it has been
 * watched; the owner's rewardAd holds the video until then or until it is closed. Tests begin with
 * a button or with an ad class's LoadReward, step the game with Until as far as playback, and then
 * let the video run or press adSkip or adClose. Payments are measured against the wallet set in
 * the constructor. Two small components at the end stand in for the pages that own a video.
 */
using Game.Battle;
using Game.Meta;
using Game.Meta.Ads;
using Game.Meta.UI;
using Game.Store;
using Platform;
using Platform.Ads;
using TestSupport;
using static Game.Tests.Meta.MetaFlow;

namespace Game.Tests.Meta;

/// <summary>The rewarded videos as a player meets them, through the stamina pop-up and a stand-in victory page.</summary>
public sealed class RewardedVideoTests : InGameTest
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each starts with 1000 coins, 50 diamonds and
    /// 28 stamina. 28 lies just below the cap of 30, so a larger payment has to go past it.
    /// </summary>
    public RewardedVideoTests() => SetStored(host, 1000, 50, 28);

    /// <summary>
    /// Searched for on each use, so a test does not hold on to a component from before.
    /// </summary>
    private static RegainStrength Popup => SceneObject.FindFirstComponent<RegainStrength>()!;

    private static RewardVideoPlayerUI Player => SceneObject.FindFirstComponent<RewardVideoPlayerUI>()!;

    [Fact]
    public void The_chest_on_the_tavern_page_pays_a_watched_video_into_the_wallet_and_shows_it()
    {
        host.Press("shopBtn");
        host.RunFor(0.3f);
        var chest = SceneObject.FindFirstComponent<Game.Meta.UI.RandomDraw>()!;
        Assert.NotEmpty(chest.str);

        host.Press("RandomDraw");
        Until(host, () => GlobalData.RewardsUI?.IsShown == true, "the chest's reward");
        // The amounts are random, so the gain over the starting wallet is checked against a range.
        // Stamina alone may gain nothing.
        Assert.InRange(StoredInt(1) - 1000, 1, 9999);
        Assert.InRange(StoredInt(2) - 50, 1, 100);
        Assert.InRange(StoredInt(3) - 28, 0, 2);
        // The pop-up must show the amount that was really stored, not a second draw.
        Assert.Equal((StoredInt(1) - 1000).ToString(System.Globalization.CultureInfo.InvariantCulture), GlobalData.RewardsUI!.coinText!.Value);

        host.Press("adClose");
        // The reward is already paid when the player closes the video; closing then lets go of it.
        Assert.Null(chest.rewardAd);
    }

    [Fact]
    public void A_watched_stamina_video_pays_1_to_10_without_cap_shows_it_and_closes_the_pop_up()
    {
        using var capture = Log.Capture();
        host.Press("staminaBtn");
        Assert.True(Popup.IsShown);
        host.Press("staminaAdBtn");
        Until(host, () => Player.IsPlaying, "the video");
        // The pop-up hides itself once the reward is paid, so its closing serves as the sign that
        // the payment is through.
        Until(host, () => !Popup.IsShown, "the paid reward");

        var paid = StoredInt(3) - 28;
        Assert.InRange(paid, 1, 10);
        Assert.True(GlobalData.RewardsUI!.IsShown);
        Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), GlobalData.RewardsUI.apText!.Value);
        // The number before the slash may be larger than the cap: a payment of 5 reads "33/30".
        Assert.Equal(StoredInt(3) + "/30", BarText("StaminaPill"));
        Assert.True(capture.Contains("加载中"));
        Assert.True(capture.Contains("加载完成"));
        Assert.True(capture.Contains("开始展示"));
        Assert.True(capture.Contains("播放完成"));
        // The logged draw must name the same amount that reached the wallet.
        Assert.True(capture.Contains("抽取了" + paid));
        Assert.Equal(1, Popup.audioSource!.PlayCount);

        host.Press("adClose");
        Assert.False(Player.IsPlaying);
        Assert.Null(Popup.rewardAd);

        // the replay query was answered as the advertising account expects, though replays pay nothing
        Assert.Equal(new PlayAgainCondition(true, "金币", "1个"), AdService.LastPlayAgainCondition);
    }

    [Theory]
    [InlineData("adSkip")]
    [InlineData("adClose")]
    public void A_video_skipped_or_closed_before_its_end_pays_nothing(string control)
    {
        host.Press("staminaBtn");
        host.Press("staminaAdBtn");
        Until(host, () => Player.IsPlaying, "the video");
        host.Press(control);
        Assert.False(Player.IsPlaying);
        // The game runs on for a second and the wallet's queue is emptied before the check, so
        // that a late payment would still be seen.
        host.RunFor(1f);
        Wait(host, Wallet.WhenIdle());
        Assert.Equal(28, StoredInt(3));
        Assert.False(GlobalData.RewardsUI!.IsShown);
        // The pop-up stays open and holds no video, so the player can start another one from it.
        Assert.True(Popup.IsShown);
        Assert.Null(Popup.rewardAd);
        Assert.False(RewardAdFlow.IsRunning(Popup));
    }

    [Fact]
    public void A_second_press_while_the_video_loads_or_plays_pays_once()
    {
        using var capture = Log.Capture();
        host.Press("staminaBtn");
        host.Press("staminaAdBtn");
        // Comes while the first video is still loading and must not ask for another.
        host.Press("staminaAdBtn");
        Until(host, () => Player.IsPlaying, "the video");
        host.Press("adSkip");

        // skipped: the flow is over and the button works again
        host.Press("staminaAdBtn");
        Until(host, () => Player.IsPlaying, "the second video");
        // the player covers the pop-up, so a press during playback reaches the button only by hand
        Popup.Regain();
        Until(host, () => !Popup.IsShown, "the paid reward");
        host.RunFor(1f);
        Wait(host, Wallet.WhenIdle());
        // Four attempts, two loads: the first press and the one after the skip load a video, while
        // the press during loading and the call during playback are ignored. Only the second video
        // is watched, so there is one draw.
        Assert.Equal(2, capture.Count("加载中"));
        Assert.Equal(1, capture.Count("抽取了"));
        Assert.InRange(StoredInt(3) - 28, 1, 10);
    }

    [Fact]
    public void A_failed_load_holds_no_video_and_grants_nothing_and_the_button_works_again()
    {
        // Only the first load fails, so the second press below meets a working service.
        AdService.FailNextLoads = 1;
        host.Press("staminaBtn");
        host.Press("staminaAdBtn");
        host.RunFor(0.5f);
        Assert.False(Player.IsPlaying);
        Assert.Null(Popup.rewardAd);
        Assert.False(RewardAdFlow.IsRunning(Popup));

        host.Press("staminaAdBtn");
        Until(host, () => Player.IsPlaying, "the video after a failed load");
    }

    [Fact]
    public void The_request_carries_the_configured_ad_slot_and_application()
    {
        Assert.Equal(AdSettings.DefaultCodeId, AdSettings.CodeId);
        // Written after the game has started, so the values must be read when the video is
        // requested and not once at the start.
        host.Engine.Settings.SetString(AdSettings.CodeIdKey, "900001");
        host.Engine.Settings.SetString(AdSettings.AppIdKey, "700002");
        host.Press("staminaBtn");
        host.Press("staminaAdBtn");
        Until(host, () => Player.IsPlaying, "the video");
        // Read during playback, because rewardAd becomes null once the video is closed.
        var slot = Popup.rewardAd!.Slot;
        Assert.Equal("900001", slot.CodeId);
        Assert.Equal("700002", slot.UserID);
        Assert.Equal(AdOrientation.Vertical, slot.Orientation);
    }

    [Fact]
    public void A_stamina_video_whose_save_fails_says_so_and_announces_nothing()
    {
        // Puts a word into the stamina cell, where a number is needed, so adding the payment to it
        // fails.
        Wait(host, ExcelUtility.SaveDataInExcel(ExcelUtility.WalletName, "viel", 2, 3, null));
        host.Press("staminaBtn");
        host.Press("staminaAdBtn");
        Until(host, () => Player.IsPlaying, "the video");
        Until(host, () => Popup.messageText!.Value.Contains("Diamond.xlsx", StringComparison.Ordinal), "the failure notice");
        Assert.False(GlobalData.RewardsUI!.IsShown);
        Assert.True(Popup.IsShown);
        // The unreadable cell keeps its text: a failed payment must not write over what the player
        // had.
        Assert.Equal("viel", Stored(3));
    }

    [Fact]
    public void The_double_video_doubles_the_pages_reward_and_pays_it_once()
    {
        var page = new SceneObject("FakeVictoryPage").AddComponent<FakeVictoryPage>();
        page.award = new BasicRewards { GoldCoin = 15, Diamond = 0, ItemOne = "7", ItemOneCount = "3", ItemTwo = "-100", ItemTwoCount = "-100", ItemThree = "-100", ItemThreeCount = "-100" };
        Assert.True(DoubleAd.LoadReward(page, false));
        // The flow for this page is already running, so a second request is refused with false and
        // loads nothing.
        Assert.False(DoubleAd.LoadReward(page, false));
        Until(host, () => Player.IsPlaying, "the video");
        Until(host, () => page.Received.Count == 1, "the doubled payout");
        host.Press("adClose");
        Assert.Equal(30, page.Received[0].GoldCoin);
        // The count is doubled as well, from 3 to 6. Received holds the row as it was at the
        // payout, so this also shows that the doubling came first.
        Assert.Equal(6, page.Received[0].GetPropDic()[7]);
        Assert.Null(page.rewardAd);
        Assert.False(RewardAdFlow.IsRunning(page));
    }

    [Fact]
    public void The_video_plays_on_while_the_battle_is_paused()
    {
        // A time scale of 0 stops the battle's clock, so the video has to run on a clock that does
        // not depend on it. The value is static and is set back to 1 at the end.
        GameTime.TimeScale = 0;
        host.Press("staminaBtn");
        host.Press("staminaAdBtn");
        Until(host, () => Player.IsPlaying, "the video");
        Until(host, () => !Popup.IsShown, "the paid reward");
        Assert.InRange(StoredInt(3) - 28, 1, 10);
        GameTime.TimeScale = 1;
    }

    [Fact]
    public void The_chest_video_pays_coins_diamonds_and_up_to_two_stamina_and_shows_them()
    {
        var chest = new SceneObject("FakeChest").AddComponent<FakeOwner>();
        Assert.True(TreasureChestAdvertising.LoadReward(chest, false));
        Until(host, () => Player.IsPlaying, "the video");
        Until(host, () => GlobalData.RewardsUI!.IsShown, "the chest's pop-up");
        // The bar is refreshed and waited for, because its coin text is compared below.
        Wait(host, Bar.UpdateUserInfo());
        var popup = GlobalData.RewardsUI!;
        var coins = int.Parse(popup.coinText!.Value, System.Globalization.CultureInfo.InvariantCulture);
        var diamonds = int.Parse(popup.diamondText!.Value, System.Globalization.CultureInfo.InvariantCulture);
        var stamina = int.Parse(popup.apText!.Value, System.Globalization.CultureInfo.InvariantCulture);
        // The upper limits come from the chest's own reward row, so the test follows changes to
        // that table.
        var most = Rewards.Read(Game.Framework.DataIds.ChestRewardId);
        Assert.InRange(coins, 1, most.Coins);
        Assert.InRange(diamonds, 1, most.Diamonds);
        Assert.InRange(stamina, 0, 2);
        Assert.Equal(1000 + coins, StoredInt(1));
        Assert.Equal(50 + diamonds, StoredInt(2));
        Assert.Equal(28 + stamina, StoredInt(3));
        Assert.Equal((1000 + coins).ToString(System.Globalization.CultureInfo.InvariantCulture), BarText("CoinPill"));
    }

    [Fact]
    public void The_revive_video_hides_the_over_page_and_runs_the_battle_on_and_a_closed_one_does_not()
    {
        var page = new SceneObject("FakeOverPage").AddComponent<FakeOwner>();
        GameTime.TimeScale = 0;
        YesReviveAd.LoadReward(page, false);
        Until(host, () => Player.IsPlaying, "the video");
        // Closed before its end, so neither the page nor the stopped time may change.
        host.Press("adClose");
        Assert.Equal(0, page.Hidden);
        Assert.Equal(0f, GameTime.TimeScale);

        // The same page can ask again, because closing the first video ended its flow.
        YesReviveAd.LoadReward(page, false);
        Until(host, () => page.Hidden == 1, "the revive");
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void The_refresh_video_deals_the_level_up_choice_again()
    {
        var page = new SceneObject("FakeLevelUpPage").AddComponent<FakeOwner>();
        var dealt = 0;
        void Count(Game.Framework.Events.LevelUpEvent e) => dealt++;
        Game.Framework.EventCenter.StartListenToEvent<Game.Framework.Events.LevelUpEvent>(Count);
        RefreshAd.LoadReward(page, false);
        Until(host, () => dealt == 1, "the new choices");
        // Passes the same function that was registered, so the listener is removed and does not
        // count events of later tests.
        Game.Framework.EventCenter.StopListenToEvent<Game.Framework.Events.LevelUpEvent>(Count);
    }

    /// <summary>
    /// Holds the video for the ad classes and counts how often the revive hides the page, so a test
    /// can tell none from one.
    /// </summary>
    private sealed class FakeOwner : Component, IReviveAdOwner
    {
        public RewardVideoAd? rewardAd { get; set; }

        public int Hidden { get; private set; }

        public void HideOverPage() => Hidden++;
    }

    private sealed class FakeVictoryPage : Component, IDoubleAdOwner
    {
        public BasicRewards? award { get; set; }

        public RewardVideoAd? rewardAd { get; set; }

        public List<BasicRewards> Received { get; } = new();

        /// <summary>
        /// Replaces the award with a doubled row, so ReceiveAward pays the larger one only when it
        /// is called afterwards.
        /// </summary>
        public void DoubleAward() => award = award!.Doubled();

        public Task ReceiveAward()
        {
            Received.Add(award!);
            return Task.CompletedTask;
        }
    }
}
