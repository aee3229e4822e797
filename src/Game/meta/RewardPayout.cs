using Platform;

namespace Game.Meta;

/// <summary>Pays a reward row of "Rewards.xlsx" for the sign-in and the redeem codes.</summary>
public static class RewardPayout
{
    public static Task Pay(int rewardId)
    {
        Log.Info("奖励发放: " + rewardId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return Task.CompletedTask;
    }
}
