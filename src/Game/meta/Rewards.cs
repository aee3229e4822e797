using System.Globalization;
using Game.Battle;
using Game.Framework;
using Game.Framework.Factory;
using Game.Store;
using Platform;

namespace Game.Meta;

/// <summary>
/// The one reader of "Rewards.xlsx" and the one payout. Every flow that pays (a victory and its double
/// reward, sign-in, redeem codes, endless milestones, the treasure chest) pays through
/// <see cref="Pay(int, int, int, IReadOnlyList{KeyValuePair{int, int}}?, IReadOnlyList{int}?, UnitCell?)"/>,
/// so an empty cell, a gem or a claim saved along with the reward is handled the same way wherever the
/// player earns it. Screens show the row and ask for the payout; they never pay themselves.
/// </summary>
public static class Rewards
{
    /// <summary>Reward row <paramref name="id"/>; nothing is drawn yet.</summary>
    /// <exception cref="InvalidDataException">The table has no such row.</exception>
    /// <exception cref="FormatException">A prop cell of the row holds no number list.</exception>
    public static RewardRow Read(int id)
    {
        var row = ExcelUtility.GetExcelContentById(id, "Rewards");
        if (!ExcelUtility.IsFound(row))
        {
            throw new InvalidDataException("\"Rewards.xlsx\" has no reward " + Decimal(id));
        }

        return new RewardRow(ClassFactory.Instance.CreateClass<BasicRewards>(row));
    }

    /// <summary>The reward a level pays on victory, none when its drop cell is empty.</summary>
    /// <exception cref="InvalidDataException">The drop cell names no reward ID, or a reward the table lacks.</exception>
    public static RewardRow? ForLevel(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (level.DropData == DataIds.EmptyCellText || level.DropData.Trim().Length == 0)
        {
            return null;
        }

        if (!int.TryParse(level.DropData, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            throw new InvalidDataException("\"LevelData.xlsx\" level " + Decimal(level.ID) + " column "
                + Decimal(ScriptsFactory.ColumnOf<Level>(nameof(Level.DropData))) + " (DropData) holds \"" + level.DropData + "\", not a reward ID");
        }

        return Read(id);
    }

    /// <summary>The picture of reward item <paramref name="propId"/> ("Property.xlsx"), none when its cell is empty.</summary>
    public static string? ItemIcon(int propId)
    {
        var path = ScriptsFactory.CellOf<BasicsProperty>(ExcelUtility.GetPropertyDataInExcel(propId), nameof(BasicsProperty.TexturePath));
        return string.IsNullOrEmpty(path) || path == DataIds.EmptyCellText ? null : path;
    }

    /// <summary>
    /// Pays a drawn reward row (drawing it now if nothing drew it yet): its gems, coins, diamonds and
    /// props, with <paramref name="along"/> saved in the same unit.
    /// </summary>
    public static Task Pay(RewardRow reward, UnitCell? along = null)
    {
        ArgumentNullException.ThrowIfNull(reward);
        return Pay(reward.Coins, reward.Diamonds, 0, reward.PaidItems, reward.Gems, along);
    }

    /// <summary>
    /// Pays amounts into the wallet and gems into the owned gems. When gems or an
    /// <paramref name="along"/> cell (what the claim uses up: a sign-in mark, the redeem codes left, the
    /// endless rewards left) come with it, everything is one unit of saves, so a kill at any moment
    /// leaves all of it or none; the wallet alone is one save. The gem list is told of each gem once
    /// it is saved. A failure pays nothing and passes on.
    /// </summary>
    public static async Task Pay(int coins, int diamonds, int stamina = 0, IReadOnlyList<KeyValuePair<int, int>>? items = null, IReadOnlyList<int>? gems = null, UnitCell? along = null)
    {
        gems ??= Array.Empty<int>();
        if (gems.Count == 0 && along == null)
        {
            await Wallet.Pay(coins, diamonds, stamina, items);
            return;
        }

        var parts = new List<UnitPart>(3);
        if (gems.Count > 0)
        {
            parts.Add(ExcelUtility.GemsPart(gems));
        }

        if (along != null)
        {
            parts.Add(ExcelUtility.CellPart(along));
        }

        parts.Add(ExcelUtility.WalletPart(new WalletChange { Coins = coins, Diamonds = diamonds, Ap = stamina, Props = items?.ToList() }));
        await ExcelUtility.SaveAsOne(parts);
        foreach (var gem in gems)
        {
            GlobalData.TellGemObtained(gem);
        }
    }

    /// <summary>True when prop <paramref name="propId"/> is a gemstone; a prop "Property.xlsx" lacks is logged and is not one.</summary>
    public static bool IsGem(int propId)
    {
        var row = ExcelUtility.GetPropertyDataInExcel(propId);
        if (!ExcelUtility.IsFound(row))
        {
            Log.Warning("Property.xlsx 中没有道具 " + Decimal(propId));
            return false;
        }

        return ClassFactory.Instance.CreateClass<BasicsProperty>(row).Type == DataIds.PropGemstone;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
