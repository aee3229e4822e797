namespace Game.Store;

/// <summary>
/// One change of the wallet row of "Diamond.xlsx", applied by <see cref="ExcelUtility.ChangeWallet"/>
/// to the row as it is stored when the change's turn comes. Amounts are differences (negative to
/// spend); a zero amount leaves its cell untouched.
/// </summary>
public sealed class WalletChange
{
    public int Coins { get; init; }

    public int Diamonds { get; init; }

    /// <summary>Stamina to add (negative to spend); no cap and no floor.</summary>
    public int Ap { get; init; }

    /// <summary>Prop ID → count to add (negative to spend); new IDs are appended to the saved lists.</summary>
    public IReadOnlyList<KeyValuePair<int, int>>? Props { get; init; }

    /// <summary>When set, replaces the whole props lists instead of adding <see cref="Props"/>.</summary>
    public IReadOnlyList<KeyValuePair<int, int>>? ReplaceProps { get; init; }

    /// <summary>
    /// When true, the change is refused as a whole (nothing written, result false) if it would take
    /// coins, diamonds, stamina or any prop below 0; when false, coins and diamonds stop at 0.
    /// </summary>
    public bool RequireFunds { get; init; }

    internal bool TouchesProps => ReplaceProps != null || Props is { Count: > 0 };
}
