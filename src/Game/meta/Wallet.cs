using Game.Store;

namespace Game.Meta;

/// <summary>
/// Pays and spends through the wallet's one queue. Each call is one job that reads the stored row of
/// "Diamond.xlsx", adds its amounts and saves, so payouts and spends from different screens never
/// overwrite each other, however they overlap. The top bar's snapshot is not changed: call
/// <see cref="UserInfoUI.UpdateUserInfo"/> when a flow is done (it waits for every queued change).
/// </summary>
public static class Wallet
{
    /// <summary>Adds coins (negative to take; the total stops at 0).</summary>
    public static Task AddCoins(int amount) => Change(new WalletChange { Coins = amount });

    /// <summary>Adds diamonds (negative to take; the total stops at 0).</summary>
    public static Task AddDiamonds(int amount) => Change(new WalletChange { Diamonds = amount });

    /// <summary>Adds stamina with no cap (paid stamina); negative takes it with no floor.</summary>
    public static Task AddAp(int amount) => Change(new WalletChange { Ap = amount });

    /// <summary>Adds the counts of <paramref name="props"/> (prop ID → count); new IDs go to the end of the saved lists.</summary>
    public static Task AddProps(IEnumerable<KeyValuePair<int, int>> props) =>
        Change(new WalletChange { Props = props.ToList() });

    /// <summary>Pays several amounts in one save (all or nothing lands).</summary>
    public static Task Pay(int coins, int diamonds, int ap = 0, IEnumerable<KeyValuePair<int, int>>? props = null) =>
        Change(new WalletChange { Coins = coins, Diamonds = diamonds, Ap = ap, Props = props?.ToList() });

    /// <summary>
    /// Spends coins, diamonds and props in one save, checked against the stored row: true when paid,
    /// false (nothing written) when any of them would go below 0. Use it for purchases. A cost of 0 or
    /// less (an empty cell, -100) costs nothing, so an empty price never pays the player.
    /// </summary>
    public static Task<bool> Spend(int coins, int diamonds = 0, IEnumerable<KeyValuePair<int, int>>? props = null) =>
        ExcelUtility.ChangeWallet(Price(coins, diamonds, props));

    /// <summary>The change <see cref="Spend"/> makes, for a purchase that spends as part of a larger unit.</summary>
    public static WalletChange Price(int coins, int diamonds = 0, IEnumerable<KeyValuePair<int, int>>? props = null) => new()
    {
        Coins = -Math.Max(coins, 0),
        Diamonds = -Math.Max(diamonds, 0),
        Props = props?.Where(p => p.Value > 0).Select(p => new KeyValuePair<int, int>(p.Key, -p.Value)).ToList(),
        RequireFunds = true,
    };

    /// <summary>Regeneration: adds stamina up to 30 and never lowers a stamina at or above 30.</summary>
    public static Task RegenerateAp(int amount) =>
        ExcelUtility.SetDiamondInExcel(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), false);

    /// <summary>Completes when every wallet change queued so far has landed (or failed).</summary>
    public static Task WhenIdle() => ExcelUtility.WalletIdle();

    private static Task Change(WalletChange change) => ExcelUtility.ChangeWallet(change);
}
