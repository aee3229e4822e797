using Game.Meta;
using Game.Store;

namespace Game.Skills;

/// <summary>The skill upgrade bought on the skill page.</summary>
public static class SkillPurchase
{
    /// <summary>
    /// What <paramref name="wallet"/> holds against <paramref name="upgrade"/>'s price: its coins and
    /// the props of the upgrade's kind. The page shows it; <see cref="Buy"/> checks again against the
    /// stored wallet, which may have changed since.
    /// </summary>
    public static UpgradePrice PriceOf(GameCurrency wallet, SkillUpgrading upgrade)
    {
        ArgumentNullException.ThrowIfNull(wallet);
        ArgumentNullException.ThrowIfNull(upgrade);
        return new UpgradePrice(wallet.Coin, upgrade.SpendGameCurrency, wallet.GetPropCount(upgrade.CostItemTypes), upgrade.ConsumedNumber);
    }

    /// <summary>
    /// Buys <paramref name="upgrade"/>: its coins and props, checked against the stored wallet, and
    /// the skill rows worked out beforehand (<paramref name="rows"/>) land as one unit, so a kill
    /// between the saves never keeps the payment without the upgrade. False, with nothing written,
    /// when the wallet holds less than the price.
    /// </summary>
    public static Task<bool> Buy(SkillUpgrading upgrade, SkillUpgradeRows rows)
    {
        ArgumentNullException.ThrowIfNull(upgrade);
        var price = Wallet.Price(upgrade.SpendGameCurrency, 0, new[] { new KeyValuePair<int, int>(upgrade.CostItemTypes, upgrade.ConsumedNumber) });
        return ExcelUtility.BuySkillUpgrade(rows, price);
    }
}
