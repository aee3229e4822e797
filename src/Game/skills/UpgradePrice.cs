namespace Game.Skills;

/// <summary>The next upgrade's price against a wallet: what it holds, what the upgrade asks, and what is missing.</summary>
public readonly record struct UpgradePrice(int Coins, int CoinsNeeded, int Props, int PropsNeeded)
{
    public bool CoinsCovered => Coins >= CoinsNeeded;

    public bool PropsCovered => Props >= PropsNeeded;

    /// <summary>The wallet pays the whole price.</summary>
    public bool Covered => CoinsCovered && PropsCovered;

    public int MissingCoins => Math.Max(CoinsNeeded - Coins, 0);

    public int MissingProps => Math.Max(PropsNeeded - Props, 0);
}
