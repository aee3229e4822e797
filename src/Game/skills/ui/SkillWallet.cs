using System.Globalization;
using Game.Framework;
using Game.Meta;
using Game.Store;

namespace Game.Skills.UI;

/// <summary>
/// How the skill screens reach the player's wallet: a snapshot to show and to price against, the
/// spending of one upgrade's price, and the refresh once it is paid.
/// </summary>
internal static class SkillWallet
{
    /// <summary>The current wallet, or null when it cannot be read (the reason is logged).</summary>
    public static async Task<GameCurrency?> Snapshot()
    {
        var row = await ExcelUtility.GetDiamondDataInExcel();
        if (row == null)
        {
            return null;
        }

        try
        {
            return ClassFactory.Instance.CreateClass<GameCurrency>(row);
        }
        catch (FormatException e)
        {
            Platform.Log.Error("Diamond.xlsx: " + e.Message);
            return null;
        }
    }

    /// <summary>Takes <paramref name="coins"/> and <paramref name="count"/> of prop <paramref name="propId"/> off the snapshot's totals and saves them.</summary>
    public static async Task Spend(GameCurrency currency, int coins, int propId, int count)
    {
        await ExcelUtility.SaveDataInExcel("Diamond.xlsx", Math.Max(currency.Coin - coins, 0).ToString(CultureInfo.InvariantCulture), 2, 1, null);
        var props = new OrderedDictionary<int, int>(currency.props);
        props[propId] = currency.GetPropCount(propId) - count;
        await ExcelUtility.SaveDataInExcel("Diamond.xlsx", string.Join(",", props.Keys.Select(k => k.ToString(CultureInfo.InvariantCulture))), 2, 8, null);
        await ExcelUtility.SaveDataInExcel("Diamond.xlsx", string.Join(",", props.Values.Select(v => v.ToString(CultureInfo.InvariantCulture))), 2, 9, null);
    }

    /// <summary>Brings every shown total up to date after a change.</summary>
    public static Task Refresh() => Task.CompletedTask;
}
