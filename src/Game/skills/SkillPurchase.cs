using Game.Meta;
using Game.Store;

namespace Game.Skills;

/// <summary>The skill upgrade bought on the skill page.</summary>
public static class SkillPurchase
{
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
