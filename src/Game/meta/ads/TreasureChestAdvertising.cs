using System.Globalization;
using Game.Battle;
using Game.Framework;
using Game.Screens;
using Platform;

namespace Game.Meta.Ads;

/// <summary>
/// The treasure chest's video: on completion it pays 1 up to the coins and 1 up to the diamonds of
/// its "Rewards.xlsx" row (<see cref="DataIds.ChestRewardId"/>) and 0 to 2 stamina (no cap) in one
/// save of the wallet, then shows the reward pop-up. The row keeps one video of the order of a
/// level's reward (a fixed 9,999 once paid fifty levels' coins for five seconds).
/// </summary>
public static class TreasureChestAdvertising
{
    /// <summary>Starts the video; ignored while one of this owner is running. <paramref name="isM"/> changes nothing.</summary>
    public static bool LoadReward(IRewardAdOwner owner, bool isM) => RewardAdFlow.LoadReward(owner, () => Reward(owner));

    public static void ShowReward(IRewardAdOwner owner) => RewardAdFlow.ShowReward(owner, () => Reward(owner));

    public static void LogMediationInfo(IRewardAdOwner owner) => RewardAdFlow.LogMediationInfo(owner);

    private static async Task Reward(IRewardAdOwner owner)
    {
        Log.Info("展示完成");
        owner.audioSource?.Play();
        var most = Rewards.Read(DataIds.ChestRewardId);
        var coins = Draw(1, Math.Max(1, most.Coins) + 1);
        var diamonds = Draw(1, Math.Max(1, most.Diamonds) + 1);
        var stamina = Draw(0, 3);

        // one save: a kill can never keep the coins and lose the diamonds and stamina
        await Rewards.Pay(coins, diamonds, stamina);

        GlobalData.RewardsUI?.Init(coins, diamonds, stamina);
        if (UserInfoUI.instance is { } bar)
        {
            await bar.UpdateUserInfo();
        }
    }

    private static int Draw(int min, int maxExclusive)
    {
        var n = GameRandom.Range(min, maxExclusive);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "抽取了{0}", n));
        return n;
    }
}
