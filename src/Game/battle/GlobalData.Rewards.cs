using System.Globalization;
using Game.Framework;
using Game.Framework.Factory;
using Game.Meta;
using Game.Screens;
using Game.Store;
using Platform;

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
    /// shows what was paid and the top bar refreshes. EXP is not paid. An empty coin or diamond cell
    /// pays nothing. A failure grants nothing, the pop-up not shown, and the error passes on.
    /// </summary>
    public static Task SetPlayer(int id) => SetPlayer(id, null);

    /// <summary>
    /// As <see cref="SetPlayer(int)"/>, with <paramref name="along"/> (what the claim uses up: the
    /// day's sign-in mark, the redeemed code) saved in the same unit: after a kill at any moment the
    /// player has both the reward and the used-up claim, or neither.
    /// </summary>
    public static async Task SetPlayer(int id, UnitCell? along)
    {
        var reward = LoadReward(id);
        var items = reward.GetPropDic();
        var gems = new List<int>();
        foreach (var (propId, _) in items)
        {
            if (propId >= 0 && IsGem(propId))
            {
                gems.Add(propId);
            }
        }

        var coins = reward.GoldCoin == DataIds.EmptyCell ? 0 : reward.GoldCoin;
        var diamonds = reward.Diamond == DataIds.EmptyCell ? 0 : reward.Diamond;
        var parts = new List<UnitPart>(3);
        if (gems.Count > 0)
        {
            parts.Add(ExcelUtility.GemsPart(gems));
        }

        if (along != null)
        {
            parts.Add(ExcelUtility.CellPart(along));
        }

        parts.Add(ExcelUtility.WalletPart(new WalletChange { Coins = coins, Diamonds = diamonds, Props = items.ToList() }));
        await ExcelUtility.SaveAsOne(parts);
        foreach (var gem in gems)
        {
            GemObtained?.Invoke(gem);
        }

        RewardsUI?.Init(coins, diamonds, 0, items);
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

    /// <summary>Reward row <paramref name="id"/> as a record; a clear error naming the workbook and row when it is missing or malformed.</summary>
    public static BasicRewards LoadReward(int id)
    {
        var row = ExcelUtility.GetExcelContentById(id, "Rewards");
        if (!ExcelUtility.IsFound(row))
        {
            throw new InvalidDataException("\"Rewards.xlsx\" has no reward " + id.ToString(CultureInfo.InvariantCulture));
        }

        return ClassFactory.Instance.CreateClass<BasicRewards>(row);
    }

    /// <summary>The kind of prop that is a gemstone (it also goes into the owned gems).</summary>
    public const int GemstoneType = 8;

    private static bool IsGem(int propId)
    {
        var row = ExcelUtility.GetPropertyDataInExcel(propId);
        if (!ExcelUtility.IsFound(row))
        {
            Log.Warning("Property.xlsx 中没有道具 " + propId.ToString(CultureInfo.InvariantCulture));
            return false;
        }

        return ClassFactory.Instance.CreateClass<BasicsProperty>(row).Type == GemstoneType;
    }
}
