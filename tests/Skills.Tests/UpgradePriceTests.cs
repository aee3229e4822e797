/*
 * Checks the price calculation alone, with no host or workbook: each case sets a wallet against
 * one upgrade and expects the missing coins and props separately, never below zero.
 */
using Game.Meta;
using Game.Skills;

namespace Skills.Tests;

public sealed class UpgradePriceTests
{
    private const int Prop = 3001;

    // wallet coins and props against the upgrade's price; an empty price cell (-100) asks nothing
    [Theory]
    [InlineData(500, 7, 500, 7, true, 0, 0)]
    [InlineData(499, 7, 500, 7, false, 1, 0)]
    [InlineData(900, 2, 500, 7, false, 0, 5)]
    [InlineData(0, 0, 500, 7, false, 500, 7)]
    [InlineData(0, 0, -100, -100, true, 0, 0)]
    public void The_price_says_whether_the_wallet_covers_the_upgrade_and_what_is_missing(int coins, int props, int needCoins, int needProps, bool covered, int missingCoins, int missingProps)
    {
        // The wanted prop stands second, behind prop 1 with a count of 4, so a lookup that ignored
        // the ID would return the wrong count.
        var wallet = new GameCurrency { Coin = coins, PropsID = "1," + Prop, PropsCount = "4," + props };
        wallet.Init();
        var upgrade = new SkillUpgrading { SpendGameCurrency = needCoins, CostItemTypes = Prop, ConsumedNumber = needProps };
        var price = SkillPurchase.PriceOf(wallet, upgrade);
        Assert.Equal(covered, price.Covered);
        Assert.Equal((missingCoins, missingProps), (price.MissingCoins, price.MissingProps));
    }
}
