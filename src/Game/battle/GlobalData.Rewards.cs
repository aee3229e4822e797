using System.Globalization;
using Game.Framework;
using Game.Framework.Factory;
using Game.Meta;
using Game.Screens;
using Game.Store;

namespace Game.Battle;

public static partial class GlobalData
{
    /// <summary>The reward pop-up every reward flow shows; set while it exists.</summary>
    public static RewardsUI? RewardsUI;

    /// <summary>
    /// Told of every gem a reward grants, after it was appended to "PlayGemstone.xlsx"; the gem list
    /// listens while it exists and adds an entry.
    /// </summary>
    public static event Action<int>? GemObtained;

    /// <summary>
    /// Grants reward row <paramref name="id"/> of "Rewards.xlsx": its gems are appended to the owned
    /// gems and its coins, diamonds and drawn props paid, as one unit of saves; then the reward pop-up
    /// shows what was paid and the top bar refreshes. EXP is not paid. An empty coin, diamond or prop
    /// cell pays nothing (<see cref="Rewards"/> reads and pays the row). A failure grants nothing, the pop-up not shown, and the error passes on.
    /// </summary>
    public static Task SetPlayer(int id) => SetPlayer(id, null);

    /// <summary>
    /// As <see cref="SetPlayer(int)"/>, with <paramref name="along"/> (what the claim uses up: the
    /// day's sign-in mark, the redeemed code) saved in the same unit: after a kill at any moment the
    /// player has both the reward and the used-up claim, or neither.
    /// </summary>
    public static async Task SetPlayer(int id, UnitCell? along)
    {
        var reward = Rewards.Read(id);
        await Rewards.Pay(reward, along);
        RewardsUI?.Init(reward.Coins, reward.Diamonds, 0, reward.PaidItems);
        if (UserInfoUI.instance is { } bar)
        {
            await bar.UpdateUserInfo();
        }
    }

    /// <summary>Forgets the pop-up and the gem list's subscription (a new game run in the same process).</summary>
    internal static void ResetRewards()
    {
        RewardsUI = null;
        GemObtained = null;
    }
}
